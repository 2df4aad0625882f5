/*
 * Boots the game through GameBoot for one scene per case, plays ten frames and compares the
 * focused control with the expected one, named by its hierarchy path or, where the path is null,
 * by its label's text.
 */
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>Where the keyboard's focus ring starts in the game's own scenes: on the likely choice, not on a corner button.</summary>
[Collection("GameState")]
public sealed class KeyboardFocusStartTests
{
    public KeyboardFocusStartTests() => GameStatics.Reset();

    [Theory]
    [InlineData("00-1. Title", "Canvas/Start")]
    [InlineData("00-4. StorySel", "Canvas/Case1")]
    [InlineData("00-5. Name", "Canvas/NameField")]
    [InlineData("05-1. Quiz", null)]
    public void The_focus_starts_on_the_likely_choice(string scene, string? path)
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Scene: scene), errors)!;
        Assert.Empty(errors);
        // The world moves only when stepped; ten frames come to about 0.17 s of game time.
        for (int i = 0; i < 10; i++) game.World.Step(1f / 60f);

        var focused = game.World.Ui.Keys.Focused;
        Assert.NotNull(focused);
        if (path != null) Assert.Equal(path, Path(focused));
        else Assert.Equal("한산하 방", focused.GameObject.GetComponentInChildren<Label>()!.Text);
    }

    private static string Path(Selectable control)
    {
        // Names are put in front while climbing to the root, so Case1 under Canvas gives
        // "Canvas/Case1".
        var names = new List<string>();
        for (var t = control.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
