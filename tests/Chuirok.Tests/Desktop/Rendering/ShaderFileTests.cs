/*
 * Each test fills a temporary folder with small shader files and reads them through ShaderSources,
 * checking only the text or the error that comes back. xUnit makes a new instance for each case,
 * theory rows included, so every case starts with an empty folder, which Dispose removes. Without
 * a second ShaderSources to fall back on, a bad include surfaces as an IOException; with one, Read
 * returns the other copy's text and gives the reason through its out parameter.
 */
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>Shader files are content: special, huge, missing or escaping files are refused, and the program's own copy serves instead.</summary>
public sealed class ShaderFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chuirok-shaders").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(_folder, name), text);
        return name;
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "an include that leaves the folder", "../mesh.vs" },
        { "an include by an absolute path", "/etc/passwd" },
        { "a link to an endless device", "zero.glsl" },
        { "a named pipe", "pipe.glsl" },
        { "a folder", "sub" },
        { "a missing file", "nothing.glsl" },
        { "random bytes", "noise.glsl" },
        { "a file too large", "huge.glsl" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_broken_include_is_refused_at_once(string what, string included)
    {
        Write("main.fs", $"#version 330\n#include \"{included}\"\n");
        File.CreateSymbolicLink(Path.Combine(_folder, "zero.glsl"), "/dev/zero");
        // Off Linux no pipe is made, so that row names a missing file.
        if (OperatingSystem.IsLinux()) System.Diagnostics.Process.Start("mkfifo", Path.Combine(_folder, "pipe.glsl"))!.WaitForExit();
        Directory.CreateDirectory(Path.Combine(_folder, "sub"));
        File.WriteAllBytes(Path.Combine(_folder, "noise.glsl"), [0xff, 0xfe, 0x00, 0xc3, 0x28]);
        // Each '/' is one byte in UTF-8, so the file is one byte over the limit.
        File.WriteAllText(Path.Combine(_folder, "huge.glsl"), new string('/', ShaderSources.MaxFileBytes + 1));

        // Opening a pipe nobody writes to can block, so the read runs apart from the test and can
        // be timed out.
        var read = Task.Run(() => new ShaderSources(_folder).Read("main.fs"));

        var finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == read, $"{what}: reading hung");
        var error = await Assert.ThrowsAsync<IOException>(() => read);
        // An IOException blaming a cycle would satisfy the check above without the include having
        // been refused for itself.
        Assert.DoesNotContain("main.fs includes itself", error.Message);
    }

    [Fact]
    public void A_file_the_content_lacks_or_breaks_is_read_from_the_program_s_own_copy()
    {
        // The vertex file exists but has a bad include, while the fragment file is never written:
        // two different reasons to fall back.
        Write("mesh.vs", "#include \"/dev/zero\"\n");
        var sources = new ShaderSources(_folder, new ShaderSources(ShaderSources.OwnDirectory));
        var unlit = ShaderLibrary.Find("Unlit/Color")!;

        var vertex = sources.Read(unlit.VertexFile, out var vertexProblem);
        var fragment = sources.Read(unlit.FragmentFile, out var fragmentProblem);

        Assert.StartsWith("#version 330", vertex);
        Assert.Contains("must name a file of the shader folder itself", vertexProblem);
        Assert.StartsWith("#version 330", fragment);
        Assert.Contains("there is no file there", fragmentProblem);
    }

    [Fact]
    public void Includes_of_the_folder_are_put_in_place()
    {
        Write("light.glsl", "float light() { return 1.0; }\r\n");
        Write("main.fs", "#version 330\n  #include \"light.glsl\"  \nvoid main() {}\n");
        // The directive's surrounding blanks vanish, and the included "\r\n" becomes a single "\n"
        // with no empty line after it.
        Assert.Equal("#version 330\nfloat light() { return 1.0; }\nvoid main() {}\n", new ShaderSources(_folder).Read("main.fs"));
    }
}
