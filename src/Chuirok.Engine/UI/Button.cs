namespace Chuirok.Engine.UI;

/// <summary>
/// A push button: a click (the pointer going down and coming up again on it) runs <see cref="OnClick"/>.
/// It draws nothing itself; an <see cref="Image"/> on the same object shows its state through <see cref="Selectable.Tint"/>.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>What a click does, in order.</summary>
    public List<Binding> OnClick { get; set; } = new();

    /// <summary>Clicks the button from code (a script or a key shortcut), as if the player had; does nothing when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        World.Ui.ReportClick(this);
        InvokeAll(OnClick);
    }

    protected override void OnPointerClick() => Click();
}
