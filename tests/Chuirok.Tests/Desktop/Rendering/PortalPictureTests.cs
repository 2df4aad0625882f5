using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The window draws a portal pair (tests/fixtures/portal, played inside a copy of the game's content so that every
/// scene the game names exists): portal A's surface must show what a camera standing behind partner B sees.
/// </summary>
public sealed class PortalPictureTests
{
    [WindowFact]
    public void A_portal_shows_what_a_camera_behind_its_partner_sees()
    {
        string content = Path.Combine(Path.GetTempPath(), $"chuirok-portal-{Guid.NewGuid():N}");
        try
        {
            CopyFolder(GameContent.ContentDirectory, content);
            foreach (var scene in Directory.GetFiles(Path.Combine(GameContent.RepositoryRoot, "tests", "fixtures", "portal")))
                File.Copy(scene, Path.Combine(content, "scenes", Path.GetFileName(scene)));

            var view = WindowRun.Screenshot(content, "Portal View", 1f);
            var reference = WindowRun.Screenshot(content, "Portal Reference", 1f);

            var camera = new World().CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 1.5f, -6);
            // The cube centres and the gaps between them, seen through the doorway (A spans x −2..2, y −0.5..3.5).
            var inside = new[] { (-0.9f, 2.4f), (0.9f, 2.4f), (-0.9f, 0.6f), (0.9f, 0.6f), (0f, 1.5f), (-1.7f, 3.2f), (1.7f, -0.2f) };
            foreach (var (x, y) in inside)
            {
                var p = camera.WorldToScreenPoint(new Vector3(x, y, 0));
                int px = (int)MathF.Round(p.X), py = view.Height - 1 - (int)MathF.Round(p.Y);
                var seen = view.Around(px, py, 2);
                var wanted = reference.Around(px, py, 2);
                Assert.True(Distance(seen, wanted) < 24, $"at ({x}, {y}) on the portal: {seen}, but behind the partner the camera sees {wanted}");
            }
            // Beside the doorway the plain background shows, not the far side.
            var beside = camera.WorldToScreenPoint(new Vector3(3.5f, 1.5f, 0));
            Assert.True(Distance(view.Around((int)beside.X, view.Height - 1 - (int)beside.Y, 2), (0x20, 0x30, 0x40)) < 6);
        }
        finally
        {
            if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
