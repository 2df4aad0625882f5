/*
 * Runs tools/MacApp/make-app.sh through bash on a small made-up published folder and checks what
 * it leaves on disk. Each test builds its input with Published, passes it to MakeApp with the
 * wanted bundle path, then judges the exit code, the printed text and the files. xUnit constructs
 * the class anew for each test, so both can use the same names under _folder without meeting, and
 * Dispose removes the lot. The tests need bash to be found on the machine.
 */
using System.Diagnostics;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Repository;

/// <summary>The script that makes the macOS application bundle from a published folder.</summary>
public sealed class MacAppBundleTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-bundle-{Guid.NewGuid():N}");

    public MacAppBundleTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [Fact]
    public void The_bundle_holds_the_published_folder_whole_with_the_program_named_as_its_executable()
    {
        string published = Published(withContent: true);

        var (code, output) = MakeApp(published, In("Chuirok.app"));

        // The script's own output is the failure message, so a non-zero exit shows its reason.
        Assert.True(code == 0, output);
        string program = In("Chuirok.app/Contents/MacOS");
        // The program finds its content beside it, as in the published folder.
        Assert.True(File.Exists(Path.Combine(program, "chuirok")) && File.Exists(Path.Combine(program, "content", "game.yaml")));
        string info = File.ReadAllText(In("Chuirok.app/Contents/Info.plist"));
        Assert.Contains("<key>CFBundleExecutable</key><string>chuirok</string>", info);
        // This is the same text as the title Published writes into game.yaml.
        Assert.Contains("<key>CFBundleName</key><string>조선 추리록</string>", info);
    }

    [Fact]
    public void A_folder_without_the_content_makes_no_bundle_and_says_why()
    {
        string published = Published(withContent: false);

        var (code, output) = MakeApp(published, In("Chuirok.app"));

        Assert.Equal(1, code);
        Assert.Contains("is not a published game folder", output);
        // A refused run must not leave even an empty bundle folder behind.
        Assert.False(Directory.Exists(In("Chuirok.app")));
    }

    private string Published(bool withContent)
    {
        string published = In("published");
        Directory.CreateDirectory(published);
        // An empty file will do, because the tests look only for its presence and never run it.
        File.WriteAllText(Path.Combine(published, "chuirok"), "");
        // A newly written file has no execute permission on Unix, and SetUnixFileMode throws on
        // Windows, hence the check.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(published, "chuirok"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (withContent)
        {
            Directory.CreateDirectory(Path.Combine(published, "content"));
            File.WriteAllText(Path.Combine(published, "content", "game.yaml"), "title: \"조선 추리록\"\n");
        }
        return published;
    }

    private static (int Code, string Output) MakeApp(string published, string bundle)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each path as one argument, even when it contains spaces.
        foreach (string argument in new[] { Path.Combine(GameContent.RepositoryRoot, "tools", "MacApp", "make-app.sh"), published, bundle })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard output comes first and errors after it, whatever order the script printed them
        // in.
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
