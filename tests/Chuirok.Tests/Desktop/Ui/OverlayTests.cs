/*
 * Checks the overlay's toast fading and screen shake, and the log lines written by the desktop
 * services. The platform object of a world holds the time left for each effect, stepping the world
 * runs it down, and the painter's functions turn that state into an opacity or an offset. No
 * window is needed, since only returned values and log lines are compared.
 */
using System.Numerics;
using Chuirok.Desktop.Services;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Diagnostics;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Desktop.Ui;

public class OverlayTests
{
    [Theory]
    [InlineData(2.0f, 1f)]
    [InlineData(0.31f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.03f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void A_toast_is_opaque_until_its_last_three_tenths_of_a_second(float timeLeft, float opacity)
    {
        // Opacity is the time left divided by 0.3, clamped to 0..1: 0.15 s gives 0.5, while 2 s
        // and -0.1 s hit the limits.
        Assert.Equal(opacity, OverlayPainter.ToastOpacity(timeLeft), 4);
    }

    [Fact]
    public void A_toast_fades_over_the_end_of_its_time_on_screen()
    {
        var world = new World();
        world.Platform.ShowToast("단서를 찾았다");
        var seen = new List<float>();
        while (world.Platform.ToastText != null)
        {
            world.Step(0.05f);
            // Sampled after the step, so the last entry is taken once the toast has run out and
            // must be 0.
            seen.Add(OverlayPainter.ToastOpacity(world.Platform.ToastTimeLeft));
        }

        // A toast of 2 s takes 40 steps of 0.05 s; rounding in the repeated subtraction may add
        // one more.
        Assert.InRange(seen.Count, 40, 41);
        int fadeStart = seen.FindIndex(o => o < 1);
        Assert.InRange(seen.Count - fadeStart, 6, 8); // 0.3 s of 0.05 s frames, and the last
        var fade = seen.Skip(fadeStart).ToList();
        // Sorted order shows the opacity does not rise, and the distinct count below shows it does
        // not pause either.
        Assert.Equal(fade.OrderDescending(), fade);
        Assert.Equal(fade.Count, fade.Distinct().Count());
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void The_screen_stays_still_without_a_vibration()
    {
        var world = new World();
        Assert.Equal(Vector2.Zero, OverlayPainter.ShakeOffset(world));
        world.Frames(30);
        Assert.Equal(Vector2.Zero, OverlayPainter.ShakeOffset(world));
    }

    [Fact]
    public void A_vibration_shakes_the_screen_a_little_fading_then_stops()
    {
        var world = new World();
        world.Step(0.1f);
        world.Platform.Vibrate();
        var offsets = new List<Vector2>();
        while (world.Platform.ShakeTimeLeft > 0)
        {
            // Sampled before the step, so each offset belongs to a moment when the shake is still
            // running.
            offsets.Add(OverlayPainter.ShakeOffset(world));
            world.Step(WorldBuilder.Frame);
        }

        Assert.True(offsets.Count >= 10, $"the shake lasted only {offsets.Count} frames");
        // Each axis may move by up to ShakePixels, so the diagonal limit is √2 times that, with a
        // little room for rounding.
        Assert.All(offsets, o => Assert.True(o.Length() <= OverlayPainter.ShakePixels * MathF.Sqrt(2) + 1e-3f, $"{o} is too far"));
        Assert.True(offsets.Distinct().Count() > offsets.Count / 2, "the picture should move from frame to frame");
        // Peaks of three frames are compared because a single offset may be small in mid-swing
        // even while the shake is strong.
        Assert.True(offsets.Take(3).Max(o => o.Length()) > offsets.TakeLast(3).Max(o => o.Length()), "the shake should fade");
        Assert.Equal(Vector2.Zero, OverlayPainter.ShakeOffset(world));
    }

    [Fact]
    public void The_shake_follows_the_worlds_clock_alone()
    {
        // Builds a fresh world each time, so only the clock at the moment of vibrating differs
        // between calls. Equal times must give equal offsets, which rules out a random source.
        Vector2 ShakeAfter(float seconds)
        {
            var world = new World();
            world.Step(seconds);
            world.Platform.Vibrate();
            return OverlayPainter.ShakeOffset(world);
        }

        Assert.Equal(ShakeAfter(1.234f), ShakeAfter(1.234f));
        Assert.NotEqual(ShakeAfter(1.234f), ShakeAfter(1.3f));
    }

    [Fact]
    public void Desktop_services_write_toasts_and_the_screen_sleep_setting_to_the_log()
    {
        var world = new World();
        var log = new Log();
        // Must come before the calls below, or their events would have no listener to log them.
        DesktopServices.Attach(world, log);

        world.Platform.ShowToast("저장했습니다");
        world.Platform.SetScreenSleep(false);
        world.Platform.Vibrate();

        // The whole list is compared, so the vibration must add no line and the order of calls
        // must be kept.
        Assert.Equal(["toast: 저장했습니다", "screen sleep prevented"], log.Lines);
    }
}
