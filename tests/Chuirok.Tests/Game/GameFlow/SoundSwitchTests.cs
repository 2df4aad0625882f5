using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// The two sound switches of the options panel, flipped off and on again in a scene of either case, with or without
/// a router: from the next frame on, and in every later scene of both cases, the music copy, every effect sound
/// and the toggle's mark follow the player's choice.
/// </summary>
[Collection("GameState")]
public sealed class SoundSwitchTests
{
    /// <summary>Scenes visited after each flip: both cases' routers and scenes without one, in turn.</summary>
    private static readonly string[] Tour = ["01-1. Story", "HelloAR", "01-1. Story2", "potalTs", "00-4. StorySel", "miniG1-2"];

    private const int FramesPerScene = 3;

    public SoundSwitchTests() => GameStatics.Reset();

    [Theory]
    [InlineData(GameTags.BgmToggle, "01-1. Story", "01-1. Story")]
    [InlineData(GameTags.BgmToggle, "01-1. Story2", "01-1. Story2")]
    [InlineData(GameTags.BgmToggle, "01-1. Story", "HelloAR")]
    [InlineData(GameTags.BgmToggle, "01-1. Story2", "HelloAR")]
    [InlineData(GameTags.BgmToggle, "01-1. Story", "potalTs")]
    [InlineData(GameTags.BgmToggle, "01-1. Story2", "miniG1-2")]
    [InlineData(GameTags.BgmToggle, "01-1. Story", "LoadingScene")]
    [InlineData(GameTags.BgmToggle, "01-1. Story2", "TestScene2")]
    [InlineData(GameTags.EffectToggle, "01-1. Story", "01-1. Story")]
    [InlineData(GameTags.EffectToggle, "01-1. Story2", "01-1. Story2")]
    [InlineData(GameTags.EffectToggle, "01-1. Story", "HelloAR")]
    [InlineData(GameTags.EffectToggle, "01-1. Story2", "HelloAR")]
    [InlineData(GameTags.EffectToggle, "01-1. Story", "potalTs")]
    [InlineData(GameTags.EffectToggle, "01-1. Story2", "miniG1-2")]
    [InlineData(GameTags.EffectToggle, "01-1. Story", "LoadingScene")]
    [InlineData(GameTags.EffectToggle, "01-1. Story2", "TestScene2")]
    public void A_switch_flipped_in_any_scene_takes_effect_there_and_holds_in_every_later_scene(string toggleTag, string caseScene, string flipScene)
    {
        var world = GameContent.Start(GameContent.Title);
        var watch = new SwitchWatch(world, toggleTag);
        watch.Frames("title", 2);
        watch.Visit(caseScene);

        foreach (bool on in new[] { false, true })
        {
            if (world.Scenes.ActiveSceneName != flipScene) watch.Visit(flipScene);
            world.SoundToggle(toggleTag).IsOn = on;
            watch.Expected = on;
            watch.Frames($"'{flipScene}' right after the flip", FramesPerScene);
            foreach (var scene in Tour) watch.Visit(scene);
        }
    }

    /// <summary>Walks the game frame by frame, checking after every frame that both switches show and do what is expected.</summary>
    private sealed class SwitchWatch(World world, string flippedTag)
    {
        private int _frame;

        /// <summary>What the flipped switch should be; the other one stays on throughout.</summary>
        public bool Expected { get; set; } = true;

        public void Visit(string scene)
        {
            world.Scenes.LoadScene(scene);
            Frames($"on the way into '{scene}'", FramesPerScene);
        }

        public void Frames(string where, int count)
        {
            for (int i = 0; i < count; i++)
            {
                world.Step(GameContent.Frame);
                _frame++;
                Check($"frame {_frame}, {where} (scene '{world.Scenes.ActiveSceneName}')");
            }
        }

        private void Check(string at)
        {
            bool music = flippedTag != GameTags.BgmToggle || Expected;
            bool effects = flippedTag != GameTags.EffectToggle || Expected;

            Assert.True(world.MusicCopies().Count == (music ? 1 : 0), $"{at}: {world.MusicCopies().Count} music copies with the music {OnOff(music)}");

            var sources = world.FindObjectsWithTag(GameTags.EffectSound).Select(go => go.GetComponent<AudioSource>()!).ToList();
            Assert.True(sources.Count > 0, $"{at}: no effect sound to check");
            foreach (var source in sources)
                Assert.True(source.Enabled == effects, $"{at}: effect sound '{source.GameObject.Transform.Path}' is {OnOff(source.Enabled)} with the effects {OnOff(effects)}");

            CheckMark(GameTags.BgmToggle, music, at);
            CheckMark(GameTags.EffectToggle, effects, at);
        }

        private void CheckMark(string tag, bool on, string at)
        {
            var toggle = world.SoundToggle(tag);
            Assert.True(toggle.IsOn == on, $"{at}: the {tag} toggle is {OnOff(toggle.IsOn)}, the switch {OnOff(on)}");
            Assert.True(toggle.Checkmark!.ActiveSelf == on, $"{at}: the {tag} toggle's mark is {(toggle.Checkmark.ActiveSelf ? "shown" : "hidden")} with the switch {OnOff(on)}");
        }

        private static string OnOff(bool on) => on ? "on" : "off";
    }
}
