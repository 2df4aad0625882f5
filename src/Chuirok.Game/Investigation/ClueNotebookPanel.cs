using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Story;

namespace Chuirok.Game.Investigation;

/// <summary>A room in the notebook: its scene, the title shown over its clues, and its case.</summary>
[SceneRecord]
public sealed class NotebookRoom
{
    [SceneName]
    public string Scene = "";
    public string Title = "";
    public int Case;
}

/// <summary>
/// The notebook's page: when it opens it shows what the player found in the case being played, on pages of two
/// columns: first the rooms entered with the clues read in each, then the statements that matter under each
/// speaker, in the order heard (<see cref="Testimony"/>). A progress line counts the rooms entered (of the case's
/// rooms), the clues read and the statements heard. Left and Right (or the page buttons) turn the pages, the two
/// section buttons open a section's first page; N and Escape close it.
/// </summary>
public sealed class ClueNotebookPanel : Component, IReadsEscape, IRunsWhilePaused, IContentCheck, IReadsKeys
{
    public bool ReadsKeys => true;
    public bool TakesTurnsWithTheFocus => false;

    /// <summary>The text of the button that closes the notebook.</summary>
    public const string k_Close = "닫기 (N)";
    public const string k_Clues = "단서";
    public const string k_Testimony = "증언";
    public const string k_NoTestimony = "아직 적어 둔 증언이 없다. 사람들의 말을 들어 보자.";
    public const string k_Empty = "아직 들어가 본 방이 없다. 방에 들어가 물건을 눌러 살펴보자.";
    public const string k_NothingRead = "아직 살펴본 것이 없다.";

    public GameObject? LeftText;
    public GameObject? RightText;
    /// <summary>Shows the section and the page: "단서 · 1 / 2".</summary>
    public GameObject? PageText;
    public GameObject? ProgressText;
    /// <summary>The buttons that turn back and on; each is not interactable where there is no page to turn to.</summary>
    public Button? Previous;
    public Button? Next;

    /// <summary>The rooms' titles and cases; a room not listed is shown under its scene name.</summary>
    public List<NotebookRoom> Rooms = [];

    /// <summary>Lines a column holds, and ems a line holds (see <see cref="NotebookPages"/>).</summary>
    public int LinesPerColumn = 17;
    public float EmsPerLine = 26;

    private List<NotebookPage> _pages = [];
    private int _page;

    /// <summary>The pages laid out when the notebook last opened.</summary>
    public IReadOnlyList<NotebookPage> Pages => _pages;
    public int Page => _page;

    public void Close() => GameObject.SetActive(false);

    public void NextPage() => Show(_page + 1);
    public void PreviousPage() => Show(_page - 1);

    /// <summary>Opens the first page of the rooms' clues.</summary>
    public void ShowClues() => Show(0);

    /// <summary>Opens the first page of the statements.</summary>
    public void ShowTestimony() => Show(_pages.FindIndex(p => p.Section == k_Testimony));

    protected override void OnEnable()
    {
        int caseNumber = PlayedCase.Of(World);
        var pages = new NotebookPages(LinesPerColumn, EmsPerLine);
        var rooms = ClueNotebook.RoomsOf(caseNumber);
        var statements = Testimony.Of(caseNumber);
        _pages = pages.Lay(k_Clues, rooms.Select(r => new NotebookEntry(TitleOf(r.Room),
            r.Texts.Count > 0 ? r.Texts : [k_NothingRead])).ToList(), k_Empty);
        _pages.AddRange(pages.Lay(k_Testimony, statements.GroupBy(s => s.Speaker)
            .Select(g => new NotebookEntry(g.Key, g.Select(s => s.Text).ToList())).ToList(), k_NoTestimony));
        int total = Rooms.Count(r => r.Case == caseNumber);
        ProgressText!.GetComponent<Label>()!.Text =
            $"둘러본 방 {rooms.Count}/{total} · 찾은 단서 {rooms.Sum(r => r.Texts.Count)} · 들은 증언 {statements.Count}";
        Show(0);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) Close();
        else if (input.GetKeyDown(Key.Right)) NextPage();
        else if (input.GetKeyDown(Key.Left)) PreviousPage();
    }

    private void Show(int page)
    {
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        var shown = _pages[_page];
        LeftText!.GetComponent<Label>()!.Text = shown.Left;
        RightText!.GetComponent<Label>()!.Text = shown.Right;
        PageText!.GetComponent<Label>()!.Text = $"{shown.Section} · {_page + 1} / {_pages.Count}";
        Previous!.Interactable = _page > 0;
        Next!.Interactable = _page < _pages.Count - 1;
    }

    private string TitleOf(string room) => Rooms.Find(r => r.Scene == room)?.Title ?? room;

    public string? CheckContent()
    {
        foreach (var (name, label) in new[] { ("LeftText", LeftText), ("RightText", RightText), ("PageText", PageText), ("ProgressText", ProgressText) })
            if (label?.GetComponent<Label>() == null) return $"{name} must name an object with a Label";
        if (Previous == null || Next == null) return "Previous and Next must name the buttons that turn the pages";
        if (LinesPerColumn < 2) return $"LinesPerColumn must be at least 2 (is {LinesPerColumn})";
        if (EmsPerLine < 4) return $"EmsPerLine must be at least 4 (is {EmsPerLine})";
        var twice = Rooms.GroupBy(r => r.Scene).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) return $"the room '{twice.Key}' is listed twice in Rooms";
        if (Rooms.Count == 0) return "Rooms must list the rooms with the title each is shown under (without them the notebook would show scene names)";
        if (Rooms.FirstOrDefault(r => r.Title.Trim() == "") is { } untitled) return $"the room '{untitled.Scene}' has no Title in Rooms";
        return null;
    }
}
