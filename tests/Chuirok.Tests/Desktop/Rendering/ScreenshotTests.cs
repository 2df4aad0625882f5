using System.Diagnostics;
using System.Numerics;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The real window draws tests/fixtures/render; probes of a few regions of its screenshot, located with the
/// engine's own camera maths, check what the picture must show.
/// </summary>
public class ScreenshotTests
{
    /// <summary>
    /// Comes to (32, 48, 64) on the screenshot's scale, and has to agree with the clear colour of
    /// the fixture scene.
    /// </summary>
    private static readonly Color Clear = new(0x20 / 255f, 0x30 / 255f, 0x40 / 255f);

    [WindowFact]
    public void The_probe_scene_shows_a_lit_cube_another_cameras_picture_and_the_clear_colour()
    {
        var shot = WindowRun.Screenshot("Probes", 1f);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Has to repeat where the fixture's camera stands, or the probes below land on the wrong
        // pixels.
        var camera = MainCamera(new Vector3(0, 0, -6));

        var cube = new Vector3(-2, 1, 0);
        var turn = Conventions.Euler(0, 45, 0);
        // Half a unit from the centre along the turned axis is the middle of a unit cube's face.
        // The 45° turn brings both probed faces into view, one lit and one not.
        var litFace = Probe(shot, camera, cube + Vector3.Transform(-Vector3.UnitZ, turn) * 0.5f);
        var darkFace = Probe(shot, camera, cube + Vector3.Transform(Vector3.UnitX, turn) * 0.5f);
        Assert.True(Colours.Sum(litFace) > Colours.Sum(darkFace) + 200, $"the face towards the light {litFace} is not brighter than the other {darkFace}");
        Assert.True(Distance(darkFace, Clear) > 30, $"the face away from the light {darkFace} is not drawn (the clear colour shows)");

        // The two probes differ only in height, so a picture shown upside down on the quad fails
        // both checks.
        var high = Probe(shot, camera, new Vector3(2, 1.7f, 0));
        var low = Probe(shot, camera, new Vector3(2, 0.3f, 0));
        Assert.True(high.R > 150 && high.G < 70, $"the top of the screen quad should show the red cube, shows {high}");
        Assert.True(low.G > 150 && low.R < 70, $"the bottom of the screen quad should show the green ground, shows {low}");

        // Four points near the corners and one low in the middle lie clear of the objects. None of
        // their channels may be 6 or more away from the clear colour.
        foreach (var (x, y) in new[] { (4, 4), (1275, 4), (4, 715), (1275, 715), (640, 650) })
            Assert.True(Distance(shot.Around(x, y, 2), Clear) < 6, $"pixel ({x}, {y}) shows {shot.At(x, y)}, not the clear colour");
    }

    [WindowFact]
    public void The_sky_runs_from_its_top_colour_to_its_bottom_colour_and_a_flame_burns_bright()
    {
        var shot = WindowRun.Screenshot("Sky", 1f);
        // Rows count from the top here, unlike the screen points that Probe converts.
        var top = shot.Around(200, 8, 3);
        var bottom = shot.Around(200, 711, 3);
        Assert.True(top.B > top.R + 60, $"the top of the sky {top} is not blue");
        Assert.True(bottom.R > bottom.B + 30, $"the bottom of the sky {bottom} is not brown");

        var camera = MainCamera(Vector3.Zero);
        // Both points have the same height and depth, so the sky's gradient hardly differs between
        // them and the flame must account for the extra brightness.
        var flame = Probe(shot, camera, new Vector3(0, -0.3f, 4));
        var beside = Probe(shot, camera, new Vector3(-2.5f, -0.3f, 4));
        Assert.True(Colours.Sum(flame) > Colours.Sum(beside) + 150, $"the flame {flame} is not brighter than the sky beside it {beside}");
    }

