/*
 * Tests the script runner by playing short scripts against small hand-built worlds and checking
 * what the game saw. A typical test builds a world with Title, Room or Revealing, hands it with
 * the script text to ScriptPlayer.Play, then checks the runner's IsFinished or Failure, the number
 * of frames played and the entries of an InputLog. Those entries are written by a component during
 * World.Step, so they show input as game code receives it. The pixel positions and frame counts
 * expected here follow from the layout and timing numbers set in the builders, so changing a
 * builder shifts them.
 */
using System.Globalization;
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.Scenes;
using Chuirok.Engine.Scripting;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Scripting;

public class ScriptRunnerTests
{
    /// <summary>Writes down what the game saw of the mouse and keyboard in each frame.</summary>
    private sealed class InputLog : Component
    {
        /// <summary>
        /// Gets one entry per update, an empty string when nothing happened, so the index of an
        /// entry is the frame counted from when the recorder began.
        /// </summary>
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            var input = World.Input;
            var parts = new List<string>();
            // The else keeps the press frame to a single mark: press, hold and release over three
            // frames read "down@10,20", "held", "up".
            if (input.GetMouseButtonDown(MouseButton.Primary)) parts.Add($"down@{input.MousePosition.X},{input.MousePosition.Y}");
            else if (input.GetMouseButton(MouseButton.Primary)) parts.Add("held");
            if (input.GetMouseButtonUp(MouseButton.Primary)) parts.Add("up");
            // The order of these checks fixes the order of the marks in an entry: Enter going down
            // in the frame that brings text reads "enter-down typed:홍길동".
            if (input.GetKeyDown(Key.Enter)) parts.Add("enter-down");
            if (input.GetKeyUp(Key.Enter)) parts.Add("enter-up");
            if (input.TypedText != "") parts.Add($"typed:{input.TypedText}");
            Frames.Add(string.Join(" ", parts));
        }
    }

    /// <summary>Shows its object's first child after a delay of game time.</summary>
    private sealed class Reveal : Component
    {
        public float After = 0.5f;
        private float _elapsed;

        protected override void Update()
        {
            // Adds up game time, not frames, so the frame of the reveal depends on the step
            // length. The object must have a child, since GetChild(0) is called without a check.
            _elapsed += World.Time.DeltaTime;
            if (_elapsed >= After) Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>Takes what the script's call hands it.</summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Starts empty and is overwritten by an operation that completes, so an empty string after
        /// a script means that none did.
        /// </summary>
        public string Got = "";
        /// <summary>
        /// The invariant culture keeps the decimal point, so 1.5 reads "float 1.5" even where the
        /// system language writes a comma.
        /// </summary>
        public void Scale(float factor) => Got = "float " + factor.ToString(CultureInfo.InvariantCulture);
        public void Count(int n) => Got = $"int {n}";
        public void Greet(string name) => Got = $"text {name}";
        public void Switch(bool on) => Got = $"bool {on}";
        public void Ring() => Got = "ring";
        /// <summary>
        /// Throws before touching Got, so the failure test can expect Got to stay empty here as
        /// well as for calls that are refused.
        /// </summary>
        public void Break() => throw new InvalidOperationException("the bell is cracked");
    }

    private sealed class OneScene(string name, Action<World> build) : ISceneBlueprint
    {
        public string Name { get; } = name;
        public IReadOnlyList<GameObject> Build(World world)
        {
            build(world);
            // Searches the whole world for objects without a parent, so one made before the load
            // would be returned as part of the scene. Title adds its Recorder after the load,
            // which keeps it out of this list.
            return world.Objects.Where(o => o.Transform.Parent == null).ToList();
        }
    }

    /// <summary>
    /// With the anchor left at its default, the position is an offset from the parent's centre with
    /// y upwards: on the 1280×720 canvas (100, 50) lands at (640 + 100, 360 + 50) = (740, 410).
    /// </summary>
    private static GameObject Element(World world, string name, GameObject parent, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// Sets no rectangle on the label, so one that must be clicked at a known point is put under an
    /// Element, as Hint is under HintBox.
    /// </summary>
    private static Label Text(World world, string name, GameObject parent, string text)
    {
        var label = world.CreateObject(name, parent.Transform).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A 1280×720 canvas at scale 1: a "Start" button centred at (740, 410) whose caption reads "시작" and which shows
    /// the hidden "Canvas/Panel" (holding the label "숨은 글") when clicked, and, drawn above it, a hint label "시작"
    /// centred at (240, 560).
    /// </summary>
    private static (World World, InputLog Log) Title()
    {
        var world = new World();
        // Registering and loading the scene gives the world a current scene name, which the
        // "expect scene" cases and the dump header rely on.
        world.Scenes.Register(new OneScene("Main", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var start = Element(w, "Start", canvas, new(100, 50), new(200, 60));
            // The outer spaces matter: a script that names "시작" must match despite them, while a
            // failed expectation quotes the caption with them.
            Text(w, "Caption", start, "  시작 ");
            var panel = Element(w, "Panel", canvas, new(0, -200), new(300, 100));
            Text(w, "Note", panel, "숨은 글");
            // Only the panel is switched off. Its label Note stays on by itself, which gives the
            // expectations an object that is on under an inactive parent.
            panel.SetActive(false);
            // Showing the panel leaves a trace in the world, so a test can tell a completed click
            // from a press that was merely logged.
            start.AddComponent<Button>().OnClick.Add(new Binding { Target = panel, Operation = "SetActive", Argument = true });
            Text(w, "Hint", Element(w, "HintBox", canvas, new(-400, 200), new(100, 40)), "시작");
            // Box stands outside the canvas: it is the target of the call tests and also the
            // example of an object that exists but cannot be clicked.
            w.CreateObject("Box").AddComponent<Receiver>();
        }));
        world.Scenes.LoadSceneNow("Main");
        var log = world.CreateObject("Recorder").AddComponent<InputLog>();
        return (world, log);
    }

    // ---- clicks ---------------------------------------------------------------------------

    [Theory]
    [InlineData("click \"시작\"")]
    [InlineData("click \"Canvas/Start\"")]
    public void A_click_holds_the_button_at_its_centre_for_one_frame_and_lets_go_the_next(string line)
    {
        var (world, log) = Title();

        var (runner, frames) = ScriptPlayer.Play(world, line);

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(2, frames);
        // Two frames give two entries, the press in the first and the release in the second. The
        // panel check that follows shows that the button took the pair as a click.
        Assert.Equal(new[] { "down@740,410", "up" }, log.Frames);
        Assert.True(world.FindByPath("Canvas/Panel")!.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_button_to_click_the_label_drawn_on_top_is_clicked()
    {
        var (world, log) = Title();
        // Turning off only the Button component leaves its caption on screen, so two labels now
        // read "시작". The expected point is the centre of HintBox, (640 − 400, 360 + 200).
        world.FindByPath("Canvas/Start")!.GetComponent<Button>()!.Enabled = false;

        ScriptPlayer.Play(world, "click \"시작\"");

        Assert.Equal("down@240,560", log.Frames[0]);
    }

    /// <summary>
    /// The four cases differ in why nothing can be clicked: a text inside a hidden panel, a path to
    /// a hidden object, an object outside the canvas, and a fragment of a caption, since a click
    /// needs the whole text.
    /// </summary>
    [Theory]
    [InlineData("click \"숨은 글\"", "no shown button or label reads \"숨은 글\"")]
    [InlineData("click \"Canvas/Panel\"", "\"Canvas/Panel\" is not shown")]
    [InlineData("click \"Box\"", "\"Box\" is not under a canvas")]
    [InlineData("click \"시\"", "no shown button or label reads \"시\"")]
    public void A_click_on_nothing_shown_fails_at_its_line_without_playing_a_frame(string line, string problem)
    {
        var (world, log) = Title();

        var (runner, frames) = ScriptPlayer.Play(world, "wait 1f\n" + line + "\nwait 5f");

        Assert.False(runner.IsFinished);
        Assert.StartsWith("test.txt:2: ", runner.Failure);
        Assert.Contains(problem, runner.Failure);
        Assert.Equal(1, frames);
        Assert.Single(log.Frames);
    }

    [Fact]
    public void A_click_on_a_canvas_that_is_off_fails()
    {
        var (world, _) = Title();
        // Switches off the canvas component, not its object, so the labels below stay active and
        // the click has to take the canvas into account.
        world.FindByPath("Canvas")!.GetComponent<Canvas>()!.Enabled = false;

        var (runner, _) = ScriptPlayer.Play(world, "click \"시작\"");

        Assert.Contains("no shown button or label", runner.Failure);
    }

    /// <summary>An orthographic main camera at z = −10 looking along +z: 72 screen pixels per world unit, the origin at the screen centre.</summary>
    private static (World World, InputLog Log) Room()
    {
        var world = new World();
        var eye = world.CreateObject("Eye");
        eye.Tag = "MainCamera";
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        // This is half the height of the view: 10 units over 720 pixels make the 72 pixels per
        // unit.
        camera.OrthographicSize = 5;
        world.CreateObject("Vase");
        // The collider's centre is off the object's origin, so the two possible aims differ: one
        // unit right and one down gives (640 + 72, 360 − 72) = (712, 288), the origin (640, 360).
        world.CreateObject("Chest").AddComponent<BoxCollider>().Center = new Vector3(1, -1, 0);
        world.CreateObject("Behind").Transform.Position = new Vector3(0, 0, -20);
        return (world, world.CreateObject("Recorder").AddComponent<InputLog>());
    }

    [Theory]
    [InlineData("Vase", "down@640,360")]
    [InlineData("Chest", "down@712,288")]
    public void Click_object_aims_where_the_main_camera_sees_the_collider_centre_or_else_the_position(string path, string seen)
    {
        var (world, log) = Room();

        var (runner, frames) = ScriptPlayer.Play(world, $"click-object \"{path}\"");

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(2, frames);
        Assert.Equal(new[] { seen, "up" }, log.Frames);
    }

    [Fact]
    public void Click_object_fails_behind_the_camera_and_without_one()
    {
        var (world, _) = Room();

        // Must run while Eye is still on, as being behind the camera needs a camera. Play makes a
        // new runner for the second script, so the first failure does not carry over.
        Assert.Contains("\"Behind\" is behind the main camera", ScriptPlayer.Play(world, "click-object \"Behind\"").Runner.Failure);
        world.FindByPath("Eye")!.SetActive(false);
        Assert.Contains("there is no main camera", ScriptPlayer.Play(world, "click-object \"Vase\"").Runner.Failure);
    }

    // ---- pointer, keys, text --------------------------------------------------------------

    [Fact]
    public void Pointer_press_and_release_take_effect_in_the_next_frame()
    {
        var (world, log) = Title();

        // The pointer and press lines play no frame of their own: the first frame of "wait 2f"
        // sees both at once, its second sees the button held, and the release shows in the frame
        // of the last wait.
        ScriptPlayer.Play(world, "pointer 10 20\npress\nwait 2f\nrelease\nwait 1f");

        Assert.Equal(new[] { "down@10,20", "held", "up" }, log.Frames);
    }

    /// <summary>
    /// The axes are clamped separately, even for huge values: 3.4e38 becomes the width 1280 and
    /// -1e20 becomes 0, while a point inside stays as it is.
    /// </summary>
    [Theory]
    [InlineData("3.4e38 1e30", 1280f, 720f)]
    [InlineData("-5 -1e20", 0f, 0f)]
    [InlineData("10 20", 10f, 20f)]
    public void A_pointer_off_the_window_is_kept_to_its_edge(string point, float x, float y)
    {
        var (world, _) = Title();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;

        ScriptPlayer.Play(world, $"pointer {point}\nwait 1f");

        Assert.Equal(new System.Numerics.Vector2(x, y), world.Input.MousePosition);
    }

    [Fact]
    public void Typed_text_arrives_with_the_next_frame_and_a_tap_is_down_one_frame_and_up_the_next()
    {
        var (world, log) = Title();

        // Five frames: two for the tap and one for each of the three waits. The typed text shares
        // the frame in which Enter goes down because "type" plays none itself.
        var (runner, frames) = ScriptPlayer.Play(world, "type \"홍길동\"\nkey tap Enter\nwait 1f\nkey down Enter\nwait 1f\nkey up Enter\nwait 1f");

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(5, frames);
        Assert.Equal(new[] { "enter-down typed:홍길동", "enter-up", "", "enter-down", "enter-up" }, log.Frames);
    }

    /// <summary>Shows "Canvas/Panel" once Enter has gone down <see cref="Needed"/> times (a dialogue read to its end).</summary>
    private sealed class Pager : Component
    {
        public int Needed;
        private int _pressed;

        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Enter)) _pressed++;
            // Runs on updates without a key press too, so Needed = 0 shows the panel at the first
            // step, and a count still too low keeps it hidden.
            World.FindByPath("Canvas/Panel")!.SetActive(_pressed >= Needed);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 6)]
    public void A_key_tapped_until_a_check_holds_taps_down_and_up_again_and_again_checking_after_each_tap(int needed, int frames)
    {
        var (world, log) = Title();
        world.CreateObject("Pager").AddComponent<Pager>().Needed = needed;
        // This step lets Pager set the panel first; without it the case of 0 taps would start with
        // a hidden panel. The log is then cleared so that the step is not taken for one of the
        // script's frames.
        world.Step(ScriptPlayer.Frame);
        log.Frames.Clear();

        var (runner, played) = ScriptPlayer.Play(world, "key tap Enter until active \"Canvas/Panel\" 1s");

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(frames, played);
        // A tap is a down frame and an up frame, so three taps make six frames. Zero taps make
        // none, because the check comes before the first tap.
        Assert.Equal(Enumerable.Repeat(new[] { "enter-down", "enter-up" }, needed).SelectMany(f => f), log.Frames);
    }

    [Fact]
    public void A_key_tapped_until_a_check_that_never_holds_fails_when_its_time_is_up()
    {
        var (world, _) = Title();
        world.CreateObject("Pager").AddComponent<Pager>().Needed = 100;

        var (runner, played) = ScriptPlayer.Play(world, "key tap Enter until active \"Canvas/Panel\" 10f");

        Assert.Equal("test.txt:1: tapped Enter for 10f until active \"Canvas/Panel\", but it is inactive", runner.Failure);
        // Ten frames hold only five full taps, far from the 100 that Pager asks for, so it is the
        // limit that ends the command.
        Assert.Equal(10, played);
    }

    // ---- waiting --------------------------------------------------------------------------

    [Theory]
    [InlineData("wait 1.5s", 60, 90)]
    [InlineData("wait 1s", 30, 30)]
    [InlineData("wait 0.01s", 60, 1)]
    [InlineData("wait 0s", 60, 0)]
    [InlineData("wait 30f", 60, 30)]
    [InlineData("wait 30f", 10, 30)]
    [InlineData("wait 0f", 60, 0)]
    public void A_wait_plays_frames_until_its_game_time_or_frame_count_is_reached(string line, int fps, int expectedFrames)
    {
        var (world, _) = Title();

        // A wait in seconds depends on the frame length, 1.5 s being 90 frames of 1/60 s, while
        // 30f is 30 frames at either rate. A time shorter than a frame still takes one, and zero
        // takes none.
        var (runner, frames) = ScriptPlayer.Play(world, line, 1f / fps);

        Assert.True(runner.IsFinished);
        Assert.Equal(expectedFrames, frames);
    }

    /// <summary>A plain wait lasts its time however long the frames: a key held down for it is held that long in game time.</summary>
    [Theory]
    [InlineData(false, 0.5f, 2)]
    [InlineData(true, 0.5f, 2)]
    [InlineData(true, 0.01f, 100)]
    public void A_wait_lasts_its_time_whatever_the_frames(bool window, float frameSeconds, int expectedFrames)
    {
        var (world, _) = Title();

        // The window setting must not change a plain wait: with it on, one second is still two
        // frames of 0.5 s or 100 of 0.01 s, not 60 frames at a target rate.
        var (runner, frames) = ScriptPlayer.Play(world, "wait 1s", frameSeconds, setUp: r => r.CountsAtMostTargetFrames = window);

        Assert.True(runner.IsFinished);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void In_the_window_a_wait_for_on_slow_frames_fails_only_after_its_frames_at_the_target_rate()
    {
        // Far longer than the test plays, 30 frames of 0.25 s being 7.5 s, so the curtain cannot
        // open and end the wait early.
        var world = Revealing(after: 100f);

        var (runner, frames) = ScriptPlayer.Play(world, "wait-for active \"Stage/Curtain\" 0.5s", 0.25f, setUp: r => r.CountsAtMostTargetFrames = true);

        Assert.Equal("test.txt:1: waited 0.5s for active \"Stage/Curtain\", but it is inactive", runner.Failure);
        // 0.5 s at 60 frames a second is 30 frames. In game time alone, two frames of 0.25 s would
        // already have used up the limit.
        Assert.Equal(30, frames);
    }

    /// <summary>
    /// The timer sits on Stage, which is active from the start, and acts on its first child, so
    /// Curtain must be the first object created under it.
    /// </summary>
    private static World Revealing(float after)
    {
        var world = new World();
        var stage = world.CreateObject("Stage");
        stage.AddComponent<Reveal>().After = after;
        world.CreateObject("Curtain", stage.Transform).SetActive(false);
        return world;
    }

    [Fact]
    public void A_wait_for_ends_in_the_frame_its_condition_first_holds()
    {
        var world = Revealing(after: 0.5f);

        var (runner, frames) = ScriptPlayer.Play(world, "wait-for active \"Stage/Curtain\" 2s\nexpect active \"Stage/Curtain\"");

        Assert.True(runner.IsFinished, runner.Failure);
        // Thirty steps of 1/60 s make 0.5 s, but a sum of rounded floats can fall just short, and
        // then the curtain opens one frame later.
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void A_wait_for_that_already_holds_plays_no_frame()
    {
        var world = Revealing(after: 0.5f);

        // Curtain starts hidden, so this passes only if the condition is tested before a frame is
        // played.
        var (runner, frames) = ScriptPlayer.Play(world, "wait-for inactive \"Stage/Curtain\" 2s");

        Assert.True(runner.IsFinished);
        Assert.Equal(0, frames);
    }

    /// <summary>
    /// Both limits run out before the reveal at 1 s: 0.25 s is 15 frames of 1/60 s, and 10f is 10.
    /// The message repeats the limit in the script's own unit.
    /// </summary>
    [Theory]
    [InlineData("wait-for active \"Stage/Curtain\" 0.25s", 15, "test.txt:1: waited 0.25s for active \"Stage/Curtain\", but it is inactive")]
    [InlineData("wait-for active \"Stage/Curtain\" 10f", 10, "test.txt:1: waited 10f for active \"Stage/Curtain\", but it is inactive")]
    public void A_wait_for_fails_when_its_time_runs_out(string line, int expectedFrames, string failure)
    {
        var world = Revealing(after: 1f);

        var (runner, frames) = ScriptPlayer.Play(world, line + "\nwait 5f");

        Assert.Equal(failure, runner.Failure);
        Assert.Equal(expectedFrames, frames);
        Assert.False(runner.IsFinished);
    }

    // ---- expectations ---------------------------------------------------------------------

    [Theory]
    [InlineData("expect scene \"Main\"", null)]
    [InlineData("expect scene \"Study\"", "expected scene \"Study\", but the scene is \"Main\"")]
    [InlineData("expect text \"Canvas/Start/Caption\" \"시작\"", null)]
    [InlineData("expect text \"Canvas/Start/Caption\" \"시\"", "but it shows \"  시작 \"")]
    [InlineData("expect text \"Canvas/Start\" \"시작\"", "\"Canvas/Start\" has no label")]
    [InlineData("expect text \"Canvas/Gone\" \"시작\"", "there is no object \"Canvas/Gone\"")]
    [InlineData("expect text-anywhere \"시\"", null)]
    [InlineData("expect text-anywhere \"숨은\"", "but the labels show \"시작\", \"시작\"")]
    [InlineData("expect active \"Canvas/Start\"", null)]
    [InlineData("expect inactive \"Canvas/Panel\"", null)]
    [InlineData("expect inactive \"Canvas/Panel/Note\"", null)]
    [InlineData("expect active \"Canvas/Panel/Note\"", "it is on, under an inactive parent")]
    [InlineData("expect active \"Canvas/Panel\"", "but it is inactive")]
    [InlineData("expect inactive \"Canvas/Nowhere\"", "there is no object \"Canvas/Nowhere\"")]
    [InlineData("expect log \"bell rang\"", null)]
    [InlineData("expect log \"bell broke\"", "no log line contains it")]
    public void An_expectation_passes_or_fails_at_its_line_saying_what_is_there_instead(string line, string? problem)
    {
        // The "text" check compares the whole caption without its outer spaces, so "시" fails on
        // Start's caption. The "text-anywhere" check accepts part of a label but passes over
        // hidden ones, so "숨은" is not found.
        var (world, _) = Title();
        world.Log.Write("the bell rang twice");

        var (runner, frames) = ScriptPlayer.Play(world, "# check\n" + line + "\nwait 3f");

        if (problem == null)
        {
            Assert.True(runner.IsFinished, runner.Failure);
            Assert.Equal(3, frames);
        }
        else
        {
            Assert.StartsWith("test.txt:2: expected ", runner.Failure);
            Assert.Contains(problem, runner.Failure);
            Assert.Equal(0, frames);
        }
    }

    // ---- calls ----------------------------------------------------------------------------

    [Theory]
    [InlineData("call \"Box\" Receiver.Scale 1.5", "float 1.5")]
    [InlineData("call \"Box\" Receiver.Count 3", "int 3")]
    [InlineData("call \"Box\" Receiver.Greet \"춘향\"", "text 춘향")]
    [InlineData("call \"Box\" Receiver.Switch true", "bool True")]
    [InlineData("call \"Box\" Receiver.Ring", "ring")]
    public void A_call_hands_its_argument_to_the_operation_as_the_parameter_type(string line, string got)
    {
        var (world, _) = Title();

        var (runner, _) = ScriptPlayer.Play(world, line);

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(got, world.FindByPath("Box")!.GetComponent<Receiver>()!.Got);
    }

    /// <summary>
    /// The cases go from a missing object through component, operation and argument to an exception
    /// inside the operation. That exception becomes a failure of the script and does not escape
    /// from Play.
    /// </summary>
    [Theory]
    [InlineData("call \"Crate\" Receiver.Ring", "there is no object \"Crate\"")]
    [InlineData("call \"Box\" Canvas.Ring", "\"Box\" has no Canvas")]
    [InlineData("call \"Box\" Receiver.Sing", "Receiver has no operation Sing")]
    [InlineData("call \"Box\" Receiver.Count 2.5", "does not take Double")]
    [InlineData("call \"Box\" Receiver.Ring 3", "Receiver.Ring takes no argument")]
    [InlineData("call \"Box\" Receiver.Ring \"loud\"", "Receiver.Ring takes no argument")]
    [InlineData("call \"Box\" Receiver.Greet", "Receiver.Greet needs an argument")]
    [InlineData("call \"Box\" Receiver.Break", "Receiver.Break failed: InvalidOperationException: the bell is cracked")]
    public void A_call_that_cannot_be_made_fails_at_its_line(string line, string problem)
    {
        var (world, _) = Title();

        var (runner, _) = ScriptPlayer.Play(world, line);

        Assert.StartsWith("test.txt:1: call ", runner.Failure);
        Assert.Contains(problem, runner.Failure);
        Assert.Equal("", world.FindByPath("Box")!.GetComponent<Receiver>()!.Got);
    }

    // ---- output ---------------------------------------------------------------------------

    [Fact]
    public void A_screenshot_without_a_window_is_noted_and_skipped()
    {
        var (world, _) = Title();
        var note = new StringWriter();

        // No screenshot hook is set here. That does not fail the script, which runs on to its end,
        // and the note goes to the output writer.
        var (headless, _) = ScriptPlayer.Play(world, "wait 1f\nscreenshot \"shots/title.png\"\nwait 1f", output: note);

        Assert.True(headless.IsFinished);
        Assert.Contains("test.txt:2: screenshot \"shots/title.png\" skipped", note.ToString());
    }

    /// <summary>
    /// What the game showed whenever the window hook was asked for a picture: the file, the frame just played,
    /// the typed text that frame saw and what the receiver had been told by then.
    /// </summary>
    private static (ScriptRunner Runner, int Frames, List<string> Shots) PlayWithWindow(string text, string? problem = null)
    {
        var (world, log) = Title();
        var receiver = world.FindByPath("Box")!.GetComponent<Receiver>()!;
        var shots = new List<string>();
        var (runner, frames) = ScriptPlayer.Play(world, text, setUp: r => r.TakeScreenshot = file =>
        {
            // Frames[^1] needs at least one recorded frame, so this hook relies on the runner
            // asking for a picture only after a step.
            shots.Add($"{file} after frame {world.Time.FrameCount} [{log.Frames[^1]}] got '{receiver.Got}'");
            // Null tells the runner that the picture was saved; a text is the reason it was not,
            // and becomes part of the failure.
            return problem;
        });
        return (runner, frames, shots);
    }

    /// <summary>
    /// The receiver's text shows which calls ran before the picture. In the first case the call
    /// stands after the screenshot, so it reads '', and the tap adds two frames to the first. In
    /// the third no frame exists yet, so one is played for the picture; in the fourth the frame
    /// already played is enough.
    /// </summary>
    [Theory]
    [InlineData("type \"가나다\"\nwait 1f\nscreenshot \"a.png\"\ncall \"Box\" Receiver.Ring\nkey tap Enter\n", 3, "a.png after frame 1 [typed:가나다] got ''")]
    [InlineData("wait 2f\nscreenshot \"a.png\"\ntype \"다\"\nwait 1f\n", 3, "a.png after frame 2 [] got ''")]
    [InlineData("screenshot \"first.png\"\ncall \"Box\" Receiver.Ring\n", 1, "first.png after frame 1 [] got ''")]
    [InlineData("wait 1f\ncall \"Box\" Receiver.Ring\nscreenshot \"a.png\"\n", 1, "a.png after frame 1 [] got 'ring'")]
    public void A_screenshot_saves_the_frame_just_played_before_any_later_line_runs(string text, int expectedFrames, string shot)
    {
        var (runner, frames, shots) = PlayWithWindow(text);

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal([shot], shots);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_screenshot_the_window_cannot_save_fails_at_its_line()
    {
        var (runner, _, _) = PlayWithWindow("wait 1f\nscreenshot \"a.png\"\nwait 5f\n", problem: "the disk is full");

        Assert.Equal("test.txt:2: screenshot \"a.png\": the disk is full", runner.Failure);
    }

    [Fact]
    public void Dump_prints_the_scene_at_that_point()
    {
        var (world, _) = Title();
        var output = new StringWriter();

        ScriptPlayer.Play(world, "wait 2f\ndump\nwait 1f", output: output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("{\"scene\":\"Main\",\"frame\":2}", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("{\"path\":\"Canvas/Start/Caption\",", StringComparison.Ordinal));
    }

    [Fact]
    public void The_current_location_follows_the_command_being_played()
    {
        var (world, _) = Title();
        // Driven by hand, because Play returns only at the end and the location has to be read
        // between frames.
        var runner = new ScriptRunner(world, Script.Parse("wait 1f\n\nwait 1f", "loc.txt"), TextWriter.Null);

        Assert.True(runner.BeforeFrame());
        Assert.Equal("loc.txt:1", runner.CurrentLocation);
        world.Step(ScriptPlayer.Frame);
        runner.AfterFrame();
        Assert.Equal("loc.txt:3", runner.CurrentLocation);
        Assert.True(runner.BeforeFrame());
        world.Step(ScriptPlayer.Frame);
        runner.AfterFrame();
        Assert.True(runner.IsFinished);
        Assert.Null(runner.CurrentLocation);
        Assert.False(runner.BeforeFrame());
    }

    /// <summary>Walks its object one unit along x every frame.</summary>
    private sealed class Stepper : Component
    {
        protected override void Update() => Transform.Position += Vector3.UnitX;
    }

    /// <summary>
    /// Walker starts at x = 0, so its x equals the frames played: 4.5 is first passed at 5. A
    /// missing object does not fail at once; the wait runs to its limit and then says so.
    /// </summary>
    [Theory]
    [InlineData("wait-for position \"Walker\" x > 4.5 60f", 5, null)]
    [InlineData("wait-for position \"Walker\" x < -1 3f", 3, "test.txt:1: waited 3f for position \"Walker\" x < -1, but it stands at x = 3")]
    [InlineData("wait-for position \"Nobody\" z > 0 2f", 2, "test.txt:1: waited 2f for position \"Nobody\" z > 0, but there is no object \"Nobody\"")]
    public void Wait_for_position_waits_until_the_object_stands_beyond_the_value_on_that_axis(string line, int frames, string? failure)
    {
        var world = new World();
        world.CreateObject("Walker").AddComponent<Stepper>();

        var (runner, played) = ScriptPlayer.Play(world, line);

        Assert.Equal(failure, runner.Failure);
        Assert.Equal(frames, played);
    }
}
