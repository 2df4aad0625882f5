using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Endings;

/// <summary>An accusation scene of the real content with its dialogue read, its suspects shown.</summary>
internal static class AccusationScene
{
    public static World WithSuspectsShown(string scene)
    {
        var world = GameContent.Start(scene);
        world.Frames(2);
        for (int i = 0; i < 200 && !world.FindByPath("Canvas/Onward")!.ActiveSelf; i++) world.TapKey(Key.Space);
        Assert.True(world.FindByPath("Canvas/Onward")!.ActiveSelf, "the accusation's suspects never showed");
        return world;
    }
}
