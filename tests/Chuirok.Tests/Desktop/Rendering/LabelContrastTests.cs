namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// Every text shown on the game's screens reads against what is drawn behind it (WCAG 2 contrast of at least 4.5:1,
/// see <see cref="LabelContrast"/>): a door's prompt over the courtyard's pale doors, the courtyard's own lines,
/// the quit question, the title and a story scene's title plate, the AR scene, the cave, a room and the quiz, each in
/// the real window.
/// </summary>
public sealed class LabelContrastTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-contrast-{Guid.NewGuid():N}");

    public LabelContrastTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(255, 233, 168, 234, 215, 177, 1.18)]
    [InlineData(0x77, 0x77, 0x77, 255, 255, 255, 4.48)]
    [InlineData(0xF2, 0xE6, 0xC9, 0x1C, 0x16, 0x10, 14.46)]
    public void The_contrast_ratio_is_WCAG_s(int r1, int g1, int b1, int r2, int g2, int b2, double expected)
    {
        Assert.Equal(expected, Colours.ContrastRatio((r1, g1, b1), (r2, g2, b2)), 2);
        Assert.Equal(expected, Colours.ContrastRatio((r2, g2, b2), (r1, g1, b1)), 2);
    }

    [WindowFact]
    public void A_door_s_prompt_reads_on_its_plate_over_the_pale_door_and_so_do_the_courtyard_s_lines()
    {
        var (shot, dump) = Shoot("04. Potal", """
            wait 0.5s
            key down W
            wait-for active "Canvas/Prompt" 10s
            key up W
            wait 0.3s
            """);

        Assert.Contains(dump, o => o.GetProperty("path").GetString() == "Canvas/Prompt" && o.GetProperty("active").GetBoolean());
        LabelContrast.AssertReadable(shot, dump, "the courtyard at a door");
    }

    [WindowFact]
    public void The_quit_question_reads_over_the_title()
    {
        var (shot, dump) = Shoot(null, """
            wait 0.5s
            click "끝내기"
            expect text-anywhere "정말 끝내시겠습니까?"
            wait 2f
            """);

        LabelContrast.AssertReadable(shot, dump, "the quit question");
    }

    [WindowFact]
    public void The_title_and_a_story_scene_s_title_plate_read()
    {
        var (title, titleDump) = Shoot(null, "wait 1s\n");
        LabelContrast.AssertReadable(title, titleDump, "the title");

        var (story, storyDump) = Shoot("01-1. Story", "wait 2s\n");
        LabelContrast.AssertReadable(story, storyDump, "the first story scene");
    }

    [WindowFact]
    public void The_AR_scene_the_cave_a_room_and_the_quiz_read()
    {
        foreach (string scene in new[] { "HelloAR", "miniG1-2", "SeorangMab", "05-1. Quiz" })
        {
            var (shot, dump) = Shoot(scene, "wait 2s\n");
            LabelContrast.AssertReadable(shot, dump, scene);
        }
    }

    /// <summary>Plays the script in the window (from the title, or from <paramref name="scene"/>), then takes a screenshot and a scene dump of that frame.</summary>
    private (PngImage Shot, List<System.Text.Json.JsonElement> Dump) Shoot(string? scene, string script)
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        string picture = In($"shot-{Guid.NewGuid():N}.png");
        File.WriteAllText(In("script.txt"), script.TrimEnd() + $"\nscreenshot \"{picture}\"\ndump\n");
        string[] start = scene == null ? [] : ["--scene", scene];
        var (code, output) = WindowRun.Run([.. start, "--script", In("script.txt"), "--log", In("log.txt")]);
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        return (PngImage.Load(picture), LabelContrast.Dumps(output)[^1]);
    }
}
