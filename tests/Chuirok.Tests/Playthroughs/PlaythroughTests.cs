using System.Text;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.Scripting;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Tests.Game.GameFlow;
using Chuirok.Tests.Game.Investigation;

namespace Chuirok.Tests.Playthroughs;

/// <summary>
/// Plays each case to each of its endings from the title screen, by clicking the texts on screen, the way the
/// headless host plays a script. Between frames it checks the music: exactly one copy, replaced only when the
/// scene's music id changes; or, with the music switched off on the title, none at all and every scene's toggle off.
/// </summary>
[Collection("GameState")]
public sealed class PlaythroughTests
{
    private const string MusicOff = "music-off-on-title.txt";
    /// <summary>
    /// Scripts are read from the source tree under the repository root, not from the build output,
    /// so an edited script takes effect without being copied.
    /// </summary>
    private static readonly string Folder = Path.Combine(GameContent.RepositoryRoot, "tests", "Chuirok.Tests", "Playthroughs");

    public PlaythroughTests() => GameStatics.Reset();

    [Theory]
    [InlineData("case1-good-ending.txt", false)]
    [InlineData("case1-bad-ending.txt", false)]
    [InlineData("case2-good-ending.txt", false)]
    [InlineData("case2-bad-ending.txt", false)]
    [InlineData("case1-wrong-accusation.txt", false)]
    [InlineData("case2-wrong-accusation.txt", false)]
    [InlineData("keys-only-case1.txt", false)]
    [InlineData("keys-only-case2.txt", false)]
    [InlineData("case1-good-ending.txt", true)]
    [InlineData("case1-bad-ending.txt", true)]
    [InlineData("case2-good-ending.txt", true)]
    [InlineData("case2-bad-ending.txt", true)]
    public void A_case_plays_from_the_title_to_its_ending_and_back_to_the_story_selection(string script, bool musicOff)
    {
        var errors = new List<ContentException>();
        // A developer's run (--dev): some of the scripts call at the AR test ground on their way.
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Developer: true), errors)!;
        Assert.Empty(errors);
        var world = game.World;

        if (musicOff) Play(world, MusicOff, _ => { });
        var wanted = new List<string>();
        var played = new List<string>();
        void CheckMusic(int frame)
        {
            var copies = world.MusicCopies();
            if (musicOff)
            {
                Assert.True(copies.Count == 0, $"frame {frame}: music plays in '{world.Scenes.ActiveSceneName}' though it was switched off");
                Assert.False(world.SoundToggle(GameTags.BgmToggle).IsOn);
                return;
            }
            Assert.True(copies.Count == 1, $"frame {frame}: {copies.Count} music copies in '{world.Scenes.ActiveSceneName}'");
            AddIfChanged(wanted, CopyName(Cases.Playing.Switches.BgId));
            AddIfChanged(played, copies[0].Name + "#" + copies[0].InstanceId);
        }

        int frames = Play(world, script, CheckMusic);
        // The last click opens the story selection at the end of its frame; its music follows in the next.
        world.Step(1f / 60f);
        CheckMusic(frames + 1);

        Assert.Equal("00-4. StorySel", world.Scenes.ActiveSceneName);
        if (!musicOff) Assert.Equal(wanted, played.Select(p => p[..p.IndexOf('#')]));
    }

    /// <summary>
    /// Each innocent suspect named at the accusation leads to a bad ending of their own: the wrong-accusation script is
    /// played to the accusation, that suspect is named instead, and the ending must open with that suspect's first line
    /// as the scene file writes it.
    /// </summary>
    [Theory]
    [InlineData("case1-wrong-accusation.txt", "붓장수 정우", "07_badEnd.yaml", "07. badEnd")]
    [InlineData("case1-wrong-accusation.txt", "개장수 춘삼", "07_badEnd.yaml", "07. badEnd")]
    [InlineData("case1-wrong-accusation.txt", "몸종 돌쇠", "07_badEnd.yaml", "07. badEnd")]
    [InlineData("case2-wrong-accusation.txt", "봇짐장수 만복", "07_badEnd2.yaml", "07. badEnd2")]
    [InlineData("case2-wrong-accusation.txt", "농부 백상", "07_badEnd2.yaml", "07. badEnd2")]
    [InlineData("case2-wrong-accusation.txt", "주모 용인댁", "07_badEnd2.yaml", "07. badEnd2")]
    public void Each_innocent_suspect_named_leads_to_a_bad_ending_of_their_own(string script, string suspect, string endingFile, string endingScene)
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Developer: true), errors)!;
        Assert.Empty(errors);
        var lines = File.ReadAllLines(Path.Combine(Folder, script)).ToList();
        int named = lines.FindIndex(l => l.StartsWith("expect scene \"" + endingScene + "\"", StringComparison.Ordinal)) - 1;
        Assert.StartsWith("click \"", lines[named]);
        var ending = File.ReadAllText(Path.Combine(GameContent.ContentDirectory, "scenes", endingFile));
        var first = System.Text.RegularExpressions.Regex.Match(ending,
            "- Accused: \"" + System.Text.RegularExpressions.Regex.Escape(suspect) + "\"\\s*\\n\\s*Lines:\\s*\\n\\s*- \\{[^}]*Text: \"([^\"]*)\"");
        Assert.True(first.Success, $"{endingFile} has no lines for {suspect}");

        var played = lines.Take(named).Concat(
        [
            $"click \"{suspect}\"",
            $"expect scene \"{endingScene}\"",
            "wait-for active \"Dialogue/Box/Next\" 10s",
            $"expect text \"Dialogue/Box/Text\" \"{first.Groups[1].Value}\"",
        ]);
        PlayText(game.World, string.Join("\n", played), script);
    }

    [Theory]
    [InlineData("pause-menu.txt", "00-4. StorySel")]
    [InlineData("developer-scenes.txt", "TestScene2")]
    [InlineData("keys-only-opening.txt", "01-2. Story")]
    [InlineData("pad-only-opening.txt", "00-2. Prolog")]
    public void A_script_works_the_menus_with_its_keys_and_clicks(string script, string lastScene)
    {
        var errors = new List<ContentException>();
        // A developer's run (--dev), which the developer's scene list needs.
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Developer: true), errors)!;
        Assert.Empty(errors);

        Play(game.World, script, _ => { });

        Assert.Equal(lastScene, game.World.Scenes.ActiveSceneName);
    }

    public static TheoryData<string> Rooms() => new(StoryRooms.All.Select(o => o.Room).Distinct());

    /// <summary>The script clicks every object the story page lists for the room where the camera sees it and expects its text.</summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_clue_object_of_a_room_opens_its_text_through_the_pointer_pick(string room)
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Scene: room), errors)!;
        Assert.Empty(errors);

        PlayText(game.World, RoomScript(room), room);

        Assert.Equal(room, game.World.Scenes.ActiveSceneName);
    }

    private static string RoomScript(string room)
    {
        var script = new StringBuilder($"expect scene \"{room}\"\nwait 2f\n");
        foreach (var clue in StoryRooms.All.Where(o => o.Room == room))
            script.Append($"click-object \"{clue.Path}\"\nexpect text \"Canvas/Popup/Text\" \"{clue.Text}\"\nclick \"닫기\"\nexpect inactive \"Canvas/Popup\"\n");
        return script.ToString();
    }

    [Fact]
    public void The_notebook_lists_the_clues_read_in_two_rooms_by_room_in_the_order_read_also_those_read_after_it_was_first_opened()
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Scene: "BMap"), errors)!;
        Assert.Empty(errors);

        Play(game.World, "notebook.txt", _ => { });

        string Column(string side) => game.World.FindByPath($"Notebook/Page/Sheet/{side}")!.GetComponent<Label>()!.Text;
        Assert.Equal("【붓장수의 방】\n· 그림마다 찍혀 있던 도장이다!\n· 그리다 도중에 멈춘 것 같다. 붓장수의 도장이 찍혀 있다.\n\n" +
                     "【한산하의 방】\n· 고가의 목걸이 같다. 구슬이 하나 비어 보인다.\n· 경대 위에 화장품들이 놓여 있다.", Column("Left"));
        Assert.Equal("", Column("Right"));
    }

    [Theory]
    [InlineData(1, "04. Potal")]
    [InlineData(2, "04. Potal2")]
    public void In_the_AR_scene_the_floor_is_found_the_doorway_placed_and_walked_through_and_it_leads_to_the_case(int scenario, string portalScene)
    {
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Scene: "HelloAR"), errors)!;
        Assert.Empty(errors);
        // The scenario is set after booting and before the script plays, since it determines which
        // portal scene the doorway leads to.
        AudioManager.Valscenario = scenario;

        Play(game.World, "ar-doorway.txt", _ => { });
        game.World.Step(1f / 60f);

        Assert.Equal(portalScene, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_same_script_with_the_same_seed_plays_the_same_way_twice()
    {
        string Run()
        {
            GameStatics.Reset();
            var errors = new List<ContentException>();
            // A developer's run (--dev): the script calls at the AR test ground on its way.
            using var game = GameBoot.Start(new BootSettings(GameContent.ContentDirectory, Seed: 7, Developer: true), errors)!;
            Assert.Empty(errors);
            Play(game.World, "case2-good-ending.txt", _ => { });
            var picture = new StringWriter();
            SceneDump.Write(game.World, picture);
            return string.Join("\n", game.World.Log.Lines) + "\n" + picture;
        }

        string first = Run();
        Assert.Equal(first, Run());
        Assert.Contains("scene '07. goodEnd' loaded", first);
    }

    /// <summary>Plays a script file through the script runner, calling <paramref name="check"/> after every frame.</summary>
    /// <returns>The frames the script took.</returns>
    private static int Play(World world, string file, Action<int> check) =>
        PlayText(world, File.ReadAllText(Path.Combine(Folder, file)), file, check);

    private static int PlayText(World world, string text, string file, Action<int>? check = null)
    {
        var runner = new ScriptRunner(world, Script.Parse(text, file), TextWriter.Null);
        // The headless host's camera passes: the courtyard's portals carry a body walked through them only with these.
        var cameraPasses = new CameraPasses();
        int frames = 0;
        while (runner.BeforeFrame())
        {
            Assert.True(++frames < 40_000, $"{file} does not finish");
            world.Step(1f / 60f, cameraPasses);
            runner.AfterFrame();
            check?.Invoke(frames);
        }
        Assert.True(runner.Failure == null, runner.Failure);
        Assert.True(runner.IsFinished);
        return frames;
    }

    /// <summary>
    /// Maps a scene's music id to the object name of its running copy. Note that 6 gives Ending2
    /// and 7 gives Ending1. An id outside 1 to 7, such as an unset 0, throws and so fails the
    /// playthrough.
    /// </summary>
    private static string CopyName(int musicId) => musicId switch
    {
        1 => "Main_Bg(Clone)",
        2 => "Story_Bg(Clone)",
        3 => "Numeral1_Bg(Clone)",
        4 => "Potal_Bg(Clone)",
        5 => "Numeral2_Bg(Clone)",
        6 => "Ending2_Bg(Clone)",
        7 => "Ending1_Bg(Clone)",
        _ => throw new ArgumentOutOfRangeException(nameof(musicId), musicId, "every scene of the content announces a music id from 1 to 7"),
    };

    private static void AddIfChanged(List<string> list, string item)
    {
        // Only the last entry is compared, so repeats over successive frames collapse while a
        // return is kept: A, A, B, A becomes A, B, A.
        if (list.Count == 0 || list[^1] != item) list.Add(item);
    }
}
