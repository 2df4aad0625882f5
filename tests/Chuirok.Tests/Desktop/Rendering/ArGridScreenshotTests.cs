using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// In the AR test ground, the floor's plane grid belongs to the present-day room: it shows on the room's floor in
/// front of the stone gate, and the courtyard seen through the gate's opening covers it.
/// </summary>
public class ArGridScreenshotTests
{
    // Wait for the floor's grid, tap it ahead of the camera to bring the stone gate there, and take the picture.
    private const string Script = """
        expect scene "potalTs"
        wait-for active "Grids/PlaneGrid(Clone)" 5s
        wait 2s
        pointer 640 250
        press
        release
        wait-for text "Canvas/Coach/Text" "문이 열렸습니다. 문을 지나 안으로 걸어 들어가세요." 2s
        wait 1s
        screenshot "{0}"
        """;

    [WindowFact]
    public void The_floor_grid_shows_on_the_room_floor_but_not_inside_the_gates_opening()
    {
        var shot = PlayAndShoot();

        // Strips of courtyard ground inside the opening, between the pillars and the stone path (rows from the top).
        int insideLeft = GridPixels(shot, 445, 480, 250, 400), insideRight = GridPixels(shot, 800, 825, 250, 400);
        // The room's floor between the camera and the gate.
        int roomFloor = GridPixels(shot, 200, 1080, 520, 620);

        Assert.True(roomFloor > 500, $"the room's floor shows no grid lines in front of the gate ({roomFloor} pixels)");
        // A spark of the gate's shimmer may drift over a strip; the grid's lines would cover dozens of pixels.
        Assert.True(insideLeft <= 12 && insideRight <= 12, $"the grid shows over the courtyard inside the opening ({insideLeft} and {insideRight} pixels)");
    }

    /// <summary>Pixels of the rectangle bright in every channel, as the white grid's lines are over wood or night ground.</summary>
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

    private static PngImage PlayAndShoot()
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        string stem = Path.Combine(Path.GetTempPath(), $"chuirok-ar-grid-{Guid.NewGuid():N}");
        string script = stem + ".txt", picture = stem + ".png";
        File.WriteAllText(script, Script.Replace("{0}", picture));
        try
        {
            var (code, output) = WindowRun.Run("--content", GameContent.ContentDirectory, "--scene", "potalTs", "--script", script);
            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            return PngImage.Load(picture);
        }
        finally
        {
            File.Delete(script);
            File.Delete(picture);
        }
    }
}
