using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// In a scene both cases pass through, shows the button that leads on in the case being played
/// (<see cref="Cases.Playing"/>) and hides the other. Such a scene carries no router, so the case stays
/// as the last router announced it.
/// </summary>
public sealed class ScenarioButtons : Component
{
    /// <summary>Shown while the first case is played (and before any case is chosen).</summary>
    public GameObject? Scenario1;
    /// <summary>Shown while the second case is played.</summary>
    public GameObject? Scenario2;

    // In Awake, so that the other case's button is never seen, not even before the scene's first frame.
    protected override void Awake()
    {
        bool second = Cases.Playing.Number == 2;
        Scenario1?.SetActive(!second);
        Scenario2?.SetActive(second);
    }
}
