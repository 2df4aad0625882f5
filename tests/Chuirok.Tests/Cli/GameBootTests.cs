/*
 * Builds games straight from BootSettings, without the command line, and looks at the world that
 * results. GameBoot.Start refuses to begin when a file is broken, even one the first scene does
 * not need, whereas GameBoot.StartFirstScene begins with one scene and leaves the other files to
 * ReadRest and TakeRest. Both add content errors to the caller's list and return null if no game
 * can start. Errors found after a first-scene start go to the game's RestErrors instead and make
 * the world ask to quit. A started game is disposable and is held with using.
 */
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;

namespace Chuirok.Tests.Cli;

public class GameBootTests
{
    /// <summary>
    /// Without a scene name the entry scene from the settings is taken. Whichever scene starts,
    /// both must be registered afterwards.
    /// </summary>
    [Theory]
    [InlineData(null, "Title")]
    [InlineData("Study", "Study")]
    public void A_boot_starts_in_the_entry_scene_or_the_one_named(string? scene, string expected)
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(CliRun.Fixture, scene), errors);

        Assert.Empty(errors);
        Assert.Equal(expected, game!.World.Scenes.ActiveSceneName);
        Assert.Equal(["Study", "Title"], game.World.Scenes.Names.Order());
    }

    [Fact]
    public void The_seed_makes_the_game_chance_repeatable()
    {
        var errors = new List<ContentException>();
        using var first = GameBoot.Start(new BootSettings(CliRun.Fixture, Seed: 7), errors);
        using var second = GameBoot.Start(new BootSettings(CliRun.Fixture, Seed: 7), errors);
        using var other = GameBoot.Start(new BootSettings(CliRun.Fixture, Seed: 8), errors);

        // ToList draws the five numbers once and keeps them. Left as a lazy query, the list would
        // be drawn anew at each comparison, giving the next five numbers of the first game instead
        // of the same ones.
        var a = Enumerable.Range(0, 5).Select(_ => first!.World.Random.Next()).ToList();
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => second!.World.Random.Next()));
        Assert.NotEqual(a, Enumerable.Range(0, 5).Select(_ => other!.World.Random.Next()));
    }

    [Theory]
    [InlineData(true, new[] { "the picture is missing" })]
    [InlineData(false, new[] { "scene 'Title' loaded", "Typing 종료", "the picture is missing" })]
    public void A_console_that_echoes_warnings_only_gets_no_notes_and_the_log_keeps_everything(bool warningsOnly, string[] echoed)
    {
        var errors = new List<ContentException>();
        var console = new StringWriter();
        // The console goes in with the settings because the line about the loaded scene is written
        // while the game starts, before a test could attach anything.
        using var game = GameBoot.Start(new BootSettings(CliRun.Fixture, LogEcho: console, EchoWarningsOnly: warningsOnly), errors);
        var log = game!.World.Log;

        log.Write("Typing 종료");
        log.Warn("the picture is missing");

        Assert.Equal(echoed, console.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        // The log must hold the notes in both cases. The setting limits the echo, not what is
        // kept.
        Assert.True(log.Contains("scene 'Title' loaded") && log.Contains("Typing 종료") && log.Contains("the picture is missing"));
    }

    [Fact]
    public void A_developer_s_boot_makes_a_developer_s_world()
    {
        var errors = new List<ContentException>();
        using var player = GameBoot.Start(new BootSettings(CliRun.Fixture), errors);
        using var developer = GameBoot.Start(new BootSettings(CliRun.Fixture, Developer: true), errors);

        // The first boot leaves Developer out, so this also pins its default to false.
        Assert.Equal((false, true), (player!.World.DeveloperRun, developer!.World.DeveloperRun));
    }

    [Fact]
    public void Toasts_and_the_screen_sleep_setting_reach_the_log_of_any_booted_game()
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(CliRun.Fixture), errors);
        var platform = game!.World.Platform;

        platform.ShowToast("단서를 찾았다");
        platform.SetScreenSleep(false);

        // Starting the game writes lines of its own, so just the last two are compared.
        Assert.Equal(["toast: 단서를 찾았다", "screen sleep prevented"], game.World.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void Broken_content_starts_nothing_and_lists_its_errors()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        // The study is not the entry scene, yet its error must still stop this kind of start.
        File.WriteAllText(Path.Combine(content, "scenes/study.yaml"), "scene: \"Study\"\nobjects:\n  - name: X\n    components:\n      - Nothing\n");
        var errors = new List<ContentException>();

        var game = GameBoot.Start(new BootSettings(content), errors);

        Assert.Null(game);
        Assert.Equal("scenes/study.yaml", Assert.Single(errors).Location.File);
    }

    /// <summary>
    /// Valid YAML with a misspelt member, so the error comes from checking the label's fields and
    /// not from the parser.
    /// </summary>
    private const string BrokenStudy = "scene: \"Study\"\nobjects:\n  - name: Desk\n    components:\n      - Label: { Txet: \"책상\" }\n";

    [Fact]
    public void A_first_scene_start_shows_the_entry_scene_before_reading_the_others_and_reports_their_errors_with_file_line_and_field()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "scenes/study.yaml"), BrokenStudy);
        var errors = new List<ContentException>();

        using var game = GameBoot.StartFirstScene(new BootSettings(content), errors);

        Assert.Empty(errors);
        Assert.Equal("Title", game!.World.Scenes.ActiveSceneName);
        // The study's file exists but has not been taken in yet, which is why the list of errors
        // above could still be empty.
        Assert.False(game.World.Scenes.IsRegistered("Study"));
        game.ReadRest();
        // With wait: true the results are in when the call returns, so RestErrors can be read
        // straight away.
        game.TakeRest(wait: true);
        // Line 5 holds the misspelt member of the desk's label.
        Assert.StartsWith("scenes/study.yaml:5: object 'Desk', field 'Txet': ", Assert.Single(game.RestErrors).Message);
        // The game is already running when the error turns up, so it is asked to quit rather than
        // stopped by an exception.
        Assert.True(game.World.Time.QuitRequested);
    }

    [Fact]
    public void A_first_scene_start_reads_only_the_templates_the_scene_names_and_the_rest_reports_a_broken_other()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "templates/ui/Gong.yaml"), "object:\n  name: Gong\n  components:\n    - AudioSource: { Clpi: \"click\" }\n");
        var errors = new List<ContentException>();

        using var game = GameBoot.StartFirstScene(new BootSettings(content), errors);

        Assert.Empty(errors);
        // The title names the bell (a sound its button plays), not the gong.
        Assert.Equal(["ui/Bell"], game!.Catalog.Templates.Keys);
        // No ReadRest comes before this call, and the gong's error must be found all the same, so
        // a waiting TakeRest covers the reading too.
        game.TakeRest(wait: true);
        Assert.StartsWith("templates/ui/Gong.yaml:4: object 'Gong', field 'Clpi': ", Assert.Single(game.RestErrors).Message);
    }

    [Fact]
    public void A_scene_asked_for_before_the_rest_is_read_is_read_at_once()
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.StartFirstScene(new BootSettings(CliRun.Fixture), errors);

        game!.World.Scenes.LoadSceneNow("Study");

        Assert.Equal("Study", game.World.Scenes.ActiveSceneName);
        // Both names are registered although the test never calls TakeRest: asking for the study
        // was enough to bring it in.
        Assert.Equal(["Study", "Title"], game.World.Scenes.Names.Order());
        Assert.Empty(game.RestErrors);
    }

    [Fact]
    public void A_broken_first_scene_starts_nothing_and_lists_the_errors_of_every_file()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "scenes/study.yaml"), BrokenStudy);
        File.WriteAllText(Path.Combine(content, "scenes/title.yaml"), "scene: \"Title\"\nobjects:\n  - name: X\n    components:\n      - Nothing\n");
        var errors = new List<ContentException>();

        // With the first scene broken there is nothing to show, so the start reports the study's
        // error as well, and an author sees the faults of all three files in one go.
        var game = GameBoot.StartFirstScene(new BootSettings(content), errors);

        Assert.Null(game);
        // The settings are named too: their entry scene's file is the broken one.
        Assert.Equal(["game.yaml", "scenes/study.yaml", "scenes/title.yaml"], errors.Select(e => e.Location.File).Order());
    }
}
