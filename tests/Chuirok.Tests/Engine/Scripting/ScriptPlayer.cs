using Chuirok.Engine.Core;
using Chuirok.Engine.Scripting;

namespace Chuirok.Tests.Engine.Scripting;

/// <summary>Plays a script the way a host does (before frame, step, after frame) and counts the frames it took.</summary>
internal static class ScriptPlayer
{
    public const float Frame = 1f / 60f;

    public static (ScriptRunner Runner, int Frames) Play(World world, string text, float frameSeconds = Frame, TextWriter? output = null,
        Action<ScriptRunner>? setUp = null)
    {
        var runner = new ScriptRunner(world, Script.Parse(text, "test.txt"), output ?? TextWriter.Null);
        setUp?.Invoke(runner);
        int frames = 0;
        while (frames < 100_000 && runner.BeforeFrame())
        {
            world.Step(frameSeconds);
            frames++;
            runner.AfterFrame();
        }
        return (runner, frames);
    }
}
