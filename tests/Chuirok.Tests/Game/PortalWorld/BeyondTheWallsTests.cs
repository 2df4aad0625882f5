using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// The portal scenes' world goes on past their walls: looking out from any yard, in every direction something is
/// drawn on the horizon beyond the wall, and the ground goes on under it, so no wall's top or end shows empty space.
/// </summary>
[Collection("GameState")]
public sealed class BeyondTheWallsTests
{
    public BeyondTheWallsTests() => GameStatics.Reset();

    /// <summary>Where a ray first enters a box, or null; a ray starting inside enters at 0.</summary>
    private static float? Enters(Vector3 origin, Vector3 direction, Bounds box)
    {
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max) return null;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return null;
        }
        return near;
    }

    /// <summary>How far along the ray the farthest drawn thing it passes through lies, 0 if none.</summary>
    private static float FarthestDrawn(World world, Vector3 eye, Vector3 direction)
    {
        float farthest = 0f;
        foreach (var filter in world.FindObjectsOfType<MeshFilter>())
        {
            if (!filter.GameObject.ActiveInHierarchy || filter.Mesh is not { } mesh || filter.GetComponent<MeshRenderer>() == null) continue;
            if (Enters(eye, direction, mesh.Bounds.Transformed(filter.Transform.LocalToWorld)) is { } at) farthest = MathF.Max(farthest, at);
        }
        return farthest;
    }

    [Theory]
    // Each yard's middle and the distance from it to its farthest wall corner.
    [InlineData("04. Potal", 0f, 0f, 29f)]
    [InlineData("04. Potal", 100f, 0f, 17.5f)]
    [InlineData("04. Potal2", 0f, 0f, 26f)]
    [InlineData("04. Potal2", 100f, 0f, 17.5f)]
    public void From_the_middle_of_a_yard_every_direction_shows_the_world_beyond_its_walls(string scene, float x, float z, float walls)
    {
        var world = GameContent.Start(scene);
        world.Step(GameContent.Frame);
        var eye = new Vector3(x, 1.55f, z);

        var empty = new List<string>();
        for (int yaw = 0; yaw < 360; yaw += 10)
        {
            float r = yaw * Conventions.Deg2Rad;
            // Just over the horizon (something stands there) and just under it (the ground goes on out there).
            foreach (float pitch in new[] { 1.5f, -1f })
            {
                float p = pitch * Conventions.Deg2Rad;
                var direction = Vector3.Normalize(new Vector3(MathF.Sin(r) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(r) * MathF.Cos(p)));
                if (FarthestDrawn(world, eye, direction) < walls + 5f) empty.Add($"{yaw}° at {pitch}°");
            }
        }

        Assert.True(empty.Count == 0, $"nothing beyond the walls towards {string.Join(", ", empty)}");
    }
}
