using System.Numerics;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The game state that outlives every scene: the case being played, the good-ending counter and the two sound
/// switches. Its object is made once per run (by the title screen) and survives every load; each frame it applies
/// the switches the current scene's router announced and the player's two volumes (<see cref="PlayerSettings"/>), and
/// keeps exactly one background-music copy alive.
/// </summary>
/// <remarks>
/// Music ids 1 to 7 pick the templates <see cref="BgObject1"/> … <see cref="BgObject7"/>. A copy of a template is
/// named after it with "(Clone)" appended, which is how <see cref="Find"/> finds the copies again. The holder only
/// makes and removes copies; each template's audio source plays its music by itself once a copy exists.
/// </remarks>
public sealed class AudioManager : Component, IRunsWhilePaused
{
    private static readonly string[] k_CopyNames =
    {
        "Main_Bg(Clone)", "Story_Bg(Clone)", "Numeral1_Bg(Clone)", "Potal_Bg(Clone)",
        "Numeral2_Bg(Clone)", "Ending2_Bg(Clone)", "Ending1_Bg(Clone)",
    };

    /// <summary>Good endings reached, plus one: 0 until the holder exists, then 1; raised by every good-ending route.</summary>
    public static int ValEnd;
    /// <summary>The process-wide music switch: 1 on, 0 off (0 until the holder exists).</summary>
    public static int bg_Toggle1;
    /// <summary>The process-wide effect-sound switch: 1 on, 0 off (0 until the holder exists).</summary>
    public static int effect_Toggle1;
    /// <summary>The case being played: 1 or 2, as announced by the latest router; 0 before any router.</summary>
    public static int Valscenario;

    public GameObject? BgObject1;
    public GameObject? BgObject2;
    public GameObject? BgObject3;
    public GameObject? BgObject4;
    public GameObject? BgObject5;
    public GameObject? BgObject6;
    public GameObject? BgObject7;

    public GameObject? BgObject1_1;
    public GameObject? BgObject2_1;
    public GameObject? BgObject3_1;
    public GameObject? BgObject4_1;
    public GameObject? BgObject5_1;
    public GameObject? BgObject6_1;
    public GameObject? BgObject7_1;

    /// <summary>The template whose copy was made last; null at first and after the music is switched off.</summary>
    public GameObject? instance1;
    /// <summary>Music id of the copy now playing; 0 when none.</summary>
    public int BGID;
    /// <summary>Music id the current scene wants, copied every frame.</summary>
    public int SceneBgId;
    public int bg_Toggle;
    public int effect_Toggle;
    /// <summary>The effect-sound objects found this frame.</summary>
    public readonly List<GameObject> respawns = new();
    /// <summary>1 once switching the music off removed a copy, so the lookups stop while it stays off; 0 after every lookup.</summary>
    public int findCount;

    /// <summary>Puts the class-level fields back to their values at process start; for tests.</summary>
    public static void ResetStatics()
    {
        ValEnd = 0;
        bg_Toggle1 = 0;
        effect_Toggle1 = 0;
        Valscenario = 0;
    }

    protected override void Awake()
    {
        bg_Toggle1 = 1;
        bg_Toggle = 1;
        effect_Toggle1 = 1;
        effect_Toggle = 1;
        ValEnd = 1;
        World.Scenes.SceneLoaded += ApplyEffectSwitchToNewScene;
    }

    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= ApplyEffectSwitchToNewScene;

    protected override void Update()
    {
        // The volumes only scale what the switches let be heard; a copy made below starts at the chosen level.
        World.AudioMix.Music = PlayerSettings.MusicVolume;
        World.AudioMix.Effects = PlayerSettings.EffectsVolume;
        ReadSwitches();
        ApplyEffectSwitch();
        if (bg_Toggle == 0) SilenceMusic();
        else if (bg_Toggle == 1) PlaySceneMusic();
    }

    /// <summary>Looks up the live music copies by name; the ones not found are left null.</summary>
    public void Find()
    {
        BgObject1_1 = World.Find(k_CopyNames[0]);
        BgObject2_1 = World.Find(k_CopyNames[1]);
        BgObject3_1 = World.Find(k_CopyNames[2]);
        BgObject4_1 = World.Find(k_CopyNames[3]);
        BgObject5_1 = World.Find(k_CopyNames[4]);
        BgObject6_1 = World.Find(k_CopyNames[5]);
        BgObject7_1 = World.Find(k_CopyNames[6]);
        findCount = 0;
    }

    private void ReadSwitches()
    {
        var switches = Cases.Playing.Switches;
        bg_Toggle = bg_Toggle1 = switches.Music;
        effect_Toggle = effect_Toggle1 = switches.Effects;
        SceneBgId = switches.BgId;
    }

    // A new scene's effect sounds wake enabled; with effects off they are silenced before its first frame, not after it.
    private void ApplyEffectSwitchToNewScene(string scene)
    {
        ReadSwitches();
        ApplyEffectSwitch();
    }

    private void ApplyEffectSwitch()
    {
        World.FindObjectsWithTag(GameTags.EffectSound, respawns);
        bool on = effect_Toggle == 1;
        foreach (var go in respawns)
            if (go.GetComponent<AudioSource>() is { } source) source.Enabled = on;
    }

    private void SilenceMusic()
    {
        if (findCount != 0) return;
        Find();
        foreach (var copy in Copies())
            if (copy != null)
            {
                World.Destroy(copy);
                findCount = 1;
            }
        BGID = 0;
        instance1 = null;
    }

    private void PlaySceneMusic()
    {
        if (BGID == SceneBgId || SceneBgId is < 1 or > 7) return;
        Find();
        var template = Template(SceneBgId);
        if (template != instance1 && template != null)
        {
            var copy = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            World.DontDestroyOnLoad(copy);
            instance1 = template;
        }
        var copies = Copies();
        for (int id = 1; id <= 7; id++)
            if (id != SceneBgId && copies[id - 1] != null) World.Destroy(copies[id - 1]);
        BGID = SceneBgId;
    }

    private GameObject?[] Copies() => new[] { BgObject1_1, BgObject2_1, BgObject3_1, BgObject4_1, BgObject5_1, BgObject6_1, BgObject7_1 };

    private GameObject? Template(int id) => id switch
    {
        1 => BgObject1,
        2 => BgObject2,
        3 => BgObject3,
        4 => BgObject4,
        5 => BgObject5,
        6 => BgObject6,
        _ => BgObject7,
    };
}
