/*
 * Checks where the game may write its log and screenshots by starting it and reading its exit code
 * and messages. Cases that never get as far as a window go through CliRun; the others go through
 * Window, which starts chuirok.dll as a child process with its own working folder and
 * XDG_STATE_HOME. Output paths come from the scratch area of _run. Refused targets expect code 2,
 * a screenshot never taken expects 1, and a run that can go on expects 0.
 */
using System.Diagnostics;
using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Cli;

/// <summary>The files the game writes (its log, screenshots): never a folder, a pipe or a device; the default log in the platform's place.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly CliRun _run = new();

    public void Dispose() => _run.Dispose();

    private string Pipe(string name)
    {
        string pipe = _run.ScratchPath(name);
        // mkfifo is an outside program that makes a named pipe; waiting for it ensures the pipe
        // exists before the game is given its path.
        Process.Start("mkfifo", pipe)!.WaitForExit();
        return pipe;
    }

    [Fact]
    public void A_log_that_is_a_folder_or_a_pipe_is_a_usage_error_said_at_once()
    {
        // The pipe needs mkfifo, so the test runs only on Linux; elsewhere it returns here and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string folder = _run.ScratchPath("logs");
        Directory.CreateDirectory(folder);

        var (folderCode, _, folderErr) = CliRun.Run("--headless", "--content", CliRun.Fixture, "--frames", "5", "--log", folder);
        var (pipeCode, _, pipeErr) = CliRun.Run("--headless", "--content", CliRun.Fixture, "--frames", "5", "--log", Pipe("log.pipe"));

        Assert.Equal((2, 2), (folderCode, pipeCode));
        Assert.Contains("it is a folder", folderErr);
        Assert.Contains("it is not a regular file (a pipe or a device)", pipeErr);
    }

    [Fact]
    public void A_log_in_a_missing_folder_makes_it_and_says_so()
    {
        // Both new and new/deeper are missing, and the message is expected to name the topmost
        // folder made, new.
        string log = _run.ScratchPath("new/deeper/run.log");
        var (code, _, err) = CliRun.Run("--headless", "--content", CliRun.Fixture, "--frames", "5", "--log", log);
        Assert.Equal(0, code);
        Assert.True(File.Exists(log));
        Assert.Contains($"made the folder {_run.ScratchPath("new")} for the log", err);
    }

    [Fact]
    public void A_screenshot_into_a_pipe_is_refused_before_the_window_opens()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, _, err) = CliRun.Run("--content", CliRun.Fixture, "--screenshot-at", $"1:{Pipe("shot.png")}");
        Assert.Equal(2, code);
        Assert.Contains("it is not a regular file", err);
    }

    /// <summary>The working folder of <see cref="Window"/>'s runs, which the game must leave alone.</summary>
    private string WorkingFolder => _run.ScratchPath("working");

    /// <summary>Runs the window on the fixture from <see cref="WorkingFolder"/> with the state folder given.</summary>
    private (int Code, string Output) Window(string stateHome, params string[] args)
    {
        Directory.CreateDirectory(WorkingFolder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = WorkingFolder };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "chuirok.dll"));
        foreach (var a in new[] { "--content", WindowRun.Fixture, "--scene", "Probes" }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = stateHome;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs: waiting for the exit first could hang once
        // a full pipe blocks the child. The result is all of stdout followed by all of stderr, not
        // the order of writing.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    [WindowFact]
    public void The_window_keeps_its_log_in_the_state_folder_not_the_working_one_with_one_older_copy()
    {
        string state = _run.ScratchPath("state");

        var first = Window(state, "--frames", "10");
        // The second run finds the first one's log in the same state folder, so there is an older
        // log to keep.
        var second = Window(state, "--frames", "10");

        Assert.True(first.Code == 0, first.Output);
        Assert.True(second.Code == 0, second.Output);
        string log = Path.Combine(state, "chuirok", "chuirok.log");
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d scene 'Probes' loaded", File.ReadLines(log).First(l => l.Contains("loaded")));
        Assert.True(File.Exists(Path.Combine(state, "chuirok", "chuirok.old.log")));
        // Window created this folder empty, so any entry found here was left by the runs.
        Assert.Empty(Directory.GetFileSystemEntries(WorkingFolder));
    }

    [WindowFact]
    public void When_no_log_can_be_kept_the_window_says_so_once_and_plays_on()
    {
        // The state folder's place is taken by a file, so no folder can be made there.
        string blocked = _run.Write("state-is-a-file", "x");

        var (code, output) = Window(blocked, "--frames", "10");

        Assert.True(code == 0, output);
        Assert.Single(output.Split('\n'), l => l.Contains("no log is kept this time"));
    }

    [WindowFact]
    public void A_screenshot_the_run_ends_before_is_an_error_at_the_end()
    {
        // The run is limited to 30 frames and the shot is asked for at 100, so it cannot be taken;
        // the code must be 1 although the run itself reached its end.
        var (code, output) = Window(_run.ScratchPath("state"), "--frames", "30", "--screenshot-at", $"100:{_run.ScratchPath("late.png")}");
        Assert.Equal(1, code);
        Assert.Contains("late.png was not taken: the run ended at", output);
    }
}
