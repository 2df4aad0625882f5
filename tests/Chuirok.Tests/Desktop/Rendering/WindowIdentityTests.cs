using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The window as the window system sees it: a plain class name, the game's own title and its painted icon.</summary>
public sealed class WindowIdentityTests
{
    private static string Run(string display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [WindowFact]
    public void The_window_has_the_class_chuirok_its_korean_title_and_an_icon()
    {
        Assert.True(File.Exists("/usr/bin/xprop") && File.Exists("/usr/bin/xwininfo"), "xprop and xwininfo (x11-utils) are needed: .ci/run installs them");
        // A display of its own, so that no other test's game window is taken for this one.
        using var display = OwnDisplay.Start();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "chuirok.dll"), "--content", WindowRun.Fixture, "--scene", "Probes", "--frames", "3000", "--log", Path.GetTempFileName() })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        try
        {
            // Waits for the game's window to exist (its state), however slow the machine; the game ends after its frames.
            Match window = Match.Empty;
            while (!game.HasExited && !(window = Regex.Match(Run(display.Name, "xwininfo", "-root", "-tree"), @"(0x[0-9a-f]+) ""[^""]*"": \(""chuirok"" ""chuirok""\)")).Success)
                Thread.Sleep(100);
            Assert.True(window.Success, "no window of class chuirok appeared before the game ended");

            // The window may show the program's own title until the content's is read: wait for the content's.
            const string expected = "\"조선 추리록 (그림 시험)\"";
            string id = window.Groups[1].Value;
            string title = Run(display.Name, "xprop", "-id", id, "_NET_WM_NAME");
            while (!game.HasExited && !title.Contains(expected))
            {
                Thread.Sleep(100);
                title = Run(display.Name, "xprop", "-id", id, "_NET_WM_NAME");
            }
            Assert.Contains(expected, title);
            // The icon is set before the content's title; it is read the same way, on the window's state.
            string icon = Run(display.Name, "xprop", "-id", id, "_NET_WM_ICON");
            while (!game.HasExited && !icon.Contains("_NET_WM_ICON(CARDINAL)"))
            {
                Thread.Sleep(100);
                icon = Run(display.Name, "xprop", "-id", id, "_NET_WM_ICON");
            }
            Assert.Contains("_NET_WM_ICON(CARDINAL)", icon);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
