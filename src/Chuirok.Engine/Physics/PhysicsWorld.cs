using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>The world's physics: colliders, bodies, triggers and casts, stepped in the engine's fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void OnComponentAdded(Component component) { }
    internal void OnComponentRemoved(Component component) { }
    internal void Step(float seconds) { }
}
