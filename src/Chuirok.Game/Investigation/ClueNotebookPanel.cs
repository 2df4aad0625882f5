using System.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Investigation;

/// <summary>A room's name in the notebook: the scene and the title shown over its clues.</summary>
[SceneRecord]
public sealed class NotebookRoom
{
    [SceneName]
    public string Scene = "";
    public string Title = "";
}

/// <summary>
/// The notebook's page: when it opens it lists every clue read in this run from <see cref="ClueNotebook"/>, room
/// by room in two columns; Escape closes it while it is open.
/// </summary>
public sealed class ClueNotebookPanel : Component, IReadsEscape, IContentCheck
{
    public const string k_Empty = "아직 읽은 단서가 없다. 방의 물건을 눌러 살펴보자.";

    public GameObject? LeftText;
    public GameObject? RightText;

    /// <summary>The rooms' titles; a room not listed is shown under its scene name.</summary>
    public List<NotebookRoom> Rooms = [];

    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Close();
    }

    private void Refresh()
    {
        var rooms = ClueNotebook.Rooms;
        int left = (rooms.Count + 1) / 2;
        LeftText!.GetComponent<Label>()!.Text = rooms.Count == 0 ? k_Empty : Page(rooms.Take(left));
        RightText!.GetComponent<Label>()!.Text = Page(rooms.Skip(left));
    }

    private string Page(IEnumerable<(string Room, List<string> Texts)> rooms)
    {
        var page = new StringBuilder();
        foreach (var (room, texts) in rooms)
        {
            if (page.Length > 0) page.Append('\n');
            page.Append("【").Append(Rooms.Find(r => r.Scene == room)?.Title ?? room).Append("】\n");
            foreach (var text in texts) page.Append("· ").Append(text).Append('\n');
        }
        return page.ToString().TrimEnd('\n');
    }

    public string? CheckContent()
    {
        if (LeftText?.GetComponent<Label>() == null) return "LeftText must name an object with a Label";
        if (RightText?.GetComponent<Label>() == null) return "RightText must name an object with a Label";
        return null;
    }
}
