using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Endings;

/// <summary>
/// On an accusation scene: its suspects' buttons note whom the player named (beside the route each button takes),
/// and proving the culprit notes the case being played as solved.
/// </summary>
public sealed class Accusation : Component
{
    /// <summary>Button operation: the player names <paramref name="suspect"/>.</summary>
    public void Accuse(string suspect) => Verdicts.Accuse(suspect);

    /// <summary>Called once the deciding evidence is found: the case being played is solved.</summary>
    public void Prove() => Verdicts.Solve(AudioManager.Valscenario);
}
