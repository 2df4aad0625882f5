using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// Times the courtyard in the window with the player facing its west gate: frames with the portals rendering their
/// views against frames with every portal switched off, in alternating blocks with pacing off, as a ratio in one
/// run. The goals: a ratio of at most 1 + 0.8 per portal in view (one extra scene render each), and 60 fps.
/// </summary>
internal sealed class PortalBench(World world, WindowSession session, TextWriter output)
{
    public const string Scene = "04. Potal";
    private static readonly Vector3 Stand = new(-9, 1, 0);
    private const float FacingWest = 270f;
    private const int WarmFrames = 60;
    private const int Block = 30;
    private const int Blocks = 8;
    private const float FrameSeconds = 1f / 60f;
    private const double GoalMs = 1000.0 / 60;
    private const double CostPerPortal = 0.8;

    /// <returns>Whether both goals were met.</returns>
    public bool Run()
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        var player = world.FindObjectOfType<PortalableFirstPersonController>();
        var portals = world.FindObjectsOfType<portal>();
        if (player == null || portals.Count == 0)
        {
            output.WriteLine($"portal bench: '{Scene}' has no first-person player or no portals");
            return false;
        }
        player.Transform.Position = Stand;
        player.UpdateOrientation(Conventions.Euler(0, FacingWest, 0));
        for (int i = 0; i < WarmFrames; i++) loop.PlayFrame(FrameSeconds);

        var on = new List<double>();
        var off = new List<double>();
        for (int block = 0; block < Blocks; block++)
        {
            bool rendering = block % 2 == 0;
            foreach (var p in portals) p.Enabled = rendering;
            // The first frames after a switch make or free the textures; they are not timed.
            for (int i = 0; i < 3; i++) loop.PlayFrame(FrameSeconds);
            for (int i = 0; i < Block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                loop.PlayFrame(FrameSeconds);
                (rendering ? on : off).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        foreach (var p in portals) p.Enabled = true;

        int inView = InView(portals);
        double withPortals = Median(on), without = Median(off);
        double ratio = withPortals / without, goal = 1 + CostPerPortal * inView;
        bool ratioMet = ratio <= goal, fpsMet = withPortals <= GoalMs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"portal scene '{Scene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off, facing the west gate: portals in view {inView} | with portal views {withPortals:0.00} ms | portals off {without:0.00} ms | ratio {ratio:0.00} (goal <= {goal:0.00}: {Verdict(ratioMet)}) | 60 fps needs {GoalMs:0.00} ms: {Verdict(fpsMet)}"));
        return ratioMet && fpsMet;
    }

    /// <summary>The portals whose surface lies in the main camera's view.</summary>
    private int InView(List<portal> portals)
    {
        var camera = world.MainCamera;
        if (camera == null) return 0;
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        return portals.Count(p => p.GetComponent<MeshFilter>()?.Mesh is { } mesh
            && RenderVisibility.IsInView(mesh.Bounds, p.Transform.LocalToWorld * viewProjection));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Verdict(bool met) => met ? "met" : "missed";
}
