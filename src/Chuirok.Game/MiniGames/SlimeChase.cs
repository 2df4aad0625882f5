using Chuirok.Engine.Core;
using Chuirok.Engine.Physics.Navigation;

namespace Chuirok.Game.MiniGames;

/// <summary>What both slimes share: the player they chase and the navigation agent that walks them there at <see cref="runSpeed"/>.</summary>
public abstract class SlimeChase : Component, IContentCheck
{
    public const string k_PlayerTag = "Player";

    /// <summary>Units a second; given to the agent once, when the slime is made.</summary>
    public float runSpeed;
    public GameObject? player;
    public NavMeshAgent? nav;

    protected override void Awake()
    {
        player = World.FindWithTag(k_PlayerTag);
        nav = GetComponent<NavMeshAgent>();
        nav!.Speed = runSpeed;
    }

    protected void FollowPlayer()
    {
        if (player != null) nav!.SetDestination(player.Transform.Position);
    }

    public string? CheckContent() => SceneChecks.First(
        GetComponent<NavMeshAgent>() != null ? null : $"'{GameObject.Name}' needs a NavMeshAgent to walk on",
        runSpeed >= 0f && float.IsFinite(runSpeed) ? null : $"runSpeed must not be negative (is {runSpeed})",
        SceneChecks.SceneHasTag(GameObject, k_PlayerTag, "the player the slimes chase"));
}