    /// <summary>
    /// A content shader folder with the vertex shader and the fallback's fragment shader deleted and the lit shader
    /// turned to noise still draws the lit cube: each file it cannot read comes from the program's own copy, said once.
    /// </summary>
    [WindowFact]
    public void A_broken_content_shader_folder_is_backed_by_the_program_s_own_shaders()
    {
        string content = Directory.CreateTempSubdirectory("chuirok-broken-shaders").FullName;
        try
        {
            CopyFixtureInto(content);
            string shaders = Path.Combine(content, "shaders");
            Directory.CreateDirectory(shaders);
            foreach (var file in Directory.GetFiles(Chuirok.Desktop.Rendering.ShaderSources.OwnDirectory))
                File.Copy(file, Path.Combine(shaders, Path.GetFileName(file)));
            File.Delete(Path.Combine(shaders, "mesh.vs"));
            File.Delete(Path.Combine(shaders, "unlit.fs"));
            File.WriteAllBytes(Path.Combine(shaders, "standard.fs"), [0xff, 0x00, 0xfe, 0x01]);

            var shot = WindowRun.Screenshot(content, "Probes", 1f);

            var camera = MainCamera(new Vector3(0, 0, -6));
            var cube = new Vector3(-2, 1, 0);
            var turn = Conventions.Euler(0, 45, 0);
            var litFace = Probe(shot, camera, cube + Vector3.Transform(-Vector3.UnitZ, turn) * 0.5f);
            var darkFace = Probe(shot, camera, cube + Vector3.Transform(Vector3.UnitX, turn) * 0.5f);
            Assert.True(Colours.Sum(litFace) > Colours.Sum(darkFace) + 200, $"the lit cube is not drawn lit: {litFace} against {darkFace}");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// A content fonts folder whose faces are random bytes, empty, a named pipe and a link to an endless device still
    /// opens and draws: each face comes from the program's own copy, said once a face; none hangs or crashes the window.
    /// </summary>
    [WindowFact]
    public void Broken_content_fonts_are_backed_by_the_program_s_own_faces()
    {
        if (!OperatingSystem.IsLinux()) return;
        string content = Directory.CreateTempSubdirectory("chuirok-broken-fonts").FullName;
        try
        {
            CopyFixtureInto(content);
            string fonts = Path.Combine(content, "fonts");
            Directory.CreateDirectory(fonts);
            var faces = Chuirok.Desktop.Text.FontLibrary.FaceFiles;
            File.WriteAllBytes(Path.Combine(fonts, faces[0]), [0x13, 0x37, 0x00, 0x42, 0x99]);
            File.WriteAllText(Path.Combine(fonts, faces[1]), "");
            Process.Start("mkfifo", Path.Combine(fonts, faces[2]))!.WaitForExit();
            File.CreateSymbolicLink(Path.Combine(fonts, faces[3]), "/dev/zero");

            var shot = WindowRun.Screenshot(content, "Probes", 1f);

            Assert.Equal((1280, 720), (shot.Width, shot.Height));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_window_says_so_and_ends_with_code_2()
    {
        // Only Linux needs these variables to open a window, so elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "chuirok.dll"));
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(WindowRun.Fixture);
        // This changes only the environment the child process gets, so other tests still see the
        // display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Contains(DisplayCheck.Missing, stderr);
    }

    /// <summary>Copies the window fixture's content into <paramref name="folder"/>, to break a part of it.</summary>
    private static void CopyFixtureInto(string folder)
    {
        foreach (var file in Directory.GetFiles(WindowRun.Fixture, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(folder, Path.GetRelativePath(WindowRun.Fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>
    /// The camera sits in a world of its own that is never drawn and serves only for
    /// WorldToScreenPoint. Nothing but its position is set.
    /// </summary>
    private static Camera MainCamera(Vector3 position)
    {
        var world = new World();
        var go = world.CreateObject("Camera");
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    /// <summary>The average colour around where a world point shows in the screenshot (screen points are from the bottom-left).</summary>
    private static (double R, double G, double B) Probe(PngImage shot, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        // Flips the height, because image rows run from the top: in a 720-row shot a point 500
        // above the bottom is row 719 - 500 = 219.
        return shot.Around((int)MathF.Round(p.X), shot.Height - 1 - (int)MathF.Round(p.Y), 3);
    }


    /// <summary>
    /// The largest difference in a single channel, not a sum: (40, 50, 64) is 8 away from the clear
    /// colour (32, 48, 64).
    /// </summary>
    private static double Distance((double R, double G, double B) c, Color expected) =>
        Math.Max(Math.Abs(c.R - expected.R * 255), Math.Max(Math.Abs(c.G - expected.G * 255), Math.Abs(c.B - expected.B * 255)));
}
