using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Game;

/// <summary>Numbers in the game's own scenes that would break a frame are refused at the component's line.</summary>
public sealed class GameRangeTests
{
    [Theory]
    [InlineData("scenes/05-1_Quiz.yaml", "      - Quiz:\n", "      - Quiz:\n          problemNumber: 0\n", "problemNumber must be 1 to 5, the question the quiz starts at (is 0)")]
    [InlineData("scenes/05-1_Quiz2.yaml", "      - Quiz2:\n", "      - Quiz2:\n          problemNumber: 99\n", "problemNumber must be 1 to 5, the question the quiz starts at (is 99)")]
    [InlineData("scenes/04_Potal.yaml", "      cam: {ref: Player/Head}\n", "      cam: {ref: Player/Head}\n      mouseLook: { MinimumX: 90, MaximumX: -90 }\n",
        "mouseLook.MinimumX must not be above mouseLook.MaximumX (is 90 over -90)")]
    [InlineData("scenes/04_Potal.yaml", "      cam: {ref: Player/Head}\n", "      cam: {ref: Player/Head}\n      mouseLook: { MinimumX: -400 }\n",
        "must lie within -180 to 180 degrees")]
    public void A_number_that_breaks_a_frame_is_an_error_in_its_file(string file, string from, string to, string error)
    {
        using var folder = ContentFolder.CopyOfGame().ReplaceFirst(file, from, to);

        var errors = new List<ContentException>();
        GameBoot.LoadContent(folder.Root, errors);

        var found = Assert.Single(errors);
        Assert.Contains(error, found.Message);
        Assert.Equal(file, found.Location.File.Replace('\\', '/'));
    }
}
