/*
 * Attaches an AllocationLedger to a World, runs a known number of frames and compares the bytes
 * booked under each step name with what the small components below allocate. Maker and
 * SequenceRunner make one array per frame, and Quiet makes none. The ledger counts only while it
 * is set as the world's Allocations, so the moment of attaching and detaching decides the totals.
 */
using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Tests.Engine.Diagnostics;

public class AllocationLedgerTests
{
    /// <summary>A byte array of 1,000 takes 1,024 bytes on a 64-bit runtime: 1,000 of data and a 24-byte header.</summary>
    private const long ThousandByteArray = 1_024;

    /// <summary>
    /// Ten frames of one array each must add up to 10 × 1,024 = 10,240 bytes.
    /// </summary>
    private const int Frames = 10;

    [Fact]
    public void Each_step_that_allocates_is_named_with_its_component_and_a_step_that_does_not_is_left_out()
    {
        var world = new World();
        world.CreateObject("Maker").AddComponent<Maker>();
        world.CreateObject("Quiet").AddComponent<Quiet>();
        // One frame runs before the ledger is attached, so that start-up work stays out of the
        // totals.
        world.Frames(1);
        var ledger = new AllocationLedger();
        world.Allocations = ledger;

        world.Frames(Frames);

        var steps = ledger.Steps();
        Assert.Contains(("Update of Maker", Frames * ThousandByteArray), steps);
        Assert.DoesNotContain(steps, s => s.Step.Contains(nameof(Quiet), StringComparison.Ordinal));
    }

    [Fact]
    public void A_timed_sequence_resumed_each_frame_is_named_by_its_owner()
    {
        var world = new World();
        world.CreateObject("Runner").AddComponent<SequenceRunner>();
        world.Frames(1);
        var ledger = new AllocationLedger();
        world.Allocations = ledger;

        world.Frames(Frames);

        // The whole list is compared, so any other allocating step would fail the test.
        Assert.Equal([("a timed sequence of SequenceRunner", Frames * ThousandByteArray)], ledger.Steps());
    }

    [Fact]
    public void A_world_without_a_ledger_counts_nothing_and_frames_after_it_is_taken_away_are_not_added()
    {
        var world = new World();
        world.CreateObject("Maker").AddComponent<Maker>();
        var ledger = new AllocationLedger();
        world.Allocations = ledger;
        // Two counted frames give 2,048 bytes; if the ten after detaching were added, it would be
        // 12,288.
        world.Frames(2);
        world.Allocations = null;

        world.Frames(Frames);

        Assert.Contains(("Update of Maker", 2 * ThousandByteArray), ledger.Steps());
    }

    private sealed class Maker : Component
    {
        public byte[]? Made;

        /// <summary>
        /// Keeping the array in a field makes it escape the method, so the allocation can't be
        /// optimised away.
        /// </summary>
        protected override void Update() => Made = new byte[1_000];
    }

    private sealed class Quiet : Component
    {
        public int Counted;

        protected override void Update() => Counted++;
    }

    /// <summary>Runs a sequence from its start that allocates 1,000 bytes in each frame it resumes.</summary>
    private sealed class SequenceRunner : Component
    {
        public byte[]? Made;

        protected override void Start() => StartSequence(MakeEveryFrame());

        private IEnumerator MakeEveryFrame()
        {
            while (true)
            {
                // Yielding first means that starting the sequence makes no array; only a
                // resumption does.
                yield return null;
                Made = new byte[1_000];
            }
        }
    }
}
