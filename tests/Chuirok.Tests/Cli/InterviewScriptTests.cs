/*
 * Runs the game on a scratch copy of its content with one interview scene added. The constructor
 * makes the copy and puts the fixture in it, Arguments builds the command line both play-throughs
 * share, and Dispose ends the run helper. The play tests need exit code 0, while the theory breaks
 * one picture name in the copied scene and checks the error validate prints.
 */
using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Cli;

/// <summary>
/// A script questions 정우 (the fixture interview beside the game's own content) as a player would, picking the
/// questions by their visible text: in the headless host, and in the window through its own input path.
/// </summary>
[Collection("GameState")]
public sealed class InterviewScriptTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(Game.GameFlow.GameContent.RepositoryRoot, "tests", "fixtures", "interview");

    private readonly CliRun _run = new();
    private readonly string _content;

    public InterviewScriptTests()
    {
        _content = _run.CopyOfGameContent();
        // xUnit builds a new instance for each test case, so a case that rewrites this file leaves
        // the others' copies alone.
        File.Copy(Path.Combine(Fixture, "interview-jeongwoo.yaml"), Path.Combine(_content, "scenes", "zz-interview-fixture.yaml"));
    }

    private string[] Arguments => ["--content", _content, "--scene", "Interview fixture", "--script", Path.Combine(Fixture, "interview.txt")];

    [Fact]
    public void The_headless_host_plays_the_interview_by_its_visible_texts()
    {
        var (code, stdout, stderr) = CliRun.Run(["--headless", .. Arguments]);
        Assert.True(code == 0, stdout + stderr);
    }

    [WindowFact]
    public void The_window_plays_the_interview_by_its_visible_texts()
    {
        var (code, output) = WindowRun.Run([.. Arguments, "--log", _run.ScratchPath("log.txt")]);
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
    }

    [Theory]
    [InlineData("Text: \"모르겠습니다.", "Figure: \"figure-jeongwoo\"", "Figure: \"figure-jongwoo\"", "figure-jongwoo")]
    [InlineData("- { Name: \"정우\"", "Figure: \"figure-jeongwoo\"", "Figure: \"figure-jeongwo\"", "figure-jeongwo")]
    [InlineData("Sprite: \"courtyard-day\"", "courtyard-day", "courtyard-dya", "courtyard-dya")]
    public void Validate_refuses_a_picture_the_game_does_not_paint_at_its_line(string onLine, string written, string broken, string name)
    {
        string file = Path.Combine(_content, "scenes", "zz-interview-fixture.yaml");
        var lines = File.ReadAllLines(file);
        // onLine picks the line and written the part of it to break. Without a match FindIndex
        // gives -1 and the next line throws, so a fixture that lost the text fails the case.
        int line = Array.FindIndex(lines, l => l.Contains(onLine, StringComparison.Ordinal));
        lines[line] = lines[line].Replace(written, broken, StringComparison.Ordinal);
        File.WriteAllLines(file, lines);

        var (code, stdout, _) = CliRun.Run(["validate", "--content", _content]);

        Assert.Equal(1, code);
        Assert.Contains($"scenes/zz-interview-fixture.yaml:{line + 1}:", stdout);
        Assert.Contains($"there is no picture '{name}'", stdout);
        Assert.Contains("the content has 1 error", stdout);
    }

    public void Dispose() => _run.Dispose();
}
