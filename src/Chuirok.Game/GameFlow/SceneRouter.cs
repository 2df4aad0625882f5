using System.Collections;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// What the two scene routers, <see cref="NextScene"/> and <see cref="NextScene2"/>, have in common: when the scene is
/// made they announce their case and the scene's music id and take over the scene's sound toggles; every frame they
/// mirror those toggles into their class-level switches, which the <see cref="AudioManager"/> reads; and the routes
/// both cases offer, each opening the scene its router's table names.
/// </summary>
/// <remarks>
/// <typeparamref name="TRouter"/> is the router class itself, so each router class has class-level switches of its
/// own (<c>NextScene.bgmToggle1</c> and <c>NextScene2.bgmToggle1</c> are two fields).
/// </remarks>
public abstract class SceneRouter<TRouter> : Component where TRouter : SceneRouter<TRouter>
{
    // The router's row of the cases' table: the case it announces and its route table.
    private readonly GameCase _case = Cases.RoutedBy(typeof(TRouter))
        ?? throw new InvalidOperationException($"{typeof(TRouter).Name} has no row in {nameof(Cases)}.{nameof(Cases.All)}");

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

    /// <summary>Puts this router class's class-level fields back to their values at process start; for tests.</summary>
    public static void ResetStatics()
    {
        bgmToggle1 = 1;
        effectToggle1 = 1;
        BgId = 0;
    }

    protected override void Awake()
    {
        AudioManager.Valscenario = _case.Number;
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

    /// <summary>Replaces the scene, at the end of the frame, by the one the route table names for <paramref name="operation"/>.</summary>
    protected void Go(string operation) => World.Scenes.LoadScene(_case.Routes[operation]);

    public void Opening() => Go(nameof(Opening));
    public void Village() => Go(nameof(Village));
    public void StorySel1() => Go(nameof(StorySel1));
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

    /// <summary>Asks "정말 끝내시겠습니까?" first; the run ends when the player says 끝내기 (see <see cref="QuitQuestion"/>).</summary>
    public void Quit() => QuitQuestion.Ask(World);

    /// <summary>Does nothing: a scene's sound toggles may be bound to it; the router reads them every frame instead.</summary>
    public void CangeToggle() { }

    private static IEnumerator Die2(AudioSource? BloodSource)
    {
        yield return new WaitSeconds(0.4f);
        BloodSource?.Play();
    }
}
