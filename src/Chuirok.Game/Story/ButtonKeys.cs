using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>Keys that click the button on the same object, as a tap on it would (Space and Enter on a dialogue box).</summary>
/// <remarks>Left alone while an input field takes the keys, so typing a blank into the name field taps nothing.</remarks>
public sealed class ButtonKeys : Component, IContentCheck, IReadsKeys
{
    public bool ReadsKeys => true;

    public List<Key> Keys = [Key.Space, Key.Enter];

    protected override void Update()
    {
        if (World.Ui.FocusedField != null) return;
        // Walked by hand: a method group handed to Any would make a new delegate every frame.
        foreach (var key in Keys)
            if (World.Input.GetKeyDown(key))
            {
                GetComponent<Button>()!.Click();
                return;
            }
    }

    public string? CheckContent() => GetComponent<Button>() == null ? "the keys click a Button on the same object, and there is none" : null;
}
