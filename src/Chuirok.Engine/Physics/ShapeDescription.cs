using System.Numerics;

namespace Chuirok.Engine.Physics;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// The solid a collider stands for, in world space with its object's scale applied: a box of full size
/// <see cref="Size"/>, a sphere of radius Size.X, or a capsule of radius Size.X whose straight middle is Size.Y
/// long along its local y axis. <see cref="Center"/> and <see cref="Rotation"/> place it in the world.
/// </summary>
internal readonly record struct ShapeDescription(ShapeKind Kind, Vector3 Size, Vector3 Center, Quaternion Rotation);
