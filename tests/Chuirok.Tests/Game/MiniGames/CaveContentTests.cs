/*
 * Breaks a copy of the game's content in one place per case, loads it and expects an error that
 * names the cave's scene file and what is missing.
 */
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The cave's scene file is refused, at the line of the component that needs it, when an object its games look up is missing.</summary>
public sealed class CaveContentTests
{
    private const string CaveFile = "scenes/miniG1-2.yaml";

    /// <summary>
    /// Two rows rename a tag and one an object; the last two remove a whole line, so indentation
    /// and line break must match the scene file exactly.
    /// </summary>
    [Theory]
    [InlineData("tag: \"Bat\"", "tag: \"Bats\"", "GameManagers: the scene needs an object tagged \"Bat\"")]
    [InlineData("tag: \"Player\"", "tag: \"Untagged\"", "SlimeController: the scene needs an object tagged \"Player\"")]
    [InlineData("name: \"Ghost_Brown\"", "name: \"Ghost\"", "BatController: the scene needs an object named \"Ghost_Brown\"")]
    [InlineData("          SliderTime: { ref: \"TorchCanvas/HoldTime\" }\n", "", "torchController: SliderTime must name an object of the scene")]
    [InlineData("          - BoxCollider: { Size: [1.8, 1.0, 0.8], Center: [0, 0.15, 0] }\n", "", "has no collider, so the pointer pick never finds it")]
    public void A_missing_object_the_cave_needs_is_a_content_error_naming_the_file_and_the_component(string from, string to, string error)
    {
        using var folder = ContentFolder.CopyOfGame().ReplaceFirst(CaveFile, from, to);

        var errors = new List<ContentException>();
        GameBoot.LoadContent(folder.Root, errors);

        // Other errors may be reported too, but exactly one must carry the expected text.
        var found = Assert.Single(errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        // Backslashes are turned round first, so the path compares equal on Windows too.
        Assert.StartsWith(CaveFile + ":", found.Message.Replace('\\', '/'));
    }
}
