using Chuirok.Desktop.Window;

namespace Chuirok.Tests.Desktop.Window;

public class LostPressFinderTests
{
    // Each frame is "raw presses / whether Raylib saw a press", and the expected answer; '-' is a frame with neither.
    [Theory]
    [InlineData("1R 0- 0-", "no no no")]       // a slow click both saw in one frame
    [InlineData("1- 0R 0- 0-", "no no no no")] // the raw press came a frame before Raylib's
    [InlineData("0R 1- 0- 0-", "no no no no")] // Raylib's press came a frame before the raw one
    [InlineData("1- 0- 0-", "no yes no")]      // a tap Raylib lost is given one frame late, once
    [InlineData("1- 1- 0- 0-", "no yes yes no")] // two taps in a row, each given once
    [InlineData("0R 0- 0- 1- 0-", "no no no no yes")] // an old Raylib press does not swallow a later tap
    public void Reports_only_the_presses_that_Raylib_never_saw(string frames, string expected)
    {
        var finder = new LostPressFinder();
        var answers = frames.Split(' ').Select(f => finder.Next(f[0] - '0', f[1] == 'R') ? "yes" : "no");
        Assert.Equal(expected, string.Join(' ', answers));
    }
}
