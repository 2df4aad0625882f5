using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>The story's scene changes for the scene graph: a fade-out's hand-over to the next story scene, or to the loading screen.</summary>
public sealed class StoryHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation) => (component, operation) switch
    {
        (FadeInOut fade, nameof(FadeInOut.OutStartFadeAnim)) when fade.lodingScanes != 0 => FadeInOut.HandOvers.GetValueOrDefault(fade.lodingScanes),
        (FadeInOut { lodingCk: true }, nameof(FadeInOut.OutStartFadeAnim)) => LoadingSceneManager.k_LoadingScene,
        _ => null,
    };
}
