using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// Carries the options panel's sound toggles into the class-level switches of the case being played the moment one
/// of them changes, as that case's router does every frame. The panel survives every load, but a router does not:
/// in a scene without one, nothing else would carry a flipped toggle to the <see cref="AudioManager"/>, the switch
/// would stay as it was, and the next scene's router would set the toggle back from it.
/// </summary>
/// <remarks>Both toggles' value-changed bindings call <see cref="Carry"/>.</remarks>
public sealed class SoundToggleRelay : Component
{
    /// <summary>The music toggle of the options panel.</summary>
    public Toggle? Music;
    /// <summary>The effect-sound toggle of the options panel.</summary>
    public Toggle? Effects;

    /// <summary>Writes both toggles into the switches of the router class of the case being played (<see cref="Cases.Playing"/>).</summary>
    public void Carry()
    {
        var switches = Cases.Playing.Switches;
        if (Music != null) switches.Music = RouterToggles.Read(Music);
        if (Effects != null) switches.Effects = RouterToggles.Read(Effects);
    }
}
