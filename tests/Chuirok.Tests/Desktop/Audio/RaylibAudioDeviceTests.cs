using System.Diagnostics;
using System.Runtime.InteropServices;
using Chuirok.Desktop.Audio;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Tests.Desktop.Audio;

/// <summary>
/// The real device through Raylib, on an ALSA configuration of the test's choosing: ALSA reads the file named by
/// ALSA_CONFIG_PATH whenever a device is opened. Its null device takes samples as fast as they come, not in real
/// time, so a short one-shot may be over before the next line looks: these tests only wait for ends.
/// </summary>
/// <remarks>
/// The sound device and the native environment belong to the whole process, and changing the environment while
/// another thread reads it can crash it: these tests run alone.
/// </remarks>
[Collection("GameState")]
public class RaylibAudioDeviceTests
{
    [Fact]
    public void On_a_device_one_shots_play_out_loops_keep_going_and_stop_stops()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var alsa = new AlsaConfiguration("pcm.!default { type null }");
        var log = new Log();
        var device = Assert.IsType<RaylibAudioDevice>(RaylibAudioDevice.Create(log));
        try
        {
            Assert.True(device.IsReady);
            device.Play(1, "thud", loop: false, volume: 1f);
            Assert.True(Within(TimeSpan.FromSeconds(5), device, () => !device.IsPlaying(1)), "the thud never ended");

            // The click lasts 40 ms; looped, it goes round and round.
            device.Play(2, "click", loop: true, volume: 0.5f);
            Within(TimeSpan.FromMilliseconds(300), device, () => false);
            Assert.True(device.IsPlaying(2), "the looping click stopped");

            device.Play(2, "music/4", loop: true, volume: 1f);
            Assert.True(device.IsPlaying(2));
            device.Stop(2);
            Assert.False(device.IsPlaying(2));
        }
        finally
        {
            device.Dispose();
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_is_logged_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var alsa = new AlsaConfiguration("pcm.!default { type null }");
        var log = new Log();
        using var device = Assert.IsType<RaylibAudioDevice>(RaylibAudioDevice.Create(log));

        device.Play(1, "boom", loop: false, volume: 1f);
        device.Play(1, "boom", loop: true, volume: 1f);

        Assert.False(device.IsPlaying(1));
        Assert.Single(log.Lines);
        Assert.StartsWith("no sound clip named 'boom'", log.Lines[0]);
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var alsa = new AlsaConfiguration("pcm.!default { type hw card 99 }");
        var log = new Log();

        Assert.IsType<SilentAudioDevice>(RaylibAudioDevice.Create(log));
        Assert.Equal(["no sound device: the game runs silent"], log.Lines);
    }

    /// <summary>Calls the device's frame update every 10 ms until the condition holds or the time is up; whether it held.</summary>
    private static bool Within(TimeSpan limit, RaylibAudioDevice device, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            device.Update();
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>Points ALSA at a configuration file holding the given text until disposed.</summary>
    private sealed class AlsaConfiguration : IDisposable
    {
        private const string Variable = "ALSA_CONFIG_PATH";
        private readonly string? _before = Environment.GetEnvironmentVariable(Variable);
        private readonly string _file = Path.Combine(Path.GetTempPath(), $"chuirok-alsa-{Guid.NewGuid():N}.conf");

        public AlsaConfiguration(string text)
        {
            File.WriteAllText(_file, text + "\n");
            // The native environment, which ALSA reads; .NET's own copy is not it.
            SetNative(Variable, _file, 1);
        }

        public void Dispose()
        {
            if (_before == null) UnsetNative(Variable);
            else SetNative(Variable, _before, 1);
            File.Delete(_file);
        }

        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int SetNative(string name, string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int UnsetNative(string name);
    }
}
