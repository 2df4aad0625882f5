/*
 * Tests the notebook in the game's own scenes. A test records clues and statements straight into
 * ClueNotebook and Testimony, starts a scene, opens the notebook with N, and compares the labels
 * under Notebook/Page/Sheet with the expected text. The records are static and outlast a World, so
 * they can be made before the scene starts and must be reset between tests. Room, Open and Text
 * carry these steps; FiveCluesIn and Block make matching input and expected output for the
 * page-filling cases.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The clue notebook as the rooms place it: it shows the case being played only, the rooms' clues and then the
/// statements heard under each speaker, pages when full (Left and Right, or its buttons), counts what was found,
/// closes with N or Escape, and is drawn above every other panel.
/// </summary>
[Collection("GameState")]
public sealed class NotebookTests
{
    /// <summary>
    /// Runs before each test and theory row; the shared collection keeps other classes using the
    /// same statics from running at the same time.
    /// </summary>
    public NotebookTests() => GameStatics.Reset();

    /// <summary>
    /// The order matters: FiveCluesIn records from the front, and the expected columns below follow
    /// the same order.
    /// </summary>
    private static readonly string[] FirstCaseRooms = ["SeorangMab", "DogMap", "MomMap", "BMap", "HanMap"];

    private static World Room(string scene)
    {
        var world = GameContent.Start(scene);
        world.Frames(2);
        return world;
    }

    /// <summary>
    /// Expects the notebook to be closed, because N also closes an open one.
    /// </summary>
    private static ClueNotebookPanel Open(World world)
    {
        world.TapKey(Key.N);
        Assert.True(world.FindByPath("Notebook/Page")!.ActiveSelf, "N did not open the notebook");
        return world.FindByPath("Notebook/Page")!.GetComponent<ClueNotebookPanel>()!;
    }

    /// <summary>
    /// The part is the label's object name under the sheet; a wrong name fails with a null
    /// reference.
    /// </summary>
    private static string Text(World world, string part) => world.FindByPath("Notebook/Page/Sheet/" + part)!.GetComponent<Label>()!.Text;

    /// <summary>Five short clues (one line each) noted in each of the first <paramref name="rooms"/> rooms of case 1.</summary>
    private static void FiveCluesIn(int rooms)
    {
        foreach (string room in FirstCaseRooms.Take(rooms))
            for (int i = 1; i <= 5; i++) ClueNotebook.Record(1, room, $"{room} 단서 {i}");
    }

    /// <summary>
    /// The expected text of one room: a heading and five items, 6 lines in all, matching what
    /// FiveCluesIn records.
    /// </summary>
    private static string Block(string title, string room) =>
        $"【{title}】\n" + string.Join("\n", Enumerable.Range(1, 5).Select(i => $"· {room} 단서 {i}"));

    // A room's block is 6 lines and a column holds 19: two rooms (6 + 1 + 6) fit in a column, a third (+ 7) does not.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    public void The_rooms_fill_two_columns_a_page_and_the_next_page_goes_on(int rooms, int pages)
    {
        FiveCluesIn(rooms);
        var world = Room("DogMap");
        var notebook = Open(world);

        // The statements' section follows with a page of its own.
        Assert.Equal(pages, notebook.Pages.Count(p => p.Section == ClueNotebookPanel.k_Clues));
        Assert.Equal($"단서 · 1 / {pages + 1}", Text(world, "PageNumber"));
        // Only the start is compared, because another room's block follows in the same column.
        Assert.StartsWith(Block("서랑의 방", "SeorangMab"), Text(world, "Left"));
        if (rooms == 3) Assert.Equal(Block("몸종의 방", "MomMap"), Text(world, "Right"));
        if (rooms == 5)
        {
            // Five blocks split as two, two and one: a third block in a column would need 6 + 7 +
            // 7 = 20 lines. The fifth therefore opens the second page and leaves its right column
            // empty.
            Assert.Equal(Block("몸종의 방", "MomMap") + "\n\n" + Block("붓장수의 방", "BMap"), Text(world, "Right"));
            world.TapKey(Key.Right);
            Assert.Equal(Block("한산하의 방", "HanMap"), Text(world, "Left"));
            Assert.Equal("", Text(world, "Right"));
            Assert.Equal("단서 · 2 / 3", Text(world, "PageNumber"));
        }
    }

    [Fact]
    public void Left_and_Right_and_the_page_buttons_turn_the_pages_and_stop_at_either_end()
    {
        FiveCluesIn(5);
        var world = Room("DogMap");
        var notebook = Open(world);
        var previous = world.FindByPath("Notebook/Page/Sheet/Previous")!.GetComponent<Button>()!;
        var next = world.FindByPath("Notebook/Page/Sheet/Next")!.GetComponent<Button>()!;

        // On the first page the previous button is disabled, and the Left key changes nothing.
        Assert.False(previous.Interactable);
        world.TapKey(Key.Left);
        Assert.Equal(0, notebook.Page);
        world.ClickText("뒤 쪽 ▶");
        Assert.Equal(1, notebook.Page);
        Assert.True(previous.Interactable);
        // The last page: the statements' section, with none heard yet.
        world.TapKey(Key.Right);
        // Page counts from 0: five rooms fill pages 0 and 1 with clues, so the statements are page
        // 2, the last.
        Assert.Equal(2, notebook.Page);
        Assert.False(next.Interactable);
        world.TapKey(Key.Right);
        Assert.Equal(2, notebook.Page);
        world.TapKey(Key.Left);
        Assert.Equal(1, notebook.Page);
        world.ClickText("◀ 앞 쪽");
        Assert.Equal(0, notebook.Page);
    }

    [Fact]
    public void The_notebook_shows_the_case_being_played_and_not_the_rooms_of_the_other()
    {
        ClueNotebook.Record(1, "DogMap", "春이라고 써진 칼 두 자루가 있다.");
        ClueNotebook.Record(2, "dog2Map", "개장수의 갓이다.");

        var first = Room("SeorangMab");
        Open(first);
        // The room just entered is listed although nothing was read in it, after the room that
        // already has a clue.
        Assert.Equal("【개장수의 방】\n· 春이라고 써진 칼 두 자루가 있다.\n\n【서랑의 방】\n· " + ClueNotebookPanel.k_NothingRead, Text(first, "Left"));

        // There is no reset before this second world, so both cases' records are still there; the
        // room started decides which case is shown.
        var second = Room("simMap");
        Open(second);
        Assert.Equal("【개장수의 방】\n· 개장수의 갓이다.\n\n【심마니의 방】\n· " + ClueNotebookPanel.k_NothingRead, Text(second, "Left"));
    }

    [Fact]
    public void The_progress_line_counts_the_rooms_entered_of_the_case_and_the_clues_read()
    {
        ClueNotebook.Record(1, "BMap", "붓장수의 붓이다.");
        ClueNotebook.Record(1, "BMap", "그림마다 찍혀져 있던 도장이다!");
        ClueNotebook.Record(2, "juMap", "새끼줄을 꼬아놨다.");
        var world = Room("HanMap");

        Open(world);

        // BMap counts through its recorded clues and HanMap because the scene was started there,
        // which makes 2 of 5. The clue of case 2 is left out.
        Assert.Equal("둘러본 방 2/5 · 찾은 단서 2 · 들은 증언 0", Text(world, "Progress"));
    }

    [Fact]
    public void With_no_room_entered_the_notebook_says_what_to_do()
    {
        // The quiz scene is not a room that tells which case is played, so the case is set by
        // hand, after the constructor's reset.
        AudioManager.Valscenario = 1;
        var world = GameContent.Start("05-1. Quiz");
        world.Frames(2);

        Open(world);

        Assert.Equal(ClueNotebookPanel.k_Empty, Text(world, "Left"));
        Assert.Equal("둘러본 방 0/5 · 찾은 단서 0 · 들은 증언 0", Text(world, "Progress"));
    }

    [Fact]
    public void The_statements_heard_follow_the_clues_under_each_speaker_in_the_order_first_heard()
    {
        ClueNotebook.Record(1, "BMap", "붓장수의 붓이다.");
        Testimony.Record(1, "정우", "제 방에서 밤새 그림을 그렸습니다.");
        Testimony.Record(1, "화월", "큰아씨 목에 진주 목걸이가 걸려 있었지요.");
        Testimony.Record(1, "정우", "...아닙니다. 해시 말에 나갔습니다.");
        Testimony.Record(2, "석구", "약은 초저녁에 다 달여 먹었소.");
        var world = Room("BMap");
        var notebook = Open(world);

        // Each section fits on one page here, so the list of sections is also the list of pages.
        Assert.Equal(["단서", "증언"], notebook.Pages.Select(p => p.Section));
        Assert.Equal("둘러본 방 1/5 · 찾은 단서 1 · 들은 증언 3", Text(world, "Progress"));
        world.TapKey(Key.Right);
        Assert.Equal("증언 · 2 / 2", Text(world, "PageNumber"));
        // 정우 is heard first and third, yet both statements stand under one heading, placed by the
        // first of them. 석구 belongs to case 2 and is absent, which is also why the count above is
        // 3.
        Assert.Equal("【정우】\n· 제 방에서 밤새 그림을 그렸습니다.\n· ...아닙니다. 해시 말에 나갔습니다.\n\n【화월】\n· 큰아씨 목에 진주 목걸이가 걸려 있었지요.",
            Text(world, "Left"));
    }

    [Fact]
    public void The_section_buttons_open_the_first_page_of_their_section()
    {
        FiveCluesIn(5);
        for (int i = 1; i <= 50; i++) Testimony.Record(1, i <= 40 ? "정우" : "돌쇠", $"증언 {i}");
        var world = Room("HanMap");
        var notebook = Open(world);
        // Clues: three columns, two pages. Statements: a column holds 정우's heading and 18 of his 40, the next two
        // columns go on under his heading again (18, then 4), and 돌쇠's heading and 10 fit below the last 4.
        Assert.Equal(["단서", "단서", "증언", "증언"], notebook.Pages.Select(p => p.Section));

        world.ClickText("증언");
        // The page index is one less than the number shown: index 2 reads 3 / 4.
        Assert.Equal(2, notebook.Page);
        Assert.Equal("증언 · 3 / 4", Text(world, "PageNumber"));
        Assert.StartsWith("【정우】\n· 증언 1\n", Text(world, "Left"));
        Assert.StartsWith("【정우】 (이어서)\n· 증언 19\n", Text(world, "Right"));
        world.TapKey(Key.Right);
        // Two columns of 18 end at statement 36, so this one starts at 37. It takes 1 + 4 lines, a
        // blank one, then 1 + 10: 17 of the 19 a column holds.
        Assert.Equal("【정우】 (이어서)\n· 증언 37\n· 증언 38\n· 증언 39\n· 증언 40\n\n【돌쇠】\n" +
                     string.Join("\n", Enumerable.Range(41, 10).Select(n => $"· 증언 {n}")), Text(world, "Left"));
        world.ClickText("단서");
        Assert.Equal(0, notebook.Page);
    }

    [Fact]
    public void With_no_statement_heard_the_testimony_section_says_so()
    {
        var world = Room("juMap");
        var notebook = Open(world);

        world.ClickText("증언");

        Assert.Equal(ClueNotebookPanel.k_NoTestimony, Text(world, "Left"));
        // The empty section still has a page of its own, and it comes last.
        Assert.Equal(notebook.Pages.Count - 1, notebook.Page);
    }

    [Theory]
    [InlineData(Key.N)]
    [InlineData(Key.Escape)]
    public void N_and_Escape_close_the_notebook(Key key)
    {
        var world = Room("BMap");
        Open(world);

        world.TapKey(key);

        // Closing only deactivates the page, so the path still finds it.
        Assert.False(world.FindByPath("Notebook/Page")!.ActiveSelf);
        // Escape opens the pause panel when the notebook is closed, so a single press must not
        // close one and open the other.
        Assert.False(world.FindObjectOfType<PauseMenu>()!.IsOpen, "the key that closed the notebook also opened the pause panel");
    }

    [Fact]
    public void The_pad_s_B_closes_the_notebook_as_Escape_does_and_pauses_nothing()
    {
        var world = Room("BMap");
        Open(world);

        world.TapPad(PadButton.B);

        Assert.False(world.FindByPath("Notebook/Page")!.ActiveSelf);
        Assert.False(world.FindObjectOfType<PauseMenu>()!.IsOpen, "the B that closed the notebook also opened the pause panel");
    }

    [Fact]
    public void The_notebook_is_drawn_above_every_other_panel_of_every_scene_that_places_it()
    {
        int checkedScenes = 0;
        foreach (string scene in GameContent.Catalog.Scenes.Keys)
        {
            // The constructor runs once for the whole test, so the statics are reset here for each
            // scene as well.
            GameStatics.Reset();
            var world = GameContent.Start(GameContent.Title);
            world.GoTo(scene);
            var notebook = world.FindByPath("Notebook")?.GetComponent<Canvas>();
            // Scenes that place no notebook are passed over; the count checked after the loop
            // keeps the test from passing because the path matched nothing.
            if (notebook == null) continue;
            checkedScenes++;
            // The developer's list (F9) stays over everything, the notebook too.
            foreach (var canvas in world.Objects.Where(o => o.Name != "DevScenes").Select(o => o.GetComponent<Canvas>()).OfType<Canvas>())
                if (canvas != notebook)
                    Assert.True(canvas.SortOrder < notebook.SortOrder, $"{scene}: '{canvas.GameObject.Name}' ({canvas.SortOrder}) is drawn over the notebook ({notebook.SortOrder})");
        }
        Assert.True(checkedScenes >= 12, $"only {checkedScenes} scenes place the notebook");
    }
}
