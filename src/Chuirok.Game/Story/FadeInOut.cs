using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>
/// Fades its image on request, either way. At the end of a fade to opaque it swaps <see cref="ob1"/> for
/// <see cref="ob2"/>, opens the loading screen (<see cref="lodingCk"/>), or, with <see cref="lodingScanes"/> 1 to 6,
/// hands over to the next story scene by itself (<see cref="HandOvers"/>).
/// </summary>
public sealed class FadeInOut : ImageFade
{
    /// <summary>The story scene each <see cref="lodingScanes"/> value hands over to.</summary>
    [SceneName]
    public static readonly IReadOnlyDictionary<int, string> HandOvers = new Dictionary<int, string>
    {
        [1] = "00-2. Prolog",
        [2] = "00-3. Village",
        [3] = "00-4. Story",
        [4] = "00-5. Name",
        [5] = "01-1. Story",
        [6] = "01-2. Story2",
    };

    /// <summary>Hidden at the end of a plain fade-out.</summary>
    public GameObject? ob1;
    /// <summary>Shown at the end of a plain fade-out, unless it opens the loading screen.</summary>
    public GameObject? ob2;
    /// <summary>A plain fade-out opens the loading screen instead of showing <see cref="ob2"/>.</summary>
    public bool lodingCk;
    /// <summary>0: a plain fade-out; 1 to 6: a fade-out that hands over to the scene of <see cref="HandOvers"/>.</summary>
    public int lodingScanes;

    /// <summary>Button operation: fades the image from clear to opaque, unless a fade is running, then ends as <see cref="lodingScanes"/> says.</summary>
    public void OutStartFadeAnim()
    {
        if (isPlaying) return;
        start = 0f;
        end = 1f;
        StartSequence(lodingScanes != 0 ? nameof(Fadeoutplay2) : nameof(Fadeoutplay));
    }

    private IEnumerator Fadeoutplay()
    {
        yield return Fade(up: true);
        ob1?.SetActive(false);
        if (lodingCk) World.Scenes.LoadScene(LoadingSceneManager.k_LoadingScene);
        else ob2?.SetActive(true);
    }

    private IEnumerator Fadeoutplay2()
    {
        World.Log.Write(23);
        yield return Fade(up: true);
        if (HandOvers.TryGetValue(lodingScanes, out var scene)) World.Scenes.LoadScene(scene);
    }

    /// <remarks>A value outside the table would leave the player before an opaque image for good; it is refused at load.</remarks>
    public override string? CheckContent() =>
        base.CheckContent() ?? (lodingScanes is >= 0 and <= 6 ? null
            : $"lodingScanes must be 0 (a plain fade-out) or 1 to 6 (a hand-over), not {lodingScanes}; any other value ends in an opaque screen that leads nowhere");
}
