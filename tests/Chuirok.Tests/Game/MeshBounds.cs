using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Game;

/// <summary>Where an object's mesh lies in the world, and whether two such boxes overlap.</summary>
internal static class MeshBounds
{
    public static Bounds WorldBounds(this GameObject go) => go.GetComponent<MeshFilter>()!.Mesh!.Bounds.Transformed(go.Transform.LocalToWorld);

    public static bool Overlaps(this Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
}
