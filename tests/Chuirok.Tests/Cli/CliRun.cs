using Chuirok.Desktop;

namespace Chuirok.Tests.Cli;

/// <summary>Runs the program in this process and keeps what it printed; also finds the fixture content and makes scratch files.</summary>
internal sealed class CliRun : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "chuirok-cli-" + Guid.NewGuid().ToString("N"));

    public CliRun() => Directory.CreateDirectory(_scratch);

    /// <summary>tests/fixtures/content-basic, found by walking up from the test binaries.</summary>
    public static string Fixture { get; } = FindFixture();

    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Writes a file under this run's scratch folder and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(_scratch, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A copy of the fixture content in the scratch folder, to break on purpose.</summary>
    public string CopyOfFixture() => CopyOf(Fixture);

    /// <summary>A copy of the game's own scene, template and settings files in the scratch folder, to break on purpose.</summary>
    public string CopyOfGameContent() => CopyOf(Game.GameFlow.GameContent.ContentDirectory, "*.yaml");

    private string CopyOf(string source, string pattern = "*")
    {
        string root = Path.Combine(_scratch, "content");
        foreach (var file in Directory.GetFiles(source, pattern, SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }

    public string ScratchPath(string relativePath) => Path.Combine(_scratch, relativePath);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    private static string FindFixture()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "fixtures", "content-basic");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/fixtures/content-basic is not above the test binaries");
    }
}
