/*
 * Plays the real content from the title and checks which music copies are alive after toggles are
 * flipped and scenes replaced. MusicCopies finds the live objects by their name ending, while the
 * id and switches are read from AudioManager and NextScene2, partly from class-level fields. Those
 * fields outlive a world, so the constructor resets them before each test. Changes are looked at
 * only after frames have been stepped, because the copies are made and removed while the world
 * runs.
 */
using Chuirok.Engine.Audio;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The state holder's music: one surviving copy for the scene's music id, made and removed as the switch and the scenes change.</summary>
[Collection("GameState")]
public sealed class MusicTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before each one, and
    /// tests of one collection do not run in parallel, so none disturbs the class-level state of
    /// another.
    /// </summary>
    public MusicTests() => GameStatics.Reset();

    [Fact]
    public void The_title_plays_its_music_from_the_first_frame()
    {
        var world = GameContent.Start(GameContent.Title);
        // Start loads the scene without playing a frame, so no copy exists until the first step.
        Assert.Empty(world.MusicCopies());

        world.Frames(1);

        var copy = Assert.Single(world.MusicCopies());
        Assert.Equal("Main_Bg(Clone)", copy.Name);
        Assert.True(copy.SurvivesSceneLoads);
        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, world.FindByPath("GameState")!.GetComponent<AudioManager>()!.BGID);
    }

    [Fact]
    public void Switching_the_music_off_and_on_in_one_scene_removes_the_copy_then_makes_a_fresh_one()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        // Only the id is kept, as this copy will be gone by the time it is compared; the fresh one
        // bears the same name, so the name could not tell them apart.
        int first = Assert.Single(world.MusicCopies()).InstanceId;
        var toggle = world.SoundToggle(GameTags.BgmToggle);

        toggle.IsOn = false;
        world.Frames(2);
        Assert.Empty(world.MusicCopies());
        Assert.Equal(0, AudioManager.bg_Toggle1);
        Assert.Equal(0, world.FindByPath("GameState")!.GetComponent<AudioManager>()!.BGID);

        toggle.IsOn = true;
        world.Frames(2);
        var again = Assert.Single(world.MusicCopies());
        Assert.Equal("Main_Bg(Clone)", again.Name);
        Assert.NotEqual(first, again.InstanceId);
    }

    [Fact]
    public void Music_switched_off_on_and_off_again_stays_off_in_this_scene_and_the_next()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        var toggle = world.SoundToggle(GameTags.BgmToggle);

        toggle.IsOn = false;
        world.Frames(2);
        toggle.IsOn = true;
        world.Frames(2);
        Assert.Single(world.MusicCopies());

        // The second switching off must remove the copy made by switching on again, not only the
        // one the title began with.
        toggle.IsOn = false;
        world.Frames(5);
        Assert.Empty(world.MusicCopies());

        world.GoTo("00-2. Prolog");
        world.Frames(3);
        Assert.Empty(world.MusicCopies());
    }

    [Fact]
    public void Two_scenes_with_the_same_music_id_keep_one_copy_playing_through_the_load()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("00-2. Prolog");
        var story = Assert.Single(world.MusicCopies());
        Assert.Equal("Story_Bg(Clone)", story.Name);

        world.GoTo("00-3. Village");
        world.Frames(3);

        // Compares the object itself: a copy destroyed and made again would have the right name
        // but would mean the music restarted.
        Assert.Same(story, Assert.Single(world.MusicCopies()));
    }

    [Theory]
    [InlineData("quiet", 0)]
    [InlineData("out of range", 8)]
    public void A_scene_announcing_no_valid_music_id_keeps_the_music_that_plays(string scene, int musicId)
    {
        // The extra scene is built in code with a NextScene router that carries the id under test,
        // and is registered beside the real scenes so that GoTo can load it.
        var world = GameContent.Start(GameContent.Title, CodeScene.WithRouter<NextScene>(scene, musicId));
        world.Frames(1);
        world.GoTo("00-2. Prolog");
        var story = Assert.Single(world.MusicCopies());

        world.GoTo(scene);
        world.Frames(3);

        Assert.Same(story, Assert.Single(world.MusicCopies()));
        // The id stays at 2, the one 00-2. Prolog set, so neither 0 nor 8 was taken over.
        Assert.Equal(2, world.FindByPath("GameState")!.GetComponent<AudioManager>()!.BGID);
    }

    [Fact]
    public void A_scene_without_a_router_keeps_the_music_that_plays()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("04-2. PotalGuide");
        var portal = Assert.Single(world.MusicCopies());

        world.GoTo("HelloAR");
        world.Frames(3);

        Assert.Same(portal, Assert.Single(world.MusicCopies()));
        Assert.Equal("Potal_Bg(Clone)", portal.Name);
    }

    [Fact]
    public void A_scene_with_another_music_id_replaces_the_copy()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("01-2. Story");

        world.GoTo("02. Numeral");

        // Single also proves the former scene's copy is gone, since two live copies would fail it.
        Assert.Equal("Numeral1_Bg(Clone)", Assert.Single(world.MusicCopies()).Name);
    }

    [Fact]
    public void Music_switched_off_in_a_first_case_scene_stays_off_in_a_second_case_scene()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("01-1. Story");
        world.SoundToggle(GameTags.BgmToggle).IsOn = false;
        world.Frames(2);
        Assert.Empty(world.MusicCopies());

        // Uses LoadScene rather than GoTo, which would step two frames unchecked; here each of the
        // five frames around the swap is checked, so music heard for even one frame fails.
        world.Scenes.LoadScene("01-1. Story2");
        for (int frame = 0; frame < 5; frame++)
        {
            world.Frames(1);
            Assert.Empty(world.MusicCopies());
        }

        Assert.Equal(2, AudioManager.Valscenario);
        Assert.False(world.SoundToggle(GameTags.BgmToggle).IsOn);
        // The second case's router has a switch field of its own, which must agree with the one in
        // AudioManager.
        Assert.Equal(0, NextScene2.bgmToggle1);
        Assert.Equal(0, AudioManager.bg_Toggle1);
    }

    [Fact]
    public void With_effects_off_an_effect_sound_stays_silent_even_when_its_scene_enables_it()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.SoundToggle(GameTags.EffectToggle).IsOn = false;
        world.Frames(2);
        world.GoTo("01-1. Story");
        var scream = world.FindByPath("Scream")!.GetComponent<AudioSource>()!;
        Assert.False(scream.Enabled);

        // Enables the source directly, as a scene would; one frame later it must be off again
        // because the effects switch is still off.
        scream.Enabled = true;
        world.Frames(1);
        Assert.False(scream.Enabled);

        world.SoundToggle(GameTags.EffectToggle).IsOn = true;
        world.Frames(2);
        Assert.True(scream.Enabled);
    }
}
