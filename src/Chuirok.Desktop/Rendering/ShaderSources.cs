using System.Text;
using System.Text.RegularExpressions;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Reads GLSL files from the shader folder: content/shaders/ of the content being played, else the one shipped
/// next to the program. A line <c>#include "file"</c> is replaced by that file of the same folder.
/// </summary>
public sealed partial class ShaderSources(string directory)
{
    public string Directory { get; } = directory;

    /// <summary>The content's shader folder if it has one, else the program's own.</summary>
    public static ShaderSources For(string contentDirectory)
    {
        string own = Path.Combine(contentDirectory, "shaders");
        return new ShaderSources(System.IO.Directory.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "content", "shaders"));
    }

    /// <exception cref="IOException">The file (or one it includes) cannot be read.</exception>
    public string Read(string fileName) => Expand(fileName, new HashSet<string>(StringComparer.Ordinal));

    private string Expand(string fileName, HashSet<string> including)
    {
        if (!including.Add(fileName)) throw new IOException($"shader file {fileName} includes itself");
        var text = new StringBuilder();
        foreach (var line in File.ReadAllLines(Path.Combine(Directory, fileName)))
        {
            var include = IncludeLine().Match(line);
            text.AppendLine(include.Success ? Expand(include.Groups[1].Value, including) : line);
        }
        including.Remove(fileName);
        return text.ToString();
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex IncludeLine();
}
