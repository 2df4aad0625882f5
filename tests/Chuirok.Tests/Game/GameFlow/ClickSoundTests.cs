using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>A button click plays the "click" effect through an effect sound, so the effect switch silences it.</summary>
[Collection("GameState")]
public sealed class ClickSoundTests
{
    public ClickSoundTests() => GameStatics.Reset();

    /// <summary>The start fades the title to black (2 s), and the prologue fades in from black (2 s) before its menu button can be clicked.</summary>
    private static void PlayThroughTheFades(World world)
    {
        // At 60 frames a second, 125 frames last about 2.08 s, just longer than one fade. The
        // scene check between the two waits separates the title's fade from the prologue's.
        world.Frames(125);
        Assert.Equal("00-2. Prolog", world.Scenes.ActiveSceneName);
        world.Frames(125);
    }

    [Fact]
    public void A_click_on_a_button_plays_the_click_effect_in_the_next_scene_too()
    {
        var world = AtTitle();
        var click = ClickSource(world);
        Assert.Equal("click", click.Clip);

        world.ClickText("시작하기");
        PlayThroughTheFades(world);
        Assert.Equal(1, click.PlayCount);

        world.ClickText("메뉴");
        Assert.Equal(2, click.PlayCount);
    }

    [Fact]
    public void With_effects_off_a_click_is_silent_and_with_effects_on_again_it_sounds()
    {
        var world = AtTitle();
        var click = ClickSource(world);
        world.SoundToggle(GameTags.EffectToggle).IsOn = false;
        // A frame passes after the switch changes, so that the new setting is in force before the
        // click.
        world.Frames(1);

        world.ClickText("시작하기");
        PlayThroughTheFades(world);
        Assert.Equal(0, click.PlayCount);

        world.SoundToggle(GameTags.EffectToggle).IsOn = true;
        world.Frames(1);
        world.ClickText("메뉴");
        Assert.Equal(1, click.PlayCount);
    }

    [Fact]
    public void A_button_that_is_not_interactable_makes_no_sound()
    {
        var world = AtTitle();
        var click = ClickSource(world);
        // F9 opens the developer list, where the title has an entry that cannot be used; that
        // entry is the button the click below aims at.
        world.TapKey(Key.F9);

        world.ClickText(GameContent.Title);

        Assert.Equal(0, click.PlayCount);
    }

    // A developer's run (--dev), so F9 opens the developer's list and its title entry, which is not interactable.
    private static World AtTitle()
    {
        var world = GameContent.Start(GameContent.Title, developer: true);
        world.Frames(1);
        return world;
    }

    private static AudioSource ClickSource(World world)
    {
        var go = world.FindObjectOfType<ClickSound>()!.GameObject;
        // The tag marks the object as an effect sound, which is what puts it under the effect
        // switch.
        Assert.Equal(GameTags.EffectSound, go.Tag);
        return go.GetComponent<AudioSource>()!;
    }
}
