using System.Runtime.CompilerServices;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Ar;

/// <summary>
/// Faults to inject into a world's simulated tracking, for trying and testing the game's handling of them: a session
/// status forced from the start (the command line's <c>--ar-status</c>) and the key that drops tracking for a moment.
/// </summary>
public sealed class ArFaults
{
    /// <summary>Pressing it loses tracking as a too-fast move does.</summary>
    public const Key DropTrackingKey = Key.T;

    private static readonly ConditionalWeakTable<World, ArFaults> ByWorld = new();

    /// <summary>A status every session of this world reports instead of its own; null for none.</summary>
    public int? ForcedStatus { get; set; }

    public static ArFaults Of(World world) => ByWorld.GetValue(world, static _ => new ArFaults());
}
