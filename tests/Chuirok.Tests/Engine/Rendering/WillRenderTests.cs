/*
 * Checks which objects are told that a camera is about to draw them, and what Camera.Current holds
 * meanwhile. A call to Camera.Render passes to OnWillRenderObject on components whose renderer is
 * in view, and test components there note the current camera or start another render. That makes
 * passes nest, so the tests also cover a camera inside another's pass and inside its own.
 * Camera.Current is null again once the outer pass ends. The last test checks the box test for
 * visibility without rendering.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Rendering;

public class WillRenderTests
{
    /// <summary>Notes which camera was rendering each time it was about to be drawn; can render another camera from there.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<Camera?> SeenBy = [];
        public Camera? RenderFromHere;
        protected override void OnWillRenderObject()
        {
            // Noted before the nested render below, so the entry names the camera whose pass made
            // this call.
            SeenBy.Add(Camera.Current);
            // The second condition stops the inner camera from starting itself again if it sees
            // this object too.
            if (RenderFromHere != null && Camera.Current != RenderFromHere) RenderFromHere.Render();
        }
    }

    private static Camera MakeCamera(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The mesh and renderer give the object something to be seen by, and the Watcher must sit on
    /// the same object to get its call.
    /// </summary>
    private static Watcher MakeShape(World world, string name, Vector3 position, int layer = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Primitive = "cube";
        go.AddComponent<MeshRenderer>().Material = new Material("Standard");
        return go.AddComponent<Watcher>();
    }

    [Fact]
    public void Only_renderers_the_camera_sees_get_the_about_to_be_rendered_call()
    {
        var world = new World();
        var camera = MakeCamera(world, "Camera", new Vector3(0, 0, -10));
        // All layers but the fifth stay visible, which leaves out only Masked.
        camera.CullingMask = ~(1 << 5);
        var ahead = MakeShape(world, "Ahead", Vector3.Zero);
        var behind = MakeShape(world, "Behind", new Vector3(0, 0, -20));
        var aside = MakeShape(world, "Aside", new Vector3(40, 0, 0));
        var beyond = MakeShape(world, "Beyond", new Vector3(0, 0, 2000));
        var hidden = MakeShape(world, "Hidden", Vector3.Zero);
        hidden.GameObject.SetActive(false);
        var off = MakeShape(world, "Off", Vector3.Zero);
        off.GetComponent<MeshRenderer>()!.Enabled = false;
        var masked = MakeShape(world, "Masked", Vector3.Zero, layer: 5);
        // The cube spans 10 to 11 on X, at the rim of the view, and still counts as seen. Aside,
        // at 40, lies clear of it.
        var edge = MakeShape(world, "Edge", new Vector3(10.5f, 0, 0));

        camera.Render();

        Assert.Equal([camera], ahead.SeenBy);
        Assert.Equal([camera], edge.SeenBy);
        Assert.All(new[] { behind, aside, beyond, hidden, off, masked }, w => Assert.Empty(w.SeenBy));
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void A_camera_rendered_from_an_about_to_be_rendered_call_renders_its_own_view_then_hands_back()
    {
        var world = new World();
        var main = MakeCamera(world, "Main", new Vector3(0, 0, -10));
        var inner = MakeCamera(world, "Portal Camera", new Vector3(0, 100, -10));
        var portal = MakeShape(world, "Portal", Vector3.Zero);
        // The room is 100 units above the portal, so each camera has just one of the two in view.
        // An entry for the room can therefore only come from the nested pass.
        var room = MakeShape(world, "Room", new Vector3(0, 100, 0));
        portal.RenderFromHere = inner;

        main.Render();

        Assert.Equal([main], portal.SeenBy);
        Assert.Equal([inner], room.SeenBy);
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void A_camera_asked_to_render_from_within_its_own_pass_does_nothing_and_says_so_once()
    {
        var world = new World();
        var camera = MakeCamera(world, "Camera", new Vector3(0, 0, -10));
        var mirror = MakeShape(world, "Mirror", Vector3.Zero);
        var echo = world.CreateObject("Echo").AddComponent<Echo>();
        echo.Camera = camera;
        // Echo needs a mesh and a renderer of its own, or the camera would not see it and no
        // nested call would be made.
        echo.GameObject.AddComponent<MeshFilter>().Primitive = "cube";
        echo.GameObject.AddComponent<MeshRenderer>();

        camera.Render();
        // The second pass shows that the message is logged once in all and not once per pass.
        // Mirror's two calls, one for each outer render, show that the nested requests drew
        // nothing.
        camera.Render();

        Assert.Equal(2, mirror.SeenBy.Count);
        Assert.Single(world.Log.Lines, l => l.Contains("from within its own pass"));
    }

    /// <summary>
    /// Unlike Watcher it asks without checking which camera is current, so its Camera must be set
    /// before the first render.
    /// </summary>
    private sealed class Echo : Component
    {
        public Camera? Camera;
        protected override void OnWillRenderObject() => Camera!.Render();
    }

    [Fact]
    public void A_windowed_renderer_does_the_drawing_while_the_camera_is_current()
    {
        var world = new World();
        var backend = new RecordingBackend();
        world.RenderBackend = backend;
        var camera = MakeCamera(world, "Camera", new Vector3(0, 0, -10));
        // A disabled camera still renders when asked directly.
        camera.Enabled = false;
        camera.Render();
        Assert.Equal([camera], backend.Rendered);
        Assert.Null(Camera.Current);
    }

    private sealed class RecordingBackend : IRenderBackend
    {
        public readonly List<Camera?> Rendered = [];
        /// <summary>
        /// Stores Camera.Current and not the argument, because the test is about what is current
        /// during the call.
        /// </summary>
        public void Render(Camera camera) => Rendered.Add(Camera.Current);
    }

    /// <summary>
    /// Each box is one unit wide round the given point. At depth 0.1 it reaches from behind the
    /// camera to in front of it and is kept. At depth 10 a box centred 5 below the axis is kept and
    /// one 7 below is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(100f, 0f, 5f, false)]
    [InlineData(0f, -7f, 10f, false)]
    [InlineData(0f, -5f, 10f, true)]
    public void The_view_test_keeps_boxes_touching_the_frustum(float x, float y, float z, bool expected)
    {
        var world = new World();
        var camera = MakeCamera(world, "Camera", Vector3.Zero);
        var box = new Bounds(new Vector3(x - 0.5f, y - 0.5f, z - 0.5f), new Vector3(x + 0.5f, y + 0.5f, z + 0.5f));
        // System.Numerics treats vectors as rows, so the view matrix comes first and the
        // projection second.
        Assert.Equal(expected, RenderVisibility.IsInView(box, camera.WorldToCameraMatrix * camera.ProjectionMatrix));
    }
}
