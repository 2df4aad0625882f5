using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>Earns ten coins each time the scene calls <c>State</c> by its name (an animation event of the character).</summary>
public sealed class money_state1 : Component
{
    private void State() => Money_Manager.money += 10;
}
