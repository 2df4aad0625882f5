using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine;

/// <summary>Small helpers so that engine tests read as a short story of frames.</summary>
internal static class WorldBuilder
{
    public const float Frame = 1f / 60f;

    public static (World World, GameObject Object, T Component) WithComponent<T>(string name = "Subject") where T : Component, new()
    {
        var world = new World();
        var go = world.CreateObject(name);
        var c = go.AddComponent<T>();
        return (world, go, c);
    }

    public static void Frames(this World world, int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) world.Step(dt);
    }
}
