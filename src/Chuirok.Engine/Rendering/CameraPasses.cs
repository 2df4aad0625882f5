using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>
/// The frame's camera passes without drawing: every enabled camera on an active object renders in draw order, so
/// the about-to-be-rendered calls (a portal's view, its teleport switch) happen in headless runs as in the window.
/// </summary>
public sealed class CameraPasses : World.IFrameRenderer
{
    private readonly List<Camera> _cameras = [];

    public void Render(World world)
    {
        CollectInDrawOrder(world, _cameras);
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].Render();
    }

    public void DrawOverlay(World world) { }

    /// <summary>
    /// Fills <paramref name="cameras"/> with the enabled cameras on active objects: texture cameras before screen
    /// cameras, then by rising depth; equal ones keep creation order.
    /// </summary>
    public static void CollectInDrawOrder(World world, List<Camera> cameras)
    {
        cameras.Clear();
        // Walked by index: a foreach over the read-only list would allocate an enumerator every frame.
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].GetComponent<Camera>() is { Enabled: true } camera) Insert(cameras, camera);
    }

    private static void Insert(List<Camera> cameras, Camera camera)
    {
        static (int, float) Key(Camera c) => (c.TargetTexture == null ? 1 : 0, c.Depth);
        int at = cameras.Count;
        while (at > 0 && Key(cameras[at - 1]).CompareTo(Key(camera)) > 0) at--;
        cameras.Insert(at, camera);
    }
}
