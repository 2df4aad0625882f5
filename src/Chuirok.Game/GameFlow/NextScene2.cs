using System.Collections;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The scene router of the second case, alike to <see cref="NextScene"/> but announcing case 2 and keeping its own
/// class-level switches. Its ending routes sit one number higher: the second case has no ending scene numbered 06-2.
/// </summary>
public sealed class NextScene2 : Component
{
    private const int k_Scenario = 2;
    /// <summary>Where <see cref="Next2"/> leads when no holder exists (<see cref="AudioManager.ValEnd"/> 0).</summary>
    private const string k_StoryWithoutHolder = "00-4. Story";

    /// <summary>Operation → the scene it opens. The scene graph reads the same table.</summary>
    public static readonly IReadOnlyDictionary<string, string> Routes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Opening)] = "00-2. Prolog",
        [nameof(Village)] = "00-3. Village",
        [nameof(StorySel1)] = "00-4. StorySel",
        [nameof(Next2)] = "00-4. StorySel",
        [nameof(Story)] = "01-1. Story2",
        [nameof(Next3)] = "01-1. Story2",
        [nameof(Story2)] = "01-2. Story2",
        [nameof(Numeral)] = "02. Numeral2",
        [nameof(Numeral1)] = "02-1. NumeralPopup2",
        [nameof(Conversation)] = "03-1. Conversation2",
        [nameof(Conversation2)] = "03-2. Conversation2",
        [nameof(Conversation3)] = "03-3. Conversation2",
        [nameof(Conversation4)] = "03-4. Conversation2",
        [nameof(Potal)] = "04. Potal2",
        [nameof(Guide)] = "04-2. PotalGuide2",
        [nameof(Potal1)] = "juMap",
        [nameof(Potal2)] = "dog2Map",
        [nameof(Potal3)] = "foodMap",
        [nameof(Potal4)] = "buminMap",
        [nameof(Potal5)] = "simMap",
        [nameof(Numeral2)] = "05. Numeral2",
        [nameof(Quiz)] = "05-1. Quiz2",
        [nameof(bestEnding)] = "06-1-2. Ending2",
        [nameof(end2)] = "06-3. Ending2",
        [nameof(end3)] = "06-4. Ending2",
        [nameof(end4)] = "06-5. Ending2",
        [nameof(Ending1)] = "07. goodEnd",
        [nameof(Ending2)] = "07. badEnd2",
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

    /// <summary>To the story selection once a good ending has been counted; to "00-4. Story" when no holder exists.</summary>
    public void Next2()
    {
        if (AudioManager.ValEnd == 0) World.Scenes.LoadScene(k_StoryWithoutHolder);
        else if (AudioManager.ValEnd >= 1) Go(nameof(Next2));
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
