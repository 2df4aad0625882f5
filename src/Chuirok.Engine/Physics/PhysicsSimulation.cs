using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>
/// The Jitter world with what keeps it in line with the scene: bodies, triggers, casts and the capsule mover.
/// A Jitter world reserves room for many bodies up front, so <see cref="PhysicsWorld"/> makes this only when the
/// first collider or rigid body appears.
/// </summary>
internal sealed class PhysicsSimulation
{
    public PhysicsSimulation(World world)
    {
        Jitter.BroadPhaseFilter = new TriggerPairFilter();
        Bodies = new BodySync(world, Jitter);
        Triggers = new TriggerTracker(Jitter);
        Queries = new SceneQueries(Jitter);
        Mover = new CapsuleMover(Jitter);
    }

    public Jitter2.World Jitter { get; } = new() { SolveMode = Jitter2.SolveMode.Deterministic };
    public BodySync Bodies { get; }
    public TriggerTracker Triggers { get; }
    public SceneQueries Queries { get; }
    public CapsuleMover Mover { get; }

    public void Step(float seconds)
    {
        Bodies.SyncIfNeeded();
        // Jitter's step has a fixed cost even for an empty world; scenes of static colliders and triggers skip it.
        if (Bodies.HasBodies)
        {
            Bodies.BeforeStep(seconds);
            Jitter.Step(seconds, multiThread: false);
            Bodies.AfterStep();
        }
        Triggers.Update(Bodies.Colliders);
    }
}
