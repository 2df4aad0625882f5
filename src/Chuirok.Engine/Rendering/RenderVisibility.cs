using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>What a camera sees, and the about-to-be-rendered calls that go with it.</summary>
public static class RenderVisibility
{
    /// <summary>
    /// Fills <paramref name="visible"/> with the renderers <paramref name="camera"/> draws (enabled, with a mesh,
    /// on an active object of a layer in its culling mask, with bounds inside its view), then calls
    /// <see cref="World.NotifyWillRender"/> once for each of their objects. The calls come after the list is made,
    /// so a call may render another camera. A renderer whose object a call hides stays in the list.
    /// </summary>
    public static void CollectVisible(Camera camera, List<MeshRenderer> visible)
    {
        visible.Clear();
        var world = camera.World;
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        // Walked by index: a foreach over the read-only list would allocate an enumerator in every pass.
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || !camera.SeesLayer(go.Layer)) continue;
            var renderer = go.GetComponent<MeshRenderer>();
            if (renderer == null || !renderer.Enabled) continue;
            var mesh = go.GetComponent<MeshFilter>()?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            if (IsInView(mesh.Bounds, go.Transform.LocalToWorld * viewProjection)) visible.Add(renderer);
        }
        // Objects are listed once each, so each gets one call per camera pass; a call may render another camera,
        // which fills a list of its own.
        int count = visible.Count;
        for (int i = 0; i < count; i++)
            if (!visible[i].GameObject.IsDestroyed) world.NotifyWillRender(visible[i].GameObject);
    }

    /// <summary>
    /// Whether a box given in some space can show through <paramref name="toClip"/> (that space to clip space):
    /// false only when all eight corners lie beyond one of the six clip planes.
    /// </summary>
    public static bool IsInView(Bounds bounds, Matrix4x4 toClip)
    {
        // One bit per clip plane a corner lies beyond; the box is out when some plane has all eight corners beyond it.
        int allBeyond = 0b111111;
        for (int i = 0; i < 8 && allBeyond != 0; i++)
        {
            var v = Vector4.Transform(new Vector4(bounds.Corner(i), 1f), toClip);
            int beyond = (v.X > v.W ? 1 : 0) | (v.X < -v.W ? 2 : 0) | (v.Y > v.W ? 4 : 0)
                | (v.Y < -v.W ? 8 : 0) | (v.Z > v.W ? 16 : 0) | (v.Z < -v.W ? 32 : 0);
            allBeyond &= beyond;
        }
        return allBeyond == 0;
    }
}
