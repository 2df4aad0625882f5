using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// Plays its object's audio source whenever any button is clicked. The object is tagged as an effect sound, so the
/// effect switch governs it: while effects are off the source is disabled and a click stays silent.
/// </summary>
public sealed class ClickSound : Component
{
    protected override void Awake() => World.Ui.ButtonClicked += Play;

    protected override void OnDestroy() => World.Ui.ButtonClicked -= Play;

    private void Play(Button button) => GetComponent<AudioSource>()?.Play();
}
