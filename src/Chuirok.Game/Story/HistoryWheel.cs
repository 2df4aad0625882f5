using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>
/// On the dialogue box: the mouse wheel turned up while the pointer is over the box (and nothing lies over it there)
/// opens the box's history page. The wheel turned elsewhere, or down, leaves it closed.
/// </summary>
public sealed class HistoryWheel : Component, IContentCheck
{
    /// <summary>The page the wheel opens.</summary>
    public DialogueHistoryPage? Page;

    protected override void Update()
    {
        var input = World.Input;
        if (input.ScrollDelta <= 0 || Page!.IsOpen) return;
        if (World.Ui.ElementAt(input.MousePosition) is { } hit && hit.Transform.IsChildOf(Transform)) Page.Open();
    }

    public string? CheckContent() => Page == null ? "Page must name the history page the wheel opens (ui/DialogueBox sets it)" : null;
}
