using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Ar;

/// <summary>A world with the AR camera ("the phone") and a session, for the tracking tests.</summary>
internal sealed class ArRoomScene
{
    public ArRoomScene(int seed = 1)
    {
        World = new World { Random = new Random(seed) };
        Phone = World.CreateObject("First Person Camera");
        Phone.Tag = "MainCamera";
        Phone.AddComponent<Camera>();
        Device = World.CreateObject("AR Session");
        Session = Device.AddComponent<ArSession>();
    }

    public World World { get; }
    public GameObject Phone { get; }
    public GameObject Device { get; }
    public ArSession Session { get; private set; }

    /// <summary>The phone held at a height, looking down by <paramref name="pitch"/> degrees towards the heading <paramref name="yaw"/>.</summary>
    public void Hold(Vector3 position, float pitch, float yaw = 0) =>
        Phone.Transform.SetPositionAndRotation(position, Conventions.Euler(pitch, yaw, 0));

    /// <summary>Frames of 1/60 s with the phone kept still.</summary>
    public void Wait(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Frames until a plane is found (at most <paramref name="seconds"/>); the planes new in the frame it came.</summary>
    public List<DetectedPlane> WaitForNewPlanes(float seconds = 5)
    {
        var found = new List<DetectedPlane>();
        for (int i = 0; i < seconds * 60 && found.Count == 0; i++)
        {
            World.Step(1f / 60f);
            Session.GetNewPlanes(found);
        }
        return found;
    }

    /// <summary>Removes the session at once and adds a new one with the same configuration.</summary>
    public void Restart()
    {
        var config = Session.SessionConfig;
        World.DestroyImmediate(Session);
        Session = Device.AddComponent<ArSession>();
        Session.SessionConfig = config;
    }

    public static float Area(IReadOnlyList<Vector2> hull)
    {
        float twice = 0;
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2;
    }
}
