using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// In the AR test ground, the floor's plane grid belongs to the present-day room: it shows on the room's floor in
/// front of the stone gate, and the courtyard covers it, seen through the gate's opening or from inside.
/// </summary>
public class ArGridScreenshotTests
{
    // Wait for the floor's grid, tap it ahead of the camera to bring the stone gate there and take a picture; then
    // walk through the gate until the coach says the camera is inside, look up a little and take another.
    private const string Script = """
        expect scene "potalTs"
        wait-for active "Grids/PlaneGrid(Clone)" 5s
        wait 2s
        pointer 640 250
        press
        release
        wait-for text "Canvas/Coach/Text" "문이 열렸습니다. 문을 지나 안으로 걸어 들어가세요." 2s
        wait 1s
        screenshot "{outside}"
        key down W
        wait-for text "Canvas/Coach/Text" "문 안에 들어왔습니다. 뒤로 걸어 나오거나 [AR 화면으로]를 눌러 돌아가세요." 8s
        wait 0.4s
        key up W
        key down Up
        wait 0.3s
        key up Up
        wait 0.5s
        screenshot "{inside}"
        """;

    [WindowFact]
    public void The_floor_grid_shows_on_the_room_floor_but_never_over_the_courtyard()
    {
        var (outside, inside) = PlayAndShoot();

        // Strips of courtyard ground inside the opening, between the pillars and the stone path (rows from the top).
        int insideLeft = GridPixels(outside, 445, 480, 250, 400), insideRight = GridPixels(outside, 800, 825, 250, 400);
        // The room's floor between the camera and the gate.
        int roomFloor = GridPixels(outside, 200, 1080, 520, 620);

        Assert.True(roomFloor > 500, $"the room's floor shows no grid lines in front of the gate ({roomFloor} pixels)");
        // Sparks of the gate's shimmer drift over a strip now and then (a few dozen pixels at most, as the window's
        // frames fall); the grid drawn over the courtyard covers hundreds.
        Assert.True(insideLeft <= SparkAllowance && insideRight <= SparkAllowance, $"the grid shows over the courtyard inside the opening ({insideLeft} and {insideRight} pixels)");
        // From inside, the courtyard's night ground left and right of the path, where the room's floor lies too.
        int groundLeft = GridPixels(inside, 100, 400, 540, 640), groundRight = GridPixels(inside, 880, 1180, 540, 640);
        Assert.True(groundLeft <= SparkAllowance && groundRight <= SparkAllowance, $"the grid shows over the courtyard's ground from inside ({groundLeft} and {groundRight} pixels)");
    }

    /// <summary>Pixels of the rectangle bright in every channel, as the white grid's lines are over wood or night ground.</summary>
    private const int SparkAllowance = 60;

    private static int GridPixels(PngImage shot, int left, int right, int top, int bottom)
    {
        int count = 0;
        for (int x = left; x < right; x++)
            for (int y = top; y < bottom; y++)
            {
                var (r, g, b) = shot.At(x, y);
                if (Math.Min(r, Math.Min(g, b)) > 150) count++;
            }
        return count;
    }

    private static (PngImage Outside, PngImage Inside) PlayAndShoot()
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        string stem = Path.Combine(Path.GetTempPath(), $"chuirok-ar-grid-{Guid.NewGuid():N}");
        string script = stem + ".txt", outside = stem + "-outside.png", inside = stem + "-inside.png";
        File.WriteAllText(script, Script.Replace("{outside}", outside).Replace("{inside}", inside));
        try
        {
            var (code, output) = WindowRun.Run("--content", GameContent.ContentDirectory, "--scene", "potalTs", "--script", script);
            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            return (PngImage.Load(outside), PngImage.Load(inside));
        }
        finally
        {
            File.Delete(script);
            File.Delete(outside);
            File.Delete(inside);
        }
    }
}
