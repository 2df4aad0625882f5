/*
 * Runs `FadeInOut` and `FadeInNoTouch` on a small stage and checks, frame by frame, the image's
 * alpha, the end of the fade and who gets the clicks. `Stage` registers the scenes a fade may
 * load, builds the start scene and plays one frame; `WithFadeInOut` adds the fade during that
 * build and links the two objects afterwards. A test then requests a fade and counts frames. As
 * the request itself makes the first step, 15 more frames reach the final alpha and the 16th runs
 * the end.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// Fades at frames of 0.125 s with the default fade time of 2 s: the fraction grows by 1/16 a frame, so a full fade
/// takes 16 steps, the first made at the request itself, and its end runs in the frame after the last step.
/// </summary>
public class FadeTests
{
    /// <summary>
    /// Both constants are powers of two (1/8 and 1/16), which a float holds exactly, so adding up
    /// sixteenths gathers no rounding error.
    /// </summary>
    private const float Dt = 0.125f;
    private const float Step = Dt / 2f;

    private sealed class Stage
    {
        public readonly World World = new();
        public GameObject Ob1 = null!, Ob2 = null!;
        public Image Image = null!;
        public Button Under = null!;

        public Stage(Color colour, Action<GameObject>? addFades = null)
        {
            // Empty scenes under the names a fade can hand over to: loading one needs a registered
            // name, and the tests look only at which scene is active.
            foreach (var scene in FadeInOut.HandOvers.Values.Append("LoadingScene")) World.Scenes.Register(new CodeScene(scene));
            // The fields marked `null!` are filled by this callback, which has run by the time the
            // constructor returns.
            World.Scenes.Register(new CodeScene("Start", world =>
            {
                Ob1 = world.CreateObject("Ob1");
                Ob2 = world.CreateObject("Ob2");
                Ob2.SetActive(false);
                var buttons = world.CreateObject("Buttons");
                buttons.AddComponent<Canvas>();
                var under = world.CreateObject("Under");
                under.Transform.SetParent(buttons.Transform, false);
                under.AddComponent<UiRect>().Anchor = "stretch";
                under.AddComponent<Image>();
                Under = under.AddComponent<Button>();
                var layer = world.CreateObject("FadeLayer");
                // The higher order puts the fade's canvas above the buttons, so the fade image is
                // the first to be hit by a click.
                layer.AddComponent<Canvas>().SortOrder = 50;
                var fade = world.CreateObject("Fade");
                fade.Transform.SetParent(layer.Transform, false);
                fade.AddComponent<UiRect>().Anchor = "stretch";
                Image = fade.AddComponent<Image>();
                Image.Color = colour;
                addFades?.Invoke(fade);
            }));
            World.Scenes.LoadSceneNow("Start");
            World.Step(Dt);
        }

        public float Alpha => Image.Color.A;
        /// <summary>
        /// `Under` and the fade image are both stretched, so this point lies on both and the answer
        /// tells which of them takes the click.
        /// </summary>
        public Selectable? ControlInTheMiddle => World.Ui.ControlAt(new Vector2(640, 360));
    }

    /// <summary>
    /// The hand-over settings are in place before the stage's first frame. `ob1` and `ob2` can only
    /// be linked once the stage exists, which is still before any request.
    /// </summary>
    private static (Stage Stage, FadeInOut Fade) WithFadeInOut(int lodingScanes = 0, bool lodingCk = false, Color? colour = null)
    {
        FadeInOut fade = null!;
        var stage = new Stage(colour ?? new Color(0, 0, 0, 0), go =>
        {
            fade = go.AddComponent<FadeInOut>();
            (fade.lodingScanes, fade.lodingCk) = (lodingScanes, lodingCk);
        });
        (fade.ob1, fade.ob2) = (stage.Ob1, stage.Ob2);
        return (stage, fade);
    }

    [Fact]
    public void A_fade_out_rises_by_a_sixteenth_a_frame_from_clear_and_ends_one_frame_after_it_is_opaque()
    {
        var (s, fade) = WithFadeInOut(colour: new Color(0, 0, 0, 0.7f));
        fade.OutStartFadeAnim();
        Assert.Equal(Step, s.Alpha, 5);
        // Starts at 2 because the request made step 1, which read 0.0625 and not 0.7625: the
        // image's 0.7 is dropped. Step 16 gives 16 × 0.0625 = 1.
        for (int frame = 2; frame <= 16; frame++)
        {
            s.World.Step(Dt);
            Assert.Equal(Math.Min(1f, frame * Step), s.Alpha, 5);
        }
        Assert.True(fade.isPlaying);
        Assert.Equal((true, false), (s.Ob1.ActiveSelf, s.Ob2.ActiveSelf));
        s.World.Step(Dt);
        Assert.False(fade.isPlaying);
        Assert.Equal((false, true), (s.Ob1.ActiveSelf, s.Ob2.ActiveSelf));
        Assert.Equal("Start", s.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_fade_in_starts_from_opaque_whatever_the_image_shows_and_ends_clear()
    {
        var (s, fade) = WithFadeInOut(colour: new Color(0, 0, 0, 0.3f));
        fade.InStartFadeAnim();
        Assert.Equal(1f - Step, s.Alpha, 5);
        s.World.Frames(16, Dt);
        Assert.Equal(0f, s.Alpha);
        Assert.False(fade.isPlaying);
        Assert.Equal((true, false), (s.Ob1.ActiveSelf, s.Ob2.ActiveSelf));
    }

    [Fact]
    public void A_request_during_a_fade_is_ignored_and_the_next_one_starts_from_its_own_end()
    {
        // Steps made: 1 by the request, 4 by the frames and 1 more after the ignored fade out, so
        // alpha is 1 − 6/16 = 0.625. Of the next 12 frames ten finish the fade, one runs its end
        // and one is spare. The fade out then climbs 1/16, 2/16, 3/16, untouched by the ignored
        // fade in.
        var (s, fade) = WithFadeInOut();
        fade.InStartFadeAnim();
        s.World.Frames(4, Dt);
        fade.OutStartFadeAnim();
        s.World.Step(Dt);
        Assert.Equal(1f - 6 * Step, s.Alpha, 5);
        s.World.Frames(12, Dt);
        Assert.False(fade.isPlaying);
        Assert.Equal(0f, s.Alpha);
        fade.OutStartFadeAnim();
        Assert.Equal(Step, s.Alpha, 5);
        s.World.Step(Dt);
        fade.InStartFadeAnim();
        s.World.Step(Dt);
        Assert.Equal(3 * Step, s.Alpha, 5);
    }

    [Theory]
    [InlineData(1, "00-2. Prolog")]
    [InlineData(2, "00-3. Village")]
    [InlineData(3, "00-4. Story")]
    [InlineData(4, "00-5. Name")]
    [InlineData(5, "01-1. Story")]
    [InlineData(6, "01-2. Story2")]
    public void A_hand_over_fade_loads_its_scene_after_the_fade_and_leaves_the_two_objects_alone(int lodingScanes, string scene)
    {
        var (s, fade) = WithFadeInOut(lodingScanes);
        fade.OutStartFadeAnim();
        // Read before any frame is played, so the line is logged by the request itself; a fade out
        // with `lodingScanes` at 0 logs nothing.
        Assert.Equal(["23"], s.World.Log.Lines);
        // After 15 frames the image is opaque but the scene has not changed; only the next frame
        // loads it.
        s.World.Frames(15, Dt);
        Assert.Equal("Start", s.World.Scenes.ActiveSceneName);
        Assert.Equal((true, false), (s.Ob1.ActiveSelf, s.Ob2.ActiveSelf));
        s.World.Step(Dt);
        Assert.Equal(scene, s.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_hand_over_outside_the_table_fades_to_opaque_and_does_nothing_else()
    {
        var (s, fade) = WithFadeInOut(lodingScanes: 7);
        fade.OutStartFadeAnim();
        // Fifteen frames reach opaque and one ends the fade; the other 14 show that nothing
        // follows later.
        s.World.Frames(30, Dt);
        Assert.Equal((1f, false, "Start"), (s.Alpha, fade.isPlaying, s.World.Scenes.ActiveSceneName));
        Assert.Equal((true, false), (s.Ob1.ActiveSelf, s.Ob2.ActiveSelf));
    }

    [Fact]
    public void A_plain_fade_out_with_the_loading_check_hides_ob1_and_opens_the_loading_screen_instead_of_showing_ob2()
    {
        var (s, fade) = WithFadeInOut(lodingCk: true);
        fade.OutStartFadeAnim();
        Assert.Empty(s.World.Log.Lines);
        // The 16th frame both ends the fade and makes the loading screen the active scene.
        s.World.Frames(16, Dt);
        Assert.Equal("LoadingScene", s.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_half_clear_red_image_fades_out_to_opaque_red_and_in_to_clear_red()
    {
        var (s, fade) = WithFadeInOut(colour: new Color(1, 0, 0, 0.5f));
        fade.OutStartFadeAnim();
        // Only alpha is driven: red stays, and the starting 0.5 is replaced. All 16 frames are
        // needed, since a fade in requested after 15 would still find the fade out playing and be
        // ignored.
        s.World.Frames(16, Dt);
        Assert.Equal(new Color(1, 0, 0, 1), s.Image.Color);
        fade.InStartFadeAnim();
        s.World.Frames(16, Dt);
        Assert.Equal(new Color(1, 0, 0, 0), s.Image.Color);
    }

    [Fact]
    public void The_fade_in_without_a_request_starts_when_created_and_then_lets_clicks_through_to_the_button_under_it()
    {
        FadeInNoTouch fade = null!;
        var s = new Stage(new Color(0, 0, 0, 1), go => fade = go.AddComponent<FadeInNoTouch>());
        // Made before the first frame, its first step counts a frame of no length; the stage's first frame makes the second.
        Assert.True(fade.isPlaying);
        Assert.Equal(1f - Step, s.Alpha, 5);
        Assert.NotSame(s.Under, s.ControlInTheMiddle);
        // Alpha goes from 15/16 to 0 here. Clicks pass through as soon as the image is clear, one
        // frame before `isPlaying` drops.
        s.World.Frames(15, Dt);
        Assert.Equal((0f, true), (s.Alpha, fade.isPlaying));
        Assert.Same(s.Under, s.ControlInTheMiddle);
        s.World.Step(Dt);
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void A_fade_out_catches_the_clicks_again_while_it_covers_the_buttons()
    {
        var (s, fade) = WithFadeInOut();
        Assert.Same(s.Under, s.ControlInTheMiddle);
        // No frame is played in between: the first step, at alpha 1/16, is already enough to take
        // the click from the button.
        fade.OutStartFadeAnim();
        Assert.NotSame(s.Under, s.ControlInTheMiddle);
    }

    [Theory]
    [InlineData(0f, 0, "FadeTime must be above 0")]
    [InlineData(-1f, 0, "FadeTime must be above 0")]
    [InlineData(2f, 7, "lodingScanes must be 0")]
    [InlineData(2f, -1, "lodingScanes must be 0")]
    public void A_fade_that_could_never_end_or_ends_nowhere_is_a_content_error(float fadeTime, int lodingScanes, string problem)
    {
        // Each row breaks one rule only, so the reported problem is certain to be its own. The
        // values 7 and −1 lie just outside the allowed 0 to 6, and the valid pair set at the end
        // uses the upper limit, 6.
        var (_, fade) = WithFadeInOut(lodingScanes);
        fade.FadeTime = fadeTime;
        Assert.Contains(problem, fade.CheckContent());
        (fade.FadeTime, fade.lodingScanes) = (2f, 6);
        Assert.Null(fade.CheckContent());
    }
}
