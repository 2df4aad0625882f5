using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Investigation;

/// <summary>
/// The game's one way of finding the 3D object under a screen point: a ray from a camera through the point, cast
/// with no length limit against the default layers; the object owning the first collider hit. A point over a UI
/// element that takes the pointer picks nothing, so a button drawn over an object never also picks the object.
/// </summary>
public static class PointerPick
{
    /// <param name="camera">The camera the ray starts from; none picks nothing.</param>
    /// <param name="screenPoint">Screen pixels from the bottom-left corner, y up.</param>
    public static GameObject? ObjectAt(World world, Camera? camera, Vector2 screenPoint)
    {
        if (camera == null || world.Ui.ElementAt(screenPoint) != null) return null;
        return world.Physics.PickAt(camera, screenPoint, out var hit) ? hit.Collider.GameObject : null;
    }
}
