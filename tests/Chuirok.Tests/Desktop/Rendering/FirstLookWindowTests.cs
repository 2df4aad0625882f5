namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// A scene whose view turns with the free pointer opens looking where its content points it: the window's first
/// reading of where the pointer rests (on a fresh X server, the screen's middle) turns no look.
/// </summary>
public class FirstLookWindowTests
{
    [WindowFact]
    public void The_developer_test_hall_opens_looking_level_with_sky_above_the_walls()
    {
        string file = Path.Combine(Path.GetTempPath(), $"chuirok-first-look-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = WindowRun.RunOnOwnDisplay(2, "--dev", "--scene", "TestScene2", "--screenshot-at", $"1:{file}");
            Assert.True(code == 0 && File.Exists(file), $"the game ended with {code} and no screenshot:\n{output}");
            var shot = PngImage.Load(file);
            // The head stands 1.65 up looking level, and the hall's walls are 2.6 high and 10 or more away, so well
            // above the middle of the view, between the hint and the middle, the sky shows; pitched down, the floor would.
            var sky = shot.Around(640, 240, 3);
            Assert.True(sky.B > sky.R + 30, $"above the walls the view shows {sky}, not the blue sky: it does not look level");
            var floor = shot.Around(1200, 600, 3);
            Assert.True(floor.R > floor.B + 20, $"low in the view it shows {floor}, not the tan floor");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
