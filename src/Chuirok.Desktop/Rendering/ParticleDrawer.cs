using System.Numerics;
using Chuirok.Engine.Rendering;
using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>Draws particles as soft round squares facing the camera, added (fire, sparks) or mixed (smoke), without writing depth.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    /// <summary>rlgl's quad primitive.</summary>
    public const int Quads = 0x0007;
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <param name="view">The pass's world-to-camera matrix: its columns give the camera's right and up in the world.</param>
    public void Draw(IReadOnlyList<ParticleSystem> systems, Matrix4x4 view)
    {
        if (systems.Count == 0) return;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Walked by index: a foreach over a read-only list would allocate an enumerator each frame.
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0) continue;
            var blend = system.IsAdditive ? BlendMode.Additive : BlendMode.Alpha;
            Raylib.BeginBlendMode(blend);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(Quads);
            var particles = system.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var c = RaylibConversions.ToRaylib(system.ColorOf(p));
                float half = system.SizeOf(p) * 0.5f;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - (right + up) * half, new Vector2(0, 0));
                Corner(p.Position + (up - right) * half, new Vector2(0, 1));
                Corner(p.Position + (right + up) * half, new Vector2(1, 1));
                Corner(p.Position + (right - up) * half, new Vector2(1, 0));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
