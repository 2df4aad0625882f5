using System.Collections;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The scene router of the first case: its button operations replace the scene by the one its route table names.
/// When its scene is made it announces the first case and the scene's music id, and takes over the scene's sound
/// toggles; every frame it mirrors those toggles into its class-level switches, which the <see cref="AudioManager"/> reads.
/// </summary>
public sealed class NextScene : Component
{
    private const int k_Scenario = 1;

    /// <summary>Operation → the scene it opens. The scene graph reads the same table.</summary>
    public static readonly IReadOnlyDictionary<string, string> Routes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Opening)] = "00-2. Prolog",
        [nameof(Village)] = "00-3. Village",
        [nameof(StorySel1)] = "00-4. StorySel",
        [nameof(Next2)] = "00-4. StorySel",
        [nameof(Story)] = "01-1. Story",
        [nameof(Next3)] = "01-1. Story",
        [nameof(Story2)] = "01-2. Story",
        [nameof(Numeral)] = "02. Numeral",
        [nameof(Numeral1)] = "02-1. NumeralPopup",
        [nameof(Conversation)] = "03-1. Conversation",
        [nameof(Conversation2)] = "03-2. Conversation",
        [nameof(Conversation3)] = "03-3. Conversation",
        [nameof(Conversation4)] = "03-4. Conversation",
        [nameof(Conversation5)] = "03-5. Conversation",
        [nameof(Conversation6)] = "03-6. Conversation",
        [nameof(Potal)] = "04. Potal",
        [nameof(Guide)] = "04-2. PotalGuide",
        [nameof(Potal1)] = "SeorangMab",
        [nameof(Potal2)] = "DogMap",
        [nameof(Potal3)] = "MomMap",
        [nameof(Potal4)] = "BMap",
        [nameof(Potal5)] = "HanMap",
        [nameof(Numeral2)] = "05. Numeral",
        [nameof(Quiz)] = "05-1. Quiz",
        [nameof(bestEnding)] = "06-1-2. Ending",
        [nameof(end2)] = "06-2. Ending",
        [nameof(end3)] = "06-3. Ending",
        [nameof(end4)] = "06-4. Ending",
        [nameof(end5)] = "06-5. Ending",
        [nameof(end6)] = "06-6. Ending",
        [nameof(Ending1)] = "07. goodEnd",
        [nameof(Ending2)] = "07. badEnd",
    };

    /// <summary>The music switch as last read from a toggle of a scene of this case: 1 on, 0 off.</summary>
    public static int bgmToggle1 = 1;
    /// <summary>The effect-sound switch as last read from a toggle of a scene of this case: 1 on, 0 off.</summary>
    public static int effectToggle1 = 1;
    /// <summary>Music id of the latest scene of this case that carried a router.</summary>
    public static int BgId;

    /// <summary>The music toggle found when the scene was made; null when the scene shows none.</summary>
    public Toggle? bgmToggle;
    /// <summary>The effect-sound toggle found when the scene was made; null when the scene shows none.</summary>
    public Toggle? effectToggle;
    /// <summary>This scene's music id: 1 to 7, or 0 to keep the music that plays.</summary>
    public int BgId_ex;

    /// <summary>Puts the class-level fields back to their values at process start; for tests.</summary>
    public static void ResetStatics()
    {
        bgmToggle1 = 1;
        effectToggle1 = 1;
        BgId = 0;
    }

    protected override void Awake()
    {
        AudioManager.Valscenario = k_Scenario;
        BgId = BgId_ex;
        bgmToggle = RouterToggles.Adopt(World, GameTags.BgmToggle, AudioManager.bg_Toggle1);
        effectToggle = RouterToggles.Adopt(World, GameTags.EffectToggle, AudioManager.effect_Toggle1);
        // Mirrored at once too, so the holder never reads this case's switches from before the scene was made.
        MirrorToggles();
    }

    protected override void Update() => MirrorToggles();

    private void MirrorToggles()
    {
        if (bgmToggle != null) bgmToggle1 = RouterToggles.Read(bgmToggle);
        if (effectToggle != null) effectToggle1 = RouterToggles.Read(effectToggle);
    }

    private void Go(string operation) => World.Scenes.LoadScene(Routes[operation]);

    public void Opening() => Go(nameof(Opening));
    public void Village() => Go(nameof(Village));
    public void StorySel1() => Go(nameof(StorySel1));

    /// <summary>To the story selection once the holder exists (<see cref="AudioManager.ValEnd"/> 0 or more).</summary>
    public void Next2()
    {
        if (AudioManager.ValEnd >= 0) Go(nameof(Next2));
    }

    public void Story() => Go(nameof(Story));
    public void Next3() => Go(nameof(Next3));
    public void Story2() => Go(nameof(Story2));
    public void Numeral() => Go(nameof(Numeral));
    public void Numeral1() => Go(nameof(Numeral1));
    public void Conversation() => Go(nameof(Conversation));
    public void Conversation2() => Go(nameof(Conversation2));
    public void Conversation3() => Go(nameof(Conversation3));
    public void Conversation4() => Go(nameof(Conversation4));
    public void Conversation5() => Go(nameof(Conversation5));
    public void Conversation6() => Go(nameof(Conversation6));
    public void Potal() => Go(nameof(Potal));
    public void Guide() => Go(nameof(Guide));
    public void Potal1() => Go(nameof(Potal1));
    public void Potal2() => Go(nameof(Potal2));
    public void Potal3() => Go(nameof(Potal3));
    public void Potal4() => Go(nameof(Potal4));
    public void Potal5() => Go(nameof(Potal5));
    public void Numeral2() => Go(nameof(Numeral2));
    public void Quiz() => Go(nameof(Quiz));
    public void bestEnding() => Go(nameof(bestEnding));
    public void end2() => Go(nameof(end2));
    public void end3() => Go(nameof(end3));
    public void end4() => Go(nameof(end4));
    public void end5() => Go(nameof(end5));
    public void end6() => Go(nameof(end6));

    /// <summary>To the good ending, counting it in <see cref="AudioManager.ValEnd"/>.</summary>
    public void Ending1()
    {
        Go(nameof(Ending1));
        AudioManager.ValEnd++;
    }

    public void Ending2() => Go(nameof(Ending2));

    /// <summary>Plays <paramref name="BloodSource"/> 0.4 s from now, unless a route replaces the scene first.</summary>
    public void Die(AudioSource BloodSource) => StartSequence(Die2(BloodSource));

    public void Quit() => World.Time.RequestQuit();

    /// <summary>Does nothing: the scenes' sound toggles are bound to it; the router reads them every frame instead.</summary>
    public void CangeToggle() { }

    private static IEnumerator Die2(AudioSource? BloodSource)
    {
        yield return new WaitSeconds(0.4f);
        BloodSource?.Play();
    }
}
