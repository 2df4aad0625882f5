using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>
/// Marks the colliders on its object and below it as obstacles: their footprints are taken out of every
/// <see cref="NavMeshSurface"/>'s walkable area when the surface is built.
/// </summary>
public sealed class NavMeshObstacle : Component;
