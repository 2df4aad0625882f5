using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>A shape on a scene object that bodies collide with, or, as a trigger, that reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
