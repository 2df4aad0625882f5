using Chuirok.Engine.Core;

namespace Chuirok.Engine.Ar;

/// <summary>
/// A point the tracking service holds fixed in the real room, on the plane or feature point it was made on.
/// Objects made its children stay where they were placed; the simulated room never drifts, so the anchor keeps its pose.
/// </summary>
public sealed class ArAnchor : Component
{
    public Trackable? Trackable { get; internal set; }
}
