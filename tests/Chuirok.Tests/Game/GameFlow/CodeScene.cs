using Chuirok.Engine.Core;
using Chuirok.Engine.Scenes;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>A scene made by code: <paramref name="build"/> makes its root objects, which wake once it returns.</summary>
internal sealed class CodeScene(string name, Action<World>? build = null) : ISceneBlueprint
{
    public string Name { get; } = name;

    public IReadOnlyList<GameObject> Build(World world)
    {
        int before = world.Objects.Count;
        build?.Invoke(world);
        return world.Objects.Skip(before).Where(go => go.Transform.Parent == null).ToList();
    }

    /// <summary>A scene whose only object is a router of type T announcing <paramref name="musicId"/>.</summary>
    public static CodeScene WithRouter<T>(string name, int musicId) where T : Component, new() => new(name, world =>
    {
        var go = world.CreateObject("Router");
        // Made inactive so that the music id is set before the router wakes.
        go.SetActive(false);
        var router = go.AddComponent<T>();
        typeof(T).GetField("BgId_ex")!.SetValue(router, musicId);
        go.SetActive(true);
    });
}
