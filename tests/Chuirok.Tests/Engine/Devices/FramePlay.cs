using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Tests.Engine.Devices;

/// <summary>Plays frames of device state and collects what the game read inside each, where components read it.</summary>
internal static class FramePlay
{
    /// <summary>Reads the input inside the frame (after the frame's edges, before they are remembered).</summary>
    private sealed class Reader : Component
    {
        public Func<Input, object>? Read;
        public readonly List<object> Seen = new();
        protected override void Update() => Seen.Add(Read!(World.Input));
    }

    public static readonly Action<Input> Nothing = _ => { };

    /// <summary>Writes the device state for each frame in turn and steps it; returns what the game read in each frame.</summary>
    public static List<object> Play(Func<Input, object> read, float dt, params Action<Input>[] frames)
    {
        var world = new World();
        var reader = world.CreateObject("Reader").AddComponent<Reader>();
        reader.Read = read;
        foreach (var write in frames)
        {
            write(world.Input);
            world.Step(dt);
        }
        return reader.Seen;
    }
}
