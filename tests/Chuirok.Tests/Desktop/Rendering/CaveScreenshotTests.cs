using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The real window draws the cave of the mini-games dark but for its burning wall torches.</summary>
public class CaveScreenshotTests
{
    [WindowFact]
    public void The_caves_wall_torches_burn_bright_against_the_dark_rock()
    {
        var shot = WindowRun.Screenshot(GameContent.ContentDirectory, "miniG1-2", 1f);
        // The front-left torch's flame, as the cave's camera sees it, and the rock a little below it.
        var flame = shot.Around(326, 466, 2);
        var rock = shot.Around(326, 540, 3);
        Assert.True(flame.R > 150 && flame.R > flame.B + 60, $"the flame {flame} is not a bright warm colour");
        Assert.True(flame.R + flame.G + flame.B > rock.R + rock.G + rock.B + 200, $"the flame {flame} is not brighter than the rock {rock}");
        Assert.True(rock.R + rock.G + rock.B < 200, $"the cave rock {rock} is not dark before the light-up");
    }
}
