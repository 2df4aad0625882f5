/*
 * Runs short scripts through ScriptRunner against a DeviceLog, which records each device call as
 * "frame:event" and passes keys on to the world's input after a set delay. A frame goes in a fixed
 * order: BeforeFrame lets the runner send, Deliver hands over the keys that are due, World.Step
 * runs the game, and AfterFrame lets the runner look at the result. Tests then compare the frames
 * played, the recorded events and the runner's Failure, which stays null on success. The last
 * tests expect the ScriptRunner constructor itself to throw, before a frame is played.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Scripting;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Scripting;

/// <summary>
/// The x- lines hand their events to the display server's devices, frame by frame as stated, and are refused where
/// there are none or where game-side input lines would be undone by the real devices.
/// </summary>
public sealed class RealInputLinesTests
{
    /// <summary>Writes down what was sent before which frame (0 is the first frame the line takes).</summary>
    /// <summary>
    /// Notes what the script sends, and hands its keys to the game <see cref="KeyDelay"/> frames later, as a display
    /// server does (on a busy machine, many frames later).
    /// </summary>
    private sealed class DeviceLog(World world) : IRealDevices
    {
        /// <summary>
        /// Entries in the order they were sent, such as "2:E up", so comparing the whole list
        /// checks timing, order and count at once.
        /// </summary>
        public readonly List<string> Sent = new();
        /// <summary>
        /// Keys sent but not yet seen by the game; Due counts frames on the same scale as Frame.
        /// </summary>
        private readonly List<(int Due, Key Key, bool Held)> _keysOnTheirWay = new();
        private int _framesBefore;

        public int KeyDelay { get; init; }

        /// <summary>Hands the game the keys due by the coming frame; call it before each step.</summary>
        public void Deliver()
        {
            // Entries stay in sending order, so when a press and its release fall due together the
            // release is applied last and the key ends up.
            foreach (var (_, key, held) in _keysOnTheirWay.Where(k => k.Due <= Frame)) world.Input.SetKey(key, held);
            _keysOnTheirWay.RemoveAll(k => k.Due <= Frame);
        }

        /// <summary>
        /// Pointer, button and wheel calls are only recorded and leave the world's input alone;
        /// keys are what this log passes on to the game.
        /// </summary>
        public void MovePointer(Vector2 windowPoint) => Sent.Add($"{Frame}:move {windowPoint.X},{windowPoint.Y}");
        public void MovePointerBy(Vector2 pixels) => Sent.Add($"{Frame}:move by {pixels.X},{pixels.Y}");
        public void ClickPrimary() => Sent.Add($"{Frame}:click");
        public void SetPrimary(bool held) => Sent.Add($"{Frame}:primary {(held ? "down" : "up")}");
        public void TurnWheel(int notches) => Sent.Add($"{Frame}:wheel {notches}");
        public void SetKey(Key key, bool held)
        {
            Sent.Add($"{Frame}:{key} {(held ? "down" : "up")}");
            // With a KeyDelay of 0 the key is due in the current frame, so a Deliver that follows
            // BeforeFrame still gets it into the coming step.
            _keysOnTheirWay.Add((Frame + KeyDelay, key, held));
        }

        private int Frame => world.Time.FrameCount - _framesBefore;

        /// <summary>
        /// Makes the world's current frame number 0; call it before the first BeforeFrame, or the
        /// recorded numbers start from the world's own count.
        /// </summary>
        public void StartCounting() => _framesBefore = world.Time.FrameCount;
    }

    /// <summary>
    /// Plays a script to its end and returns the runner, the number of frames stepped and the log.
    /// The same world must serve the runner, the log and the steps, since the log reads its frame
    /// count and feeds its input.
    /// </summary>
    private static (ScriptRunner Runner, int Frames, DeviceLog Devices) Play(World world, string text, int keyDelay = 0)
    {
        var devices = new DeviceLog(world) { KeyDelay = keyDelay };
        var runner = new ScriptRunner(world, Script.Parse(text, "real.txt"), TextWriter.Null, devices);
        devices.StartCounting();
        int frames = 0;
        // The cap of 1000 frames turns a script that never ends into a wrong frame count instead
        // of a hung test run.
        while (frames < 1000 && runner.BeforeFrame())
        {
            devices.Deliver();
            world.Step(ScriptPlayer.Frame);
            frames++;
            runner.AfterFrame();
        }
        return (runner, frames, devices);
    }

    /// <summary>
    /// A tap takes twice as long as a single event: the press goes before frame 0 and has two
    /// frames, then the release goes before frame 2 and has two more, 4 in all.
    /// </summary>
    [Theory]
    [InlineData("x-pointer 575 284", 2, new[] { "0:move 575,284" })]
    [InlineData("x-move -450 0", 2, new[] { "0:move by -450,0" })]
    [InlineData("x-press", 2, new[] { "0:primary down" })]
    [InlineData("x-release", 2, new[] { "0:primary up" })]
    [InlineData("x-wheel -3", 2, new[] { "0:wheel -3" })]
    [InlineData("x-key down W", 2, new[] { "0:W down" })]
    [InlineData("x-key up W", 2, new[] { "0:W up" })]
    [InlineData("x-key tap E", 4, new[] { "0:E down", "2:E up" })]
    public void Each_line_sends_its_events_and_takes_the_frames_they_need_to_reach_the_game(string line, int frames, string[] sent)
    {
        var (runner, played, devices) = Play(new World(), line);

        Assert.Null(runner.Failure);
        Assert.Equal(frames, played);
        Assert.Equal(sent, devices.Sent);
    }

    /// <summary>
    /// With 0 needed the object is active from the start, so no key is sent and no frame is played.
    /// With 3 needed each tap takes 4 frames: presses at 0, 4 and 8, releases at 2, 6 and 10, and
    /// the line ends after 12 frames.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void X_key_tap_until_taps_again_and_again_until_the_condition_holds_checking_before_each_tap(int needed, int taps)
    {
        var world = new World();
        int turned = 0;
        var end = world.CreateObject("End");
        end.SetActive(needed == 0);
        var devices = new DeviceLog(world);
        var runner = new ScriptRunner(world, Script.Parse("x-key tap Space until active \"End\" 10s", "real.txt"), TextWriter.Null, devices);
        devices.StartCounting();
        int played = 0;
        while (played < 1000 && runner.BeforeFrame())
        {
            devices.Deliver();
            world.Step(ScriptPlayer.Frame);
            played++;
            // The device log stands in for the window, so the game's side is played by hand: a page turns with each
            // tap let go, and the last page shows the end.
            turned = devices.Sent.Count(s => s.EndsWith("Space up"));
            // Set between the step and the next BeforeFrame, so the runner finds the new state
            // before it decides on another tap.
            end.SetActive(turned >= needed);
            runner.AfterFrame();
        }

        Assert.Null(runner.Failure);
        Assert.Equal(taps, turned);
        Assert.Equal(taps * 4, played);
        Assert.Equal(Enumerable.Range(0, taps).SelectMany(t => new[] { $"{4 * t}:Space down", $"{4 * t + 2}:Space up" }), devices.Sent);
    }

    /// <summary>
    /// The frames add up as 11 + 11: the press is due in frame 10, so the release is sent before
    /// frame 11, falls due in frame 21 and ends the line after 22 frames. A lone press needs only
    /// the first 11.
    /// </summary>
    [Theory]
    [InlineData("x-key tap Space", new[] { "0:Space down", "11:Space up" }, 22)]
    [InlineData("x-key down Space", new[] { "0:Space down" }, 11)]
    public void A_real_key_arriving_late_is_let_go_only_once_the_game_saw_it_and_the_line_waits_for_it(string line, string[] sent, int frames)
    {
        // Sent before frame 0, the press reaches the game in frame 10; the release goes once the game has seen it,
        // reaches the game 10 frames on, and the line ends once the game has seen it up.
        var (runner, played, devices) = Play(new World(), line, keyDelay: 10);

        Assert.Null(runner.Failure);
        Assert.Equal(sent, devices.Sent);
        Assert.Equal(frames, played);
    }

    [Fact]
    public void Late_real_taps_repeated_until_a_condition_holds_leave_none_on_their_way_to_the_next_screen()
    {
        var world = new World();
        var end = world.CreateObject("End");
        end.SetActive(false);
        var devices = new DeviceLog(world) { KeyDelay = 7 };
        var runner = new ScriptRunner(world, Script.Parse("x-key tap Space until active \"End\" 10s", "real.txt"), TextWriter.Null, devices);
        devices.StartCounting();
        int pages = 0;
        bool held = false;
        // Steps one frame without the runner, so the game can also go on after the script has
        // ended. A page turns only when Space changes from up to down; without the held flag, a
        // key held for several frames would turn several pages.
        void Frame()
        {
            devices.Deliver();
            world.Step(ScriptPlayer.Frame);
            // The game's side: each Space the game sees go down turns a page; the third page is the last.
            if (world.Input.GetKey(Key.Space) && !held) pages++;
            held = world.Input.GetKey(Key.Space);
            end.SetActive(pages >= 3);
        }
        // No frame cap here: the 10s timeout in the script line bounds the loop.
        while (runner.BeforeFrame())
        {
            Frame();
            runner.AfterFrame();
        }
        // 60 frames are far more than the delay of 7, so a tap still on its way would land here
        // and raise pages above 3.
        for (int i = 0; i < 60; i++) Frame();

        Assert.Null(runner.Failure);
        Assert.Equal(3, pages);
    }

    /// <summary>
    /// In 20 frames a tap of 4 frames fits five times, and each tap records a press and a release,
    /// which gives the 10 entries.
    /// </summary>
    [Fact]
    public void X_key_tap_until_fails_after_its_timeout_saying_what_stands_instead()
    {
        var world = new World();
        world.CreateObject("End").SetActive(false);

        var (runner, played, devices) = Play(world, "x-key tap Space until active \"End\" 20f");

        Assert.Equal("real.txt:1: tapped Space for 20f until active \"End\", but it is inactive", runner.Failure);
        Assert.Equal(20, played);
        Assert.Equal(10, devices.Sent.Count);
    }

    /// <summary>
    /// The text sits on a child of the button, yet the pointer goes to the middle of the button's
    /// own rectangle: 500 + 280 / 2 = 640 and 40 + 60 / 2 = 70.
    /// </summary>
    [Fact]
    public void X_click_moves_the_real_pointer_to_the_button_found_by_its_text_and_clicks_once()
    {
        var ui = new Chuirok.Tests.Engine.UI.UiScene();
        var button = ui.Add<Button>("Back", 500, 40, 280, 60);
        ui.World.CreateObject("Text", button.Transform).AddComponent<Label>().Text = "환문으로 돌아가기";

        var (runner, played, devices) = Play(ui.World, "x-click \"환문으로 돌아가기\"");

        Assert.Null(runner.Failure);
        Assert.Equal(4, played);
        Assert.Equal(new[] { "0:move 640,70", "0:click" }, devices.Sent);
    }

    public enum Cover { Nothing, Fade, ClearFade, Disabled, Hidden }

    [Theory]
    [InlineData(Cover.Nothing, null)]
    [InlineData(Cover.ClearFade, null)]
    [InlineData(Cover.Fade, "\"Canvas/Fade\" lies over it at (640, 70)")]
    [InlineData(Cover.Disabled, "\"Canvas/Back\" is not interactable")]
    [InlineData(Cover.Hidden, "no shown button or label reads \"포털로 돌아가기\"")]
    public void A_button_is_clickable_while_it_is_shown_interactable_and_nothing_lies_over_it(Cover cover, string? unmet)
    {
        var ui = new Chuirok.Tests.Engine.UI.UiScene();
        var button = ui.Add<Button>("Back", 500, 40, 280, 60);
        button.GameObject.AddComponent<Image>();
        ui.World.CreateObject("Text", button.Transform).AddComponent<Label>().Text = "포털로 돌아가기";
        // The image covers the full 1280 by 720 screen in every case and is a raycast target only
        // for Cover.Fade, so the cases expecting null show that an image taking no raycasts does
        // not block the button.
        var fade = ui.Add<Image>("Fade", 0, 0, 1280, 720);
        fade.RaycastTarget = cover == Cover.Fade;
        button.Interactable = cover != Cover.Disabled;
        button.GameObject.SetActive(cover != Cover.Hidden);

        // Unmet returns null when the condition holds and otherwise the reason it does not; the
        // reason may run on, so only its start is compared.
        string? problem = new ClickableCondition("포털로 돌아가기").Unmet(ui.World);

        if (unmet == null) Assert.Null(problem);
        else Assert.StartsWith(unmet, problem);
    }

    [Fact]
    public void X_click_on_something_not_shown_fails_at_its_line_without_sending_anything()
    {
        var (runner, _, devices) = Play(new World(), "wait 1f\nx-click \"없는 단추\"");

        Assert.StartsWith("real.txt:2: no shown button or label reads \"없는 단추\"", runner.Failure);
        Assert.Empty(devices.Sent);
    }

    [Fact]
    public void A_host_without_real_devices_refuses_x_lines_naming_the_first()
    {
        var e = Assert.Throws<ScriptException>(() =>
            new ScriptRunner(new World(), Script.Parse("wait 1f\nx-key tap E\nx-click \"닫기\"", "real.txt"), TextWriter.Null));

        Assert.Equal(2, e.Line);
        Assert.Contains("only the window has", e.Problem);
    }

    [Theory]
    [InlineData("click \"닫기\"")]
    [InlineData("click-object \"Clues/Bead\"")]
    [InlineData("pointer 1 2")]
    [InlineData("press")]
    [InlineData("release")]
    [InlineData("key tap E")]
    [InlineData("type \"김윤\"")]
    public void Game_side_input_lines_do_not_mix_with_x_lines(string gameSide)
    {
        var script = Script.Parse($"x-key tap E\nwait 1f\n{gameSide}", "mixed.txt");

        // The log gets a world of its own, which does no harm because the constructor throws
        // before a frame is stepped.
        var e = Assert.Throws<ScriptException>(() => new ScriptRunner(new World(), script, TextWriter.Null, new DeviceLog(new World())));

        Assert.Equal(3, e.Line);
        Assert.Contains("use x-click, x-click-object, x-pointer, x-move, x-press, x-release, x-wheel or x-key", e.Problem);
    }
}
