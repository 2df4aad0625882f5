namespace Chuirok.Game.MiniGames;

/// <summary>A slime that chases the player all the time.</summary>
public sealed class Slime : SlimeChase
{
    protected override void Update() => FollowPlayer();
}
