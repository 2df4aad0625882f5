namespace Chuirok.Game.MiniGames;

/// <summary>A slime that chases the player only while the bat hunt runs; when it ends, the slime walks on to the player's last place and stops.</summary>
public sealed class SlimeController : SlimeChase
{
    protected override void Update()
    {
        if (GameManagers.GameGO == GameManagers.k_Running) FollowPlayer();
    }
}
