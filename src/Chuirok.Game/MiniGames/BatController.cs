using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Game.MiniGames;

/// <summary>Makes the ghost "Ghost_Brown" rise by five units once, as soon as it is found, at <see cref="moveSpeed"/> units a second.</summary>
/// <remarks>One rise only: a rise started every frame would stack on the ones before and lift the ghost out of sight.</remarks>
public sealed class BatController : Component, IContentCheck
{
    public const string k_GhostName = "Ghost_Brown";
    private const float k_RiseDistance = 5f;

    public float moveSpeed = 5f;
    public Transform? hitPosition;

    private Sequence? m_Rise;

    protected override void Update()
    {
        if (m_Rise != null) return;
        hitPosition = World.Find(k_GhostName)?.Transform;
        if (hitPosition == null) return;
        World.Log.Write(hitPosition.ToString());
        m_Rise = StartSequence(MoveUp(hitPosition, k_RiseDistance, moveSpeed));
    }

    /// <summary>Lifts <paramref name="thisTransform"/> by <paramref name="distance"/> at <paramref name="speed"/> units a second, one step a frame, landing exactly on the top.</summary>
    public IEnumerator MoveUp(Transform thisTransform, float distance, float speed)
    {
        var startPos = thisTransform.Position.Y;
        var endPos = startPos + distance;
        var rate = speed / MathF.Abs(startPos - endPos);
        var t = 0f;
        while (t < 1f)
        {
            t += World.Time.FrameDeltaTime * rate;
            var p = thisTransform.Position;
            thisTransform.Position = p with { Y = Conventions.Lerp(startPos, endPos, t) };
            yield return null;
        }
    }

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.SceneHasName(GameObject, k_GhostName, "the ghost this component lifts"),
        moveSpeed > 0f && float.IsFinite(moveSpeed) ? null : $"moveSpeed must be positive (is {moveSpeed})");
}
