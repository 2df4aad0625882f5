/*
 * Calls StoryHandOvers.Opens on a FadeInOut in a world that is not stepped, so the answer rests on
 * the component's fields and the operation's name. A non-zero scene index decides alone, and the
 * loading switch counts only at index 0.
 */
using Chuirok.Engine.Core;
using Chuirok.Game.Story;

namespace Chuirok.Tests.Game.Story;

/// <summary>How the scene graph reads a fade-out's hand-over: where the scene goes once the fade is opaque.</summary>
public class StoryHandOversTests
{
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(0, true, "LoadingScene")]
    [InlineData(3, false, "00-4. Story")]
    [InlineData(3, true, "00-4. Story")]
    [InlineData(6, false, "01-2. Story2")]
    public void A_fade_out_hands_over_by_its_scene_index_else_by_its_loading_switch_else_not_at_all(
        int lodingScanes, bool lodingCk, string? expected)
    {
        var fade = new World().CreateObject("Fade").AddComponent<FadeInOut>();
        fade.lodingScanes = lodingScanes;
        fade.lodingCk = lodingCk;

        Assert.Equal(expected, new StoryHandOvers().Opens(fade, nameof(FadeInOut.OutStartFadeAnim)));
    }

    [Fact]
    public void Only_the_fade_out_operation_hands_over()
    {
        var fade = new World().CreateObject("Fade").AddComponent<FadeInOut>();
        // With this switch on, the fade-out operation would answer "LoadingScene", so the null
        // below can come only from the operation's name.
        fade.lodingCk = true;

        Assert.Null(new StoryHandOvers().Opens(fade, nameof(FadeInOut.InStartFadeAnim)));
    }
}
