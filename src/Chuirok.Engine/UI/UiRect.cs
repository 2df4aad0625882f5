using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// The rectangle of a UI element, anchored to its parent's rectangle. Anchors and pivot are fractions (0..1) of a
/// rectangle with (0, 0) at its bottom-left and (1, 1) at its top-right; positions and sizes are reference units
/// (see <see cref="Canvas.ReferenceResolution"/>), y up.
/// </summary>
/// <remarks>
/// The anchors pick two points of the parent rectangle. The rectangle spans the distance between them plus
/// <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits at the point between the anchors given by the pivot,
/// moved by <see cref="AnchoredPosition"/>. With both anchors at one point, SizeDelta is simply the size;
/// with anchors at opposite corners (stretch), SizeDelta is how much larger than the parent it is.
/// </remarks>
public sealed class UiRect : Component, IContentCheck
{
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max, Vector2 Pivot)> Presets = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1), new(0, 1)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        ["top-right"] = (new(1, 1), new(1, 1), new(1, 1)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        ["bottom-left"] = (new(0, 0), new(0, 0), new(0, 0)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        ["bottom-right"] = (new(1, 0), new(1, 0), new(1, 0)),
        ["stretch"] = (new(0, 0), new(1, 1), new(0.5f, 0.5f)),
        ["stretch-top"] = (new(0, 1), new(1, 1), new(0.5f, 1)),
        ["stretch-bottom"] = (new(0, 0), new(1, 0), new(0.5f, 0)),
        ["stretch-left"] = (new(0, 0), new(0, 1), new(0, 0.5f)),
        ["stretch-right"] = (new(1, 0), new(1, 1), new(1, 0.5f)),
    };

    private string? _unknownAnchor;

    /// <summary>The lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that is placed, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchored point, in reference units, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors, in reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Sets <see cref="AnchorMin"/>, <see cref="AnchorMax"/> and <see cref="Pivot"/> at once by name: "center",
    /// "top-left", "top", "top-right", "left", "right", "bottom-left", "bottom", "bottom-right", "stretch",
    /// "stretch-top", "stretch-bottom", "stretch-left", "stretch-right". Reads back the name matching the current
    /// values, or null when none does; setting null changes nothing. An unknown name changes nothing and is logged
    /// (and reported by the content check).
    /// </summary>
    public string? Anchor
    {
        get
        {
            foreach (var (name, p) in Presets)
                if (p.Min == AnchorMin && p.Max == AnchorMax && p.Pivot == Pivot) return name;
            return null;
        }
        set
        {
            if (value == null) return;
            if (!Presets.TryGetValue(value, out var p))
            {
                _unknownAnchor = value;
                World.Log.Warn($"{Transform.Path}: {AnchorProblem()}");
                return;
            }
            (AnchorMin, AnchorMax, Pivot) = p;
        }
    }

    /// <summary>This rectangle on screen in pixels, bottom-left origin, y up (see <see cref="UiLayout"/>).</summary>
    public PixelRect ScreenRect => UiLayout.RectOf(Transform);

    /// <summary>Places this rectangle in its parent's screen rectangle (pixels) at <paramref name="scale"/> pixels per reference unit.</summary>
    internal PixelRect Place(PixelRect parent, float scale)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta * scale;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition * scale;
        var min = pivotAt - size * Pivot;
        return new PixelRect(min.X, min.Y, size.X, size.Y);
    }

    public string? CheckContent()
    {
        if (_unknownAnchor != null) return AnchorProblem();
        // Between anchors at one point SizeDelta is the size itself; only a stretched axis may take a negative one.
        if (AnchorMin.X == AnchorMax.X && SizeDelta.X < 0 || AnchorMin.Y == AnchorMax.Y && SizeDelta.Y < 0)
            return $"SizeDelta must not be negative on an axis that is not stretched (is [{SizeDelta.X}, {SizeDelta.Y}])";
        return null;
    }

    private string AnchorProblem() => $"Anchor '{_unknownAnchor}' is not one of {string.Join(", ", Presets.Keys)}";
}
