using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.ArPortal;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>
/// A code-built AR scene: the phone ("First Person Camera") over the simulated room, the session on "AR Session",
/// a grid template, portal templates, and taps made with the mouse, one frame down and one up.
/// </summary>
internal sealed class ArPortalScene
{
    public static readonly Vector2 Middle = new(640, 360);

    public ArPortalScene(int seed = 3)
    {
        World = new World { Random = new Random(seed) };
        Phone = World.CreateObject("First Person Camera");
        Phone.Tag = "MainCamera";
        Camera = Phone.AddComponent<Camera>();
        Device = World.CreateObject("AR Session");
        Device.AddComponent<ArSession>();
        GridTemplate = Template("Grid");
        GridTemplate.AddComponent<MeshFilter>();
        GridTemplate.AddComponent<MeshRenderer>().Material = new Material("AR/PlaneGrid");
        GridTemplate.AddComponent<GridVisualiser>();
        // Over the origin, looking down 45°: the middle of the picture is the floor at the origin.
        Hold(new Vector3(0, 1.5f, -1.5f), 45);
    }

    public World World { get; }
    public GameObject Phone { get; }
    public Camera Camera { get; }
    public GameObject Device { get; }
    public GameObject GridTemplate { get; }
    public ArSession Session => Device.GetComponent<ArSession>()!;

    /// <summary>An inert pattern object, as a content template is: copies of it are made active.</summary>
    public GameObject Template(string name, string tag = "Untagged")
    {
        var go = World.NewObject(name, isTemplate: true);
        go.Tag = tag;
        return go;
    }

    public void Hold(Vector3 position, float pitch, float yaw = 0) =>
        Phone.Transform.SetPositionAndRotation(position, Conventions.Euler(pitch, yaw, 0));

    public void Wait(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Frames until a plane lies under the middle of the picture (at most five seconds).</summary>
    public void WaitForPlaneInMiddle()
    {
        for (int i = 0; i < 300; i++)
        {
            World.Step(1f / 60f);
            if (Session.Raycast(Middle, TrackableHitFlags.PlaneWithinPolygon, out _)) return;
        }
        throw new InvalidOperationException("no plane under the middle of the picture after five seconds");
    }

    /// <summary>
    /// The table's top found from over it, then the phone held under it looking straight up, long enough for the
    /// session to see it from there: the middle of the picture then hits that plane from its back.
    /// </summary>
    public void HoldUnderTheFoundTableTop()
    {
        Hold(ArRoom.TableCenter + new Vector3(0, 0.8f, 0), 90);
        WaitForPlaneInMiddle();
        Hold(ArRoom.TableCenter - new Vector3(0, 0.4f, 0), -90);
        Wait(1.2f);
    }

    public void Tap(Vector2 at)
    {
        World.Input.SetPointer(at);
        World.Input.SetMouseButton(MouseButton.Primary, true);
        World.Step(1f / 60f);
        World.Input.SetMouseButton(MouseButton.Primary, false);
        World.Step(1f / 60f);
    }

    public void TapMiddle() => Tap(Middle);

    /// <summary>A button covering the screen's lower-left quarter, over the middle point's corner.</summary>
    public Button ButtonOverMiddle()
    {
        var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        var go = World.CreateObject("Summon", canvas.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = "bottom-left";
        rect.AnchoredPosition = new Vector2(600, 320);
        rect.SizeDelta = new Vector2(80, 80);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public int Count(string name) => World.Objects.Count(o => o.Name == name && !o.IsDestroyed);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
