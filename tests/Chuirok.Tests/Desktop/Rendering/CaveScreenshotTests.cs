using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The real window draws the cave of the mini-games dark but for its burning wall torches.</summary>
public class CaveScreenshotTests
{
    [WindowFact]
    public void The_caves_wall_torches_burn_bright_against_the_dark_rock()
    {
        var shot = WindowRun.Screenshot(GameContent.ContentDirectory, "miniG1-2", 1f);
        // Around the front-left torch's flame, as the cave's camera sees it; its smoke may drift over part of it,
        // so the warmest pixel of the patch is the flame's.
        var warmest = (R: 0, G: 0, B: 0);
        for (var x = 314; x <= 338; x++)
            for (var y = 452; y <= 480; y++)
            {
                var p = shot.At(x, y);
                if (p.R - p.B > warmest.R - warmest.B) warmest = p;
            }
        var rock = shot.Around(326, 540, 3);
        Assert.True(warmest.R > 150 && warmest.R > warmest.B + 80, $"no bright warm flame near the torch (warmest {warmest})");
        Assert.True(rock.R + rock.G + rock.B < 200, $"the cave rock {rock} is not dark before the light-up");
    }
}
