using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>Shows the coin count in the label on its own object, every frame, as "N냥".</summary>
public sealed class Money_Update : Component, IContentCheck
{
    /// <summary>The label on this object, found when the component is created.</summary>
    public Label? moneyLabel;

    protected override void Awake() => moneyLabel = GetComponent<Label>();

    /// <summary>The count the label shows; the text is made again only when the count changes.</summary>
    private int? _shown;

    protected override void Update()
    {
        if (_shown == Money_Manager.money) return;
        _shown = Money_Manager.money;
        moneyLabel!.Text = Money_Manager.money + "냥";
    }

    public string? CheckContent() => GetComponent<Label>() == null ? "the coin count is shown in a Label on the same object, and there is none" : null;
}
