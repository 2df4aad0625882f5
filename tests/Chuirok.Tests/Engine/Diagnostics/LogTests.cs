/*
 * Tests the Log at its file boundary: a writer that fails midway, a regular file, and paths that
 * can't serve as a log. A failing writer must not stop logging, since lines go on to memory and to
 * LineWritten listeners, while an unsuitable path is refused in the constructor with an
 * IOException.
 */
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Tests.Engine.Diagnostics;

public class LogTests
{

    [Fact]
    public void A_log_file_that_refuses_a_line_is_let_go_once_and_the_log_goes_on_in_memory()
    {
        using var log = new Log(new FullDisk());
        var heard = new List<string>();
        log.LineWritten += heard.Add;

        log.Write("scene 'Title' loaded");
        log.Write("frame 2");

        Assert.NotNull(log.FileProblem);
        string note = $"the log file cannot be written any more, so it is no longer kept: {log.FileProblem}";
        // The first line is kept although its write failed, and the note follows it. The second
        // write adds no further note, because the writer has been dropped by then.
        Assert.Equal(["scene 'Title' loaded", note, "frame 2"], log.Lines);
        Assert.Equal(["scene 'Title' loaded", note, "frame 2"], heard);
    }

    [Fact]
    public void A_log_file_that_takes_its_lines_has_no_problem()
    {
        string file = Path.Combine(Path.GetTempPath(), $"chuirok-log-{Guid.NewGuid():N}.log");
        try
        {
            using (var log = new Log(file, toStderr: false))
            {
                log.Write("one");
                log.Write("two");
                Assert.Null(log.FileProblem);
            }
            // Read only after the using block has disposed the log and released the file.
            var lines = File.ReadAllLines(file);
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d one$", lines[0]);
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d two$", lines[1]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("/dev/full", "it is not a regular file (a pipe or a device)")]
    [InlineData("/tmp", "it is a folder")]
    public void A_log_file_that_is_a_device_or_a_folder_is_refused_before_anything_is_written(string path, string problem)
    {
        // These paths and messages hold on Linux only; elsewhere the test passes without testing
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(problem, Assert.Throws<IOException>(() => new Log(path, toStderr: false)).Message);
    }

    [Fact]
    public async Task A_named_pipe_as_the_log_is_refused_at_once_instead_of_waiting_for_a_reader()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Path.Combine(Path.GetTempPath(), $"chuirok-pipe-{Guid.NewGuid():N}");
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        try
        {
            // Opening a pipe for writing can block until a reader appears, so it runs on another
            // task and the test gives up after 20 seconds.
            var open = Task.Run(() => new Log(pipe, toStderr: false));
            Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, "opening the pipe hung");
            // WhenAny doesn't rethrow, so the refusal surfaces only when the task itself is
            // awaited.
            await Assert.ThrowsAsync<IOException>(() => open);
        }
        finally
        {
            File.Delete(pipe);
        }
    }

    /// <summary>A file on a full disk: every write fails.</summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// TextWriter routes its other character writes through this overload, so they fail too.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(string? value) => throw new IOException("No space left on device");
    }
}
