using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// A root of UI. A root canvas (no canvas above it) covers the whole screen and scales the layout of everything
/// under it so that a screen of <see cref="ReferenceResolution"/> pixels shows it at size 1. A canvas on an object
/// under another canvas is a nested canvas: it is laid out like any element (by its own <see cref="UiRect"/>, if any)
/// at its root's scale, and draws in its root's tree order. A <see cref="UiRect"/> on a root canvas is ignored.
/// Turning a canvas off hides everything under it.
/// </summary>
public sealed class Canvas : Component, IContentCheck
{
    /// <summary>The screen size in pixels the layout is written for; reference units are pixels of this screen.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Root canvases draw in increasing order of this number; a higher one draws on top. Nested canvases ignore it.</summary>
    public int SortOrder { get; set; }

    /// <summary>No canvas on any object above this one.</summary>
    public bool IsRoot => Parent == null;

    /// <summary>The nearest canvas on an object above this one, or null for a root canvas.</summary>
    public Canvas? Parent
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas Root => Parent?.Root ?? this;

    /// <summary>
    /// Screen pixels per reference unit: min(screen width / reference width, screen height / reference height) of the
    /// root canvas, so the whole reference layout fits on screen. Nested canvases use their root's.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot) return Root.ScaleFactor;
            var screen = World.Screen;
            return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        }
    }

    protected override void Awake() => World.Ui.Register(this);

    protected override void OnDestroy() => World.Ui.Unregister(this);

    public string? CheckContent() =>
        ReferenceResolution.X > 0 && ReferenceResolution.Y > 0 ? null : $"ReferenceResolution must be positive (is {ReferenceResolution})";
}
