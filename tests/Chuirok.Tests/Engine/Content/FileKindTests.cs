/*
 * Builds one path of each kind in a temporary folder and checks how FileKind.Of sorts it, with
 * links judged by what they point to.
 */
using Chuirok.Engine.Content;

namespace Chuirok.Tests.Engine.Content;

public sealed class FileKindTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder is fresh each time and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("chuirok-kinds").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Files_folders_pipes_devices_and_links_are_told_apart_without_opening_them()
    {
        // mkfifo and the /dev paths below need Linux; elsewhere the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux()) return;
        string file = Path.Combine(_folder, "a.log"), empty = Path.Combine(_folder, "empty.log"), pipe = Path.Combine(_folder, "pipe");
        File.WriteAllText(file, "줄");
        File.WriteAllText(empty, "");
        // Opening a pipe that has no writer for reading would block, so a check that opened it
        // could hang here.
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(_folder, "to-file"), file);
        File.CreateSymbolicLink(Path.Combine(_folder, "to-zero"), "/dev/zero");

        Assert.Equal(PathKind.RegularFile, FileKind.Of(file));
        Assert.Equal(PathKind.RegularFile, FileKind.Of(empty));
        Assert.Equal(PathKind.RegularFile, FileKind.Of(Path.Combine(_folder, "to-file")));
        Assert.Equal(PathKind.Folder, FileKind.Of(_folder));
        Assert.Equal(PathKind.Special, FileKind.Of(pipe));
        Assert.Equal(PathKind.Special, FileKind.Of("/dev/full"));
        Assert.Equal(PathKind.Special, FileKind.Of(Path.Combine(_folder, "to-zero")));
        Assert.Equal(PathKind.Missing, FileKind.Of(Path.Combine(_folder, "nothing")));
    }
}
