/*
 * Builds small worlds in code, plays them frame by frame and reads what is shown between frames.
 * The opener tests go through the Opening helper, which wakes a StoryController over its five
 * targets and then runs the clock to given times; the notice test counts frames itself. The
 * button, prop and name tests call one operation at a time and compare the whole visible state.
 * The coin test shares the GameState collection, because the count is a static field that outlives
 * any one world.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Game.Story;

/// <summary>The scene opener, notices, the character's buttons and props, and the name entry, at frames of 0.125 s.</summary>
public class StoryPropsTests
{
    /// <summary>
    /// 0.125 is a power of two, so sums of such frames carry no rounding error and the times below
    /// fall exactly on frames.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>Makes <typeparamref name="T"/> on an inactive object, lets <paramref name="set"/> fill it, then wakes it, as a scene does.</summary>
    private static T Woken<T>(World world, string name, Action<T> set) where T : Component, new()
    {
        // The object must be inactive before the component is added: a component that starts work
        // on waking would otherwise run with its fields still unset.
        var go = world.CreateObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        set(component);
        // Waking comes last, when the fields that set filled are in place.
        go.SetActive(true);
        return component;
    }

    /// <summary>
    /// The opener's stage: one object shown and one hidden to be swapped, a hidden skip text, and a
    /// label and an image to fade. Each test makes its own with the starting alphas it needs.
    /// </summary>
    private sealed class Opening
    {
        public readonly World World = new();
        public readonly GameObject FadeObject, FadeObject2, SkipText;
        public readonly Label Text;
        public readonly Image Image;

        /// <summary>The opener is made after one frame, at 0.125 s, so its first step counts a whole frame.</summary>
        public Opening(float textAlpha, float imageAlpha)
        {
            // Moves the clock to 0.125 s before anything is made, so times in the tests are one
            // frame later than the time since the opener woke.
            World.Step(Dt);
            FadeObject = World.CreateObject("FadeObject");
            FadeObject2 = World.CreateObject("FadeObject2");
            // Hidden from the start, so that Swapped is false until the opener itself changes both
            // objects.
            FadeObject2.SetActive(false);
            SkipText = World.CreateObject("SkipText");
            SkipText.SetActive(false);
            Text = World.CreateObject("FadeText").AddComponent<Label>();
            // Three different colour parts, so a fade that touched more than the alpha would show.
            Text.Color = new Color(0.2f, 0.4f, 0.6f, textAlpha);
            Image = World.CreateObject("FadeImage").AddComponent<Image>();
            Image.Color = new Color(1, 0, 0, imageAlpha);
            Woken<StoryController>(World, "Opener", c =>
                (c.fadeObject, c.fadeObject2, c.skipText, c.fadeText, c.fadeImage) = (FadeObject, FadeObject2, SkipText, Text.GameObject, Image.GameObject));
        }

        /// <summary>
        /// Plays up to the given clock time and does nothing if it is already reached, so calls
        /// must go forward in time. The half-frame margin keeps rounding from adding a frame: for 2
        /// s it stops once the clock is past 1.9375 s.
        /// </summary>
        public void Until(float seconds)
        {
            while (World.Time.Time < seconds - Dt / 2) World.Step(Dt);
        }

        /// <summary>
        /// Both halves are needed: the first object gone and the second shown. One without the
        /// other does not count.
        /// </summary>
        public bool Swapped => !FadeObject.ActiveSelf && FadeObject2.ActiveSelf;
    }

    [Fact]
    public void The_opener_fades_the_text_in_two_seconds_then_the_image_in_one_then_swaps_and_shows_the_skip_text_three_seconds_later()
    {
        // Made at 0.125 s: the text is clear at 2.0 s, the image steps from 2.125 s and is clear at 3.0 s; the loop
        // ends at 3.125 s, the swap comes half a second later, the skip text three seconds after that.
        var o = new Opening(textAlpha: 0.5f, imageAlpha: 0.4f);
        // The label was given alpha 0.5, yet the fade counts down from 1. A frame takes 0.125 / 2
        // = 0.0625, and the first step has been taken by the time the opener is awake.
        Assert.Equal(1f - 0.0625f, o.Text.Color.A, 5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f - 0.0625f), o.Text.Color);
        o.Until(1.125f);
        // Eight frames after 0.125 s, plus the step on waking, make nine steps.
        Assert.Equal(1f - 9 * 0.0625f, o.Text.Color.A, 5);
        o.Until(2f);
        // Sixteen steps of 0.0625 bring the text to 0 here, while the image still has its starting
        // 0.4: the two fades do not overlap.
        Assert.Equal((0f, 0.4f), (o.Text.Color.A, o.Image.Color.A));
        o.Until(2.5f);
        // Unlike the text, the image fades from the alpha it was given. The steps at 2.125, 2.25,
        // 2.375 and 2.5 s take an eighth of it each, leaving 0.4 * 0.5 = 0.2.
        Assert.Equal(0.4f * (1f - 4 * 0.125f), o.Image.Color.A, 5);
        o.Until(3f);
        Assert.Equal(new Color(1, 0, 0, 0), o.Image.Color);
        o.Until(3.5f);
        // One frame before the swap is due, so the pair of checks pins it to a single frame.
        Assert.False(o.Swapped);
        o.Until(3.625f);
        Assert.True(o.Swapped);
        o.Until(6.5f);
        Assert.False(o.SkipText.ActiveSelf);
        o.Until(6.625f);
        Assert.True(o.SkipText.ActiveSelf);
    }

    [Fact]
    public void An_image_that_is_already_clear_is_skipped_and_the_swap_comes_half_a_second_after_the_text()
    {
        // With no image fade to wait for, the text is clear at 2 s, its loop ends at 2.125 s and
        // the swap follows at 2.625 s, a second sooner than with a visible image.
        var o = new Opening(textAlpha: 1f, imageAlpha: 0f);
        o.Until(2.5f);
        Assert.False(o.Swapped);
        o.Until(2.625f);
        Assert.True(o.Swapped);
        Assert.Equal(0f, o.Image.Color.A);
    }

    [Fact]
    public void A_notice_shows_for_one_second_and_a_second_press_within_it_does_not_keep_it_longer()
    {
        var world = new World();
        world.Step(Dt);
        var note = world.CreateObject("Note");
        note.SetActive(false);
        var notice = world.CreateObject("Notice").AddComponent<Notice>();

        notice.notice1(note);
        Assert.True(note.ActiveSelf);
        // Seven frames are 0.875 s, the last moment the note may still be seen; the eighth makes
        // the full second.
        world.Frames(7, Dt);
        Assert.True(note.ActiveSelf);
        world.Step(Dt);
        Assert.False(note.ActiveSelf);

        // Pressed again half-way: the notice still goes one second after the first press, and the second press's
        // hide, half a second later, finds it hidden.
        notice.notice1(note);
        // Half a second passes before the second press, so three more frames reach 0.875 s after
        // the first press and the fourth reaches its hide.
        world.Frames(4, Dt);
        notice.notice1(note);
        world.Frames(3, Dt);
        Assert.True(note.ActiveSelf);
        world.Step(Dt);
        Assert.False(note.ActiveSelf);
        // The second press's own hide falls due on the fourth of these five frames and must leave
        // the note hidden.
        world.Frames(5, Dt);
        Assert.False(note.ActiveSelf);
    }

    [Theory]
    [InlineData("Btn_Read", "TakeBook")]
    [InlineData("Btn_PlayGuqin", "GetReadyToGuQin")]
    [InlineData("Btn_Caligraphy", "ToCaligraphy")]
    [InlineData("Btn_Talk", "Talk")]
    [InlineData("Btn_Walk", "Walk")]
    [InlineData("Btn_Salute", "Salute")]
    [InlineData("Btn_Idle", "Idle")]
    public void Each_character_button_fires_its_animator_trigger(string operation, string trigger)
    {
        var world = new World();
        var character = world.CreateObject("Boy");
        var animator = character.AddComponent<Animator>();
        string[] triggers = ["TakeBook", "GetReadyToGuQin", "ToCaligraphy", "Talk", "Walk", "Salute", "Idle"];
        // Each trigger leads to a state named after it, and "Start" belongs to none, so the
        // current state tells which trigger fired.
        animator.States = [new AnimatorState { Name = "Start" }, .. triggers.Select(t => new AnimatorState { Name = "state of " + t })];
        animator.Triggers = [.. triggers.Select(t => new AnimatorTrigger { Name = t, ToState = "state of " + t })];
        var buttons = character.AddComponent<AnimShow>();
        buttons.AnimBoy = animator;
        world.Step(Dt);

        // The operation is looked up by its name, so renaming a button method on AnimShow breaks
        // this call at run time, not at compile time.
        CallByName.Invoke(buttons, operation, null);
        // The trigger is given a frame to take effect before the state is read.
        world.Step(Dt);
        Assert.Equal("state of " + trigger, animator.CurrentState);
    }

    [Fact]
    public void The_prop_buttons_show_the_props_of_each_activity_and_only_hide_all_hides()
    {
        var world = new World();
        var props = world.CreateObject("Props").AddComponent<ObjCtrl>();
        var (pen, paper, guqin, book, desk) = (world.CreateObject("Pen"), world.CreateObject("Paper"), world.CreateObject("Guqin"), world.CreateObject("Book"), world.CreateObject("Desk"));
        (props.Pen, props.Paper, props.Guqin, props.Book, props.Desk) = (pen, paper, guqin, book, desk);
        // Reads the objects afresh at each call, in the order pen, paper, guqin, book, desk.
        var shown = () => (pen.ActiveSelf, paper.ActiveSelf, guqin.ActiveSelf, book.ActiveSelf, desk.ActiveSelf);

        props.HideAll();
        Assert.Equal((false, false, false, false, false), shown());
        props.ShowPen();
        Assert.Equal((true, true, false, false, true), shown());
        props.ShowBook();
        // The pen and paper from the step before are still out: showing a book adds to what is
        // there and clears nothing.
        Assert.Equal((true, true, false, true, true), shown());
        props.HideAll();
        // Hidden first, so the guqin and the desk are known to come from this call and not from an
        // earlier one.
        props.ShowGuqin();
        Assert.Equal((false, false, true, false, true), shown());
    }

    [Theory]
    [InlineData("", "앞서 적은 이름", true, false)]
    [InlineData(" ", " ", false, true)]
    [InlineData("김윤", "김윤", false, true)]
    public void A_name_is_any_text_but_the_empty_one_which_shows_the_prompt(string typed, string name, bool prompt, bool onward)
    {
        var world = new World();
        var entry = world.CreateObject("Entry").AddComponent<InputName>();
        entry.inputTxt_name = world.CreateObject("Field").AddComponent<InputField>();
        (entry.other1, entry.other2, entry.other3) = (world.CreateObject("Prompt"), world.CreateObject("Unused"), world.CreateObject("Onward"));
        // All three start hidden, so whatever is active at the end was shown by Get_name.
        foreach (var go in new[] { entry.other1, entry.other2, entry.other3 }) go.SetActive(false);
        // An earlier name shows the difference between a refused entry, which keeps it, and an
        // accepted one, which replaces it. A single space is accepted as it stands, untrimmed.
        entry.name = "앞서 적은 이름";
        entry.inputTxt_name.Text = typed;

        entry.Get_name();

        Assert.Equal((name, prompt, false, onward), (entry.name, entry.other1.ActiveSelf, entry.other2.ActiveSelf, entry.other3.ActiveSelf));
    }
}

/// <summary>The coin count is process-wide: a manager sets it to 0, each State call by name adds ten, the label shows it with "냥".</summary>
[Collection("GameState")]
public sealed class CoinTests : IDisposable
{
    /// <summary>
    /// The count is static, so it is cleared before the test and again in Dispose, lest a value
    /// leak in from or out to another test.
    /// </summary>
    public CoinTests() => Money_Manager.ResetStatics();

    public void Dispose() => Money_Manager.ResetStatics();

    [Fact]
    public void Three_earnings_after_a_manager_is_made_read_30_nyang_and_a_new_manager_starts_again_at_0()
    {
        // A leftover count, so that the "0냥" below proves the new manager set it and did not
        // merely find it at 0.
        Money_Manager.money = 50;
        var world = new World();
        world.CreateObject("Purse").AddComponent<Money_Manager>();
        var label = world.CreateObject("Coins").AddComponent<Label>();
        label.GameObject.AddComponent<Money_Update>();
        var earner = world.CreateObject("Character");
        earner.AddComponent<money_state1>();

        world.Step(Dt);
        Assert.Equal("0냥", label.Text);
        // Reaches money_state1 by the method name "State" on its object: three calls of ten each
        // make 30.
        for (int i = 0; i < 3; i++) earner.SendMessage("State");
        world.Step(Dt);
        Assert.Equal("30냥", label.Text);

        // The label still reads 30 at this point; making a second manager clears the shared count,
        // and the label follows within the next frame.
        world.CreateObject("Purse 2").AddComponent<Money_Manager>();
        world.Step(Dt);
        Assert.Equal("0냥", label.Text);
    }

    private const float Dt = 0.125f;
}
