using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;

namespace Chuirok.Game.Investigation;

/// <summary>
/// What every room's clue-text class does (the ten classes differ only in their tables): when a picker has raised
/// <see cref="popupclick.touchState"/> and the table has a text for <see cref="popupclick.touchTarget"/>, it shows the
/// popup <see cref="pop1"/> with that text on <see cref="pop1txt"/>, lowers the state and notes the text in the
/// notebook. A number without a text lowers the state too, so it cannot show a clue the player did not tap later.
/// The notebook also learns that the room was entered, under the case being played.
/// </summary>
public abstract class ClueTextClass : Component, IContentCheck
{
    /// <summary>The popup panel, shown with each clue.</summary>
    public GameObject? pop1;

    /// <summary>The object whose label receives the clue text.</summary>
    public GameObject? pop1txt;

    /// <summary>The room's fixed texts by slot number.</summary>
    public abstract IReadOnlyDictionary<int, string> Texts { get; }

    protected override void Awake() => popupclick.ResetStatics();

    // In Start, once every object of the room is made: the room's router announces the case when it is made.
    protected override void Start() => ClueNotebook.Visit(PlayedCase.Of(World), Room);

    private string Room => World.Scenes.ActiveSceneName ?? "";

    protected override void Update()
    {
        if (!popupclick.touchState) return;
        popupclick.touchState = false;
        if (!Texts.TryGetValue(popupclick.touchTarget, out var text)) return;
        pop1!.SetActive(true);
        pop1txt!.GetComponent<Label>()!.Text = text;
        ClueNotebook.Record(PlayedCase.Of(World), Room, text);
    }

    public string? CheckContent()
    {
        if (pop1 == null) return "pop1 must name the popup panel";
        if (pop1txt == null) return "pop1txt must name the object whose label shows the clue";
        if (pop1txt.GetComponent<Label>() == null) return $"pop1txt '{pop1txt.Name}' has no Label to show the clue on";
        if (pop1txt == pop1 || !pop1txt.Transform.IsChildOf(pop1.Transform))
            return $"pop1 '{pop1.Transform.Path}' must be the popup panel that holds pop1txt '{pop1txt.Transform.Path}', so that showing it shows the clue";
        return null;
    }
}
