using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The loading screen's loader: loads <see cref="nextScene"/> in the background while the bar follows the load's
/// progress, and lets the loaded scene replace the loading screen once the bar is full.
/// </summary>
/// <remarks>
/// The bar eases towards the progress by the seconds since it last caught up (Lerp with that fraction), so it moves
/// faster the longer it lags; once the load holds at 0.9 it eases to full, at the latest one second later.
/// Entered while <see cref="nextScene"/> is empty, the screen goes on to the story selection instead.
/// </remarks>
public sealed class LoadingSceneManager : Component, IContentCheck
{
    /// <summary>The loading screen's scene.</summary>
    [SceneName]
    public const string k_LoadingScene = "LoadingScene";
    /// <summary>Where the loading screen goes when no scene was named for it.</summary>
    [SceneName]
    public const string k_WithoutNextScene = "00-4. StorySel";

    /// <summary>The scene the loading screen loads: the last one named by <see cref="LoadScene(string)"/>; empty until then.</summary>
    public static string nextScene = "";

    /// <summary>The bar: fill 0 empty, 1 full.</summary>
    public Image? progressBar;

    /// <summary>Puts the class-level field back to its value at process start; for tests.</summary>
    public static void ResetStatics() => nextScene = "";

    /// <summary>Names the scene to load and replaces the current scene by the loading screen.</summary>
    public static void LoadScene(World world, string sceneName)
    {
        nextScene = sceneName;
        world.Scenes.LoadScene(k_LoadingScene);
    }

    protected override void Start() => StartSequence(LoadScene());

    private IEnumerator LoadScene()
    {
        yield return null;
        var op = World.Scenes.LoadSceneAsync(TargetScene());
        op.AllowSceneActivation = false;
        float timer = 0f;
        while (!op.IsDone)
        {
            yield return null;
            timer += World.Time.FrameDeltaTime;
            float progress = op.Progress;
            float fill = progressBar!.FillAmount;
            if (progress >= 0.9f)
            {
                progressBar.FillAmount = Conventions.Lerp(fill, 1f, timer);
                if (progressBar.FillAmount == 1f) op.AllowSceneActivation = true;
            }
            else
            {
                progressBar.FillAmount = Conventions.Lerp(fill, progress, timer);
                if (progressBar.FillAmount >= progress) timer = 0f;
            }
        }
    }

    private string TargetScene()
    {
        if (nextScene != "") return nextScene;
        World.Log.Write($"LoadingScene: no scene was named to load; going on to {k_WithoutNextScene}");
        return k_WithoutNextScene;
    }

    public string? CheckContent() => progressBar == null ? "progressBar must name the loading bar's image" : null;
}
