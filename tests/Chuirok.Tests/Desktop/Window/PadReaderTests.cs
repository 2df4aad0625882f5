/*
 * Drives PadReader with a scripted device and checks what game code then sees of it: the keys its
 * buttons stand for, its sticks, and the log lines about plugging in and pulling out. Each Frame
 * call lets the reader pass the device's state to the world's Input and then steps the world,
 * where a KeyWatch records Enter and Escape as one string. Tests change the device between frames
 * and compare the whole list, so entry n belongs to the nth Frame call.
 */
using System.Numerics;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Tests.Desktop.Window;

public class PadReaderTests
{
    /// <summary>A pad that a test plugs in, pulls out and presses.</summary>
    private sealed class ScriptedPad : IPadDevice
    {
        public bool PluggedIn;
        public string Name { get; set; } = "시험용 손잡이";
        public readonly HashSet<PadButton> Down = new();
        public Vector2 Left, Right;

        public bool Find() => PluggedIn;
        public bool Held(PadButton button) => Down.Contains(button);
        public Vector2 Stick(PadStick stick) => stick == PadStick.Left ? Left : Right;
    }

    /// <summary>What the game reads of the keys the pad stands for, inside each frame.</summary>
    private sealed class KeyWatch : Component
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            var input = World.Input;
            Seen.Add($"{Edge(input, Key.Enter)} {Edge(input, Key.Escape)}");
        }

        /// <summary>
        /// The edges are asked before the held state, so a key that is both newly down and held
        /// reads "down"; a button kept pressed for two frames gives "down", then "held".
        /// </summary>
        private static string Edge(Input input, Key key) =>
            input.GetKeyDown(key) ? "down" : input.GetKeyUp(key) ? "up" : input.GetKey(key) ? "held" : "-";
    }

    private readonly ScriptedPad _device = new();
    private readonly World _world = new();
    private readonly PadReader _reader;
    private readonly KeyWatch _watch;

    public PadReaderTests()
    {
        _reader = new PadReader(_device);
        _watch = _world.CreateObject("Watch").AddComponent<KeyWatch>();
    }

    /// <summary>
    /// Reading comes before the step, because KeyWatch updates inside the step and must see this
    /// frame's device, not the last one's.
    /// </summary>
    private void Frame()
    {
        _reader.Read(_world.Input, _world.Log);
        _world.Step(1f / 60f);
    }

    private List<string> PadNotes() => _world.Log.Lines.Where(l => l.Contains("gamepad", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Without_a_pad_nothing_is_said_and_the_pad_rests()
    {
        for (int i = 0; i < 3; i++) Frame();

        Assert.Empty(PadNotes());
        Assert.Equal(["- -", "- -", "- -"], _watch.Seen);
        Assert.Equal(Vector2.Zero, _world.Input.Pad.GetStick(PadStick.Left));
    }

    [Fact]
    public void A_pad_plugged_in_mid_run_is_read_from_its_first_frame_and_noted_once()
    {
        Frame();
        _device.PluggedIn = true;
        _device.Down.Add(PadButton.A);
        _device.Right = new Vector2(0, 1);
        Frame();
        Assert.Equal(new Vector2(0, 1), _world.Input.Pad.GetStick(PadStick.Right));
        Frame();

        Assert.Equal(["- -", "down -", "held -"], _watch.Seen);
        Assert.Equal(["gamepad '시험용 손잡이' in use"], PadNotes().Select(l => l[l.IndexOf("gamepad", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void A_pad_pulled_out_while_held_lets_go_of_its_keys_and_sticks()
    {
        _device.PluggedIn = true;
        _device.Down.Add(PadButton.B);
        _device.Left = new Vector2(1, 0);
        Frame();
        // B stays in Down and Left stays pushed, so the "up" and the zero axis below can only come
        // from Find answering false.
        _device.PluggedIn = false;
        Frame();
        Frame();

        Assert.Equal(["- down", "- up", "- -"], _watch.Seen);
        Assert.Equal(0f, _world.Input.GetAxis("Horizontal"));
        Assert.Contains(PadNotes(), l => l.EndsWith("gamepad '시험용 손잡이' unplugged", StringComparison.Ordinal));
    }
}
