using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;

namespace Chuirok.Tests.Cli;

public class GameBootTests
{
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
        using var game = GameBoot.Start(new BootSettings(CliRun.Fixture, LogEcho: console, EchoWarningsOnly: warningsOnly), errors);
        var log = game!.World.Log;

        log.Write("Typing 종료");
        log.Warn("the picture is missing");

        Assert.Equal(echoed, console.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        Assert.True(log.Contains("scene 'Title' loaded") && log.Contains("Typing 종료") && log.Contains("the picture is missing"));
    }

    [Fact]
    public void A_developer_s_boot_makes_a_developer_s_world()
    {
        var errors = new List<ContentException>();
        using var player = GameBoot.Start(new BootSettings(CliRun.Fixture), errors);
        using var developer = GameBoot.Start(new BootSettings(CliRun.Fixture, Developer: true), errors);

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

        Assert.Equal(["toast: 단서를 찾았다", "screen sleep prevented"], game.World.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void Broken_content_starts_nothing_and_lists_its_errors()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "scenes/study.yaml"), "scene: \"Study\"\nobjects:\n  - name: X\n    components:\n      - Nothing\n");
        var errors = new List<ContentException>();

        var game = GameBoot.Start(new BootSettings(content), errors);

        Assert.Null(game);
        Assert.Equal("scenes/study.yaml", Assert.Single(errors).Location.File);
    }
}
