using System.Numerics;
using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// One camera pass as plain Raylib calls: its target, clear colour, matrices (Raylib layout) and mesh draws.
/// The render benchmark replays recorded passes in a bare Raylib loop to see what the engine adds.
/// </summary>
public sealed class RecordedPass
{
    public RenderTexture2D? Target { get; init; }
    public Color ClearColor { get; init; }
    public Matrix4x4 Projection { get; init; }
    public Matrix4x4 ModelView { get; init; }
    public List<(Mesh Mesh, Material Material, Matrix4x4 Transform)> Draws { get; } = [];
    /// <summary>Camera-facing squares drawn through rlgl's immediate batch: per group its blend, texture and corners.</summary>
    public List<(BlendMode Blend, uint Texture, List<(Vector3 Position, Vector2 Uv, Color Color)> Corners)> Squares { get; } = [];

    /// <summary>Draws the pass again with nothing but Raylib.</summary>
    public void Replay(Camera3D anyCamera)
    {
        if (Target is { } target) Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ClearColor);
        Raylib.BeginMode3D(anyCamera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(ModelView);
        Rlgl.SetCullFace(SceneRenderer.CullFront);
        foreach (var (mesh, material, transform) in Draws) Raylib.DrawMesh(mesh, material, transform);
        foreach (var (blend, texture, corners) in Squares)
        {
            Raylib.BeginBlendMode(blend);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(ParticleDrawer.Quads);
            foreach (var (p, uv, c) in corners)
            {
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(SceneRenderer.CullBack);
        Raylib.EndMode3D();
        if (Target != null) Raylib.EndTextureMode();
    }
}
