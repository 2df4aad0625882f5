using System.Numerics;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// What lies around the first-person body's feet, found by casts: the ground it stands on, a wall in the way of its
/// push (so the push can run along it instead of pressing into it), and a low step it can climb.
/// </summary>
/// <remarks>
/// The body is an upright capsule: <c>Centre</c> its middle, its feet <c>HalfHeight</c> below, its round
/// bottom's centre <c>Radius</c> above the feet. Casts that start inside a collider do not report it, so the body's own
/// capsule is never found.
/// </remarks>
internal readonly record struct Footing(PhysicsWorld Physics, Vector3 Centre, float Radius, float HalfHeight)
{
    /// <summary>Part of the radius the wall probes keep back, so a wall the body already leans on is still found ahead.</summary>
    private const float WallProbeShrink = 0.9f;
    /// <summary>How far ahead of the capsule's side the wall and step probes look.</summary>
    private const float LookAhead = 0.1f;
    /// <summary>Ground whose normal has at least this upward part is walked on, not climbed as a step.</summary>
    private const float WalkableNormalY = 0.7f;
    /// <summary>How deep a body resting on the ground sinks into it (the solver's tolerance); a step is measured from the feet less this.</summary>
    private const float RestingSink = 0.02f;
    /// <summary>How far the ground probe narrows at most, passing contacts at the body's side: three times.</summary>
    private const int MostNarrowings = 3;

    private float FeetY => Centre.Y - HalfHeight;

    /// <summary>
    /// The ground under the body within <paramref name="extra"/> below its feet: a sphere cast down from the body's
    /// middle. A contact higher than the round bottom's centre touches the body's side (the top edge of a stone it
    /// stands against), not its sole; the probe then narrows past it and looks again, so such an edge never reads as
    /// steep ground under the body.
    /// </summary>
    public bool Ground(float probeRadius, float extra, out RaycastHit hit)
    {
        float reach = HalfHeight - Radius + extra;
        float sideY = FeetY + Radius - 1e-3f;
        float radius = probeRadius;
        for (int i = 0; i <= MostNarrowings; i++)
        {
            // A narrower sphere reaches as low as the full one: its bottom ends where the full one's would.
            if (!Physics.SphereCast(Centre, radius, -Vector3.UnitY, out hit, reach + probeRadius - radius, Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore))
                return false;
            if (hit.Point.Y <= sideY) return true;
            var offset = new Vector2(hit.Point.X - Centre.X, hit.Point.Z - Centre.Z).Length();
            radius = MathF.Min(radius, offset) - 0.02f * Radius;
            if (radius <= 0.2f * Radius) break;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// <paramref name="push"/> without the part that presses into a wall just ahead (anything standing higher than
    /// <paramref name="stepHeight"/> above the feet): pressed against a wall with friction, a body would stick; with
    /// only the part along it, it slides.
    /// </summary>
    public Vector3 AlongWalls(Vector3 push, float stepHeight)
    {
        var across = new Vector3(push.X, 0f, push.Z);
        if (across.LengthSquared() < 1e-10f) return push;
        float probe = Radius * WallProbeShrink;
        // Two bands: from just over a step up the body, and the top of the body.
        ReadOnlySpan<float> heights = [FeetY + stepHeight + probe, Centre.Y + HalfHeight - probe];
        foreach (float y in heights)
        {
            var direction = Vector3.Normalize(new Vector3(push.X, 0f, push.Z));
            if (!Physics.SphereCast(Centre with { Y = y }, probe, direction, out var hit, Radius - probe + LookAhead,
                    Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore)) continue;
            var wall = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (wall.LengthSquared() < 1e-10f) continue;
            wall = Vector3.Normalize(wall);
            float into = Vector3.Dot(push, wall);
            if (into < 0f) push -= wall * into;
            if (new Vector3(push.X, 0f, push.Z).LengthSquared() < 1e-10f) break;
        }
        return push;
    }

    /// <summary>
    /// The height to lift the body by to stand on a step just ahead in <paramref name="direction"/> (flat), whose top is
    /// no more than <paramref name="stepHeight"/> above the feet and has room above it for the body; 0 when there is none.
    /// </summary>
    public float StepUp(Vector3 direction, float stepHeight)
    {
        direction = new Vector3(direction.X, 0f, direction.Z);
        if (direction.LengthSquared() < 1e-10f || stepHeight <= 0f) return 0f;
        direction = Vector3.Normalize(direction);
        // A thin probe skimming over the ground, from the middle of the body out past its side.
        float probe = MathF.Min(stepHeight / 2f, Radius) * 0.9f;
        var low = Centre with { Y = FeetY + probe + 0.02f };
        if (!Physics.SphereCast(low, probe, direction, out var edge, Radius - probe + LookAhead,
                Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore)) return 0f;
        if (edge.Normal.Y >= WalkableNormalY) return 0f;
        // The step's top: straight down onto it, a little beyond its edge.
        var above = new Vector3(edge.Point.X, FeetY + stepHeight + 0.05f, edge.Point.Z) + direction * 0.05f;
        if (!Physics.Raycast(new Ray(above, -Vector3.UnitY), out var top, stepHeight + 0.05f, Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore))
            return 0f;
        float rise = top.Point.Y - FeetY;
        if (rise <= 0.005f || rise > stepHeight + RestingSink || top.Normal.Y < WalkableNormalY) return 0f;
        // Room for the whole body on the step: nothing over it up to the body's height.
        var head = Centre + direction * (Radius + LookAhead);
        bool blocked = Physics.SphereCast(head with { Y = top.Point.Y + Radius + 0.01f }, Radius * WallProbeShrink, Vector3.UnitY, out _,
            2f * HalfHeight - 2f * Radius, Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore);
        return blocked ? 0f : rise + 0.01f;
    }
}
