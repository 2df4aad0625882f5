using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// A door's name plate, drawn at a fixed size over the point <see cref="HangsAt"/> (above the door) wherever the
/// main camera sees that point, so a door can be read from across the courtyard. The plate (<see cref="Plate"/>)
/// is hidden while the point is behind the camera, off the screen, farther than <see cref="MostDistance"/>, or hidden
/// from the camera by something solid (a wall, a house).
/// </summary>
/// <remarks>The sign's own rect is placed on the canvas from its bottom-left corner; it belongs to a root canvas.</remarks>
public sealed class DoorSign : Component, IContentCheck
{
    public Transform? HangsAt;
    public GameObject? Plate;
    public float MostDistance = 45f;

    /// <summary>Solid things closer than this to the sign's point do not hide it (the door's own frame).</summary>
    private const float OwnDoorClearance = 0.5f;

    protected override void LateUpdate()
    {
        var seen = Seen(out var screenPoint);
        if (Plate!.ActiveSelf != seen) Plate.SetActive(seen);
        if (!seen) return;
        var rect = GetComponent<UiRect>()!;
        float scale = UiLayout.RootCanvasOf(Transform)?.ScaleFactor ?? 0f;
        if (scale > 0f) rect.AnchoredPosition = screenPoint / scale;
    }

    /// <summary>Whether the main camera sees the sign's point, and where on the screen (pixels from the bottom-left).</summary>
    public bool Seen(out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = World.MainCamera;
        if (camera == null) return false;
        var point = HangsAt!.Position;
        var onScreen = camera.WorldToScreenPoint(point);
        screenPoint = new Vector2(onScreen.X, onScreen.Y);
        if (onScreen.Z <= camera.NearClipPlane || onScreen.Z > MostDistance) return false;
        if (onScreen.X < 0f || onScreen.Y < 0f || onScreen.X > camera.PixelWidth || onScreen.Y > camera.PixelHeight) return false;
        var eye = camera.Transform.Position;
        if (!World.Physics.Linecast(eye, point, out var hit, Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggers.Ignore)) return true;
        return hit.Distance >= Vector3.Distance(eye, point) - OwnDoorClearance;
    }

    public string? CheckContent()
    {
        if (Plate == null) return "Plate must name the sign's plate";
        // The template leaves the door to the scene that places it.
        if (HangsAt == null && !GameObject.IsTemplate) return "HangsAt must name the point above the door";
        if (GetComponent<UiRect>() == null) return "the sign needs a UiRect";
        return MostDistance > 0f ? null : $"MostDistance must be positive (is {MostDistance})";
    }
}
