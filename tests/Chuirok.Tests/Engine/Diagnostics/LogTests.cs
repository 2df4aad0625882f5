/*
 * Checks that a log keeps working in memory when its file cannot be written, and that a working
 * file receives its lines in order.
 */
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Tests.Engine.Diagnostics;

public class LogTests
{
    /// <summary>
    /// A Linux device that can be opened but refuses writes; where it does not exist the test
    /// returns early.
    /// </summary>
    private const string FullDevice = "/dev/full";

    [Fact]
    public void A_log_file_that_refuses_a_line_is_let_go_once_and_the_log_goes_on_in_memory()
    {
        // Every write to this device fails as a full disk does.
        if (!File.Exists(FullDevice)) return;
        using var log = new Log(FullDevice, toStderr: false);
        var heard = new List<string>();
        log.LineWritten += heard.Add;

        log.Write("scene 'Title' loaded");
        log.Write("frame 2");

        Assert.NotNull(log.FileProblem);
        // The note follows the line whose write failed, and appears once although a second line is
        // written. Listeners hear it like any other line.
        string note = $"the log file cannot be written any more, so it is no longer kept: {log.FileProblem}";
        Assert.Equal(["scene 'Title' loaded", note, "frame 2"], log.Lines);
        Assert.Equal(["scene 'Title' loaded", note, "frame 2"], heard);
    }

    [Fact]
    public void A_log_file_that_takes_its_lines_has_no_problem()
    {
        string file = Path.Combine(Path.GetTempPath(), $"chuirok-log-{Guid.NewGuid():N}.log");
        try
        {
            // The inner block closes the log before the file is read back and deleted.
            using (var log = new Log(file, toStderr: false))
            {
                log.Write("one");
                log.Write("two");
                Assert.Null(log.FileProblem);
            }
            Assert.Equal(["one", "two"], File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
