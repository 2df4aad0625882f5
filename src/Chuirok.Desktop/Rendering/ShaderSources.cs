using System.Text;
using System.Text.RegularExpressions;
using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Reads GLSL files from the shader folder: content/shaders/ of the content being played, else the one shipped
/// next to the program. A line <c>#include "file"</c> is replaced by that file of the same folder. Shader files are
/// content: each is a regular file of at most <see cref="MaxFileBytes"/> bytes of UTF-8, and an include names a file
/// of the folder itself (no path), so a missing, special or huge file is an <see cref="IOException"/>, never a hang.
/// </summary>
public sealed partial class ShaderSources(string directory, ShaderSources? ownCopy = null)
{
    /// <summary>The largest shader file read.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Directory { get; } = directory;

    /// <summary>The program's own folder, read when a file of this one cannot be (null when this is the program's own).</summary>
    public ShaderSources? OwnCopy { get; } = ownCopy;

    /// <summary>The folder shipped next to the program.</summary>
    public static string OwnDirectory => Path.Combine(AppContext.BaseDirectory, "content", "shaders");

    /// <summary>The content's shader folder if it has one (backed by the program's own), else the program's own.</summary>
    public static ShaderSources For(string contentDirectory)
    {
        string content = Path.Combine(contentDirectory, "shaders");
        var own = new ShaderSources(OwnDirectory);
        return System.IO.Directory.Exists(content) && Path.GetFullPath(content) != Path.GetFullPath(OwnDirectory)
            ? new ShaderSources(content, own)
            : own;
    }

    /// <summary>A shader file with its includes, from this folder.</summary>
    /// <exception cref="IOException">The file (or one it includes) cannot be read.</exception>
    public string Read(string fileName) => Expand(fileName, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>
    /// A shader file with its includes, from this folder, else from the program's own copy; <paramref name="problem"/>
    /// says why this folder's file could not be read (null when it could).
    /// </summary>
    /// <exception cref="IOException">Neither folder's file can be read.</exception>
    public string Read(string fileName, out string? problem)
    {
        problem = null;
        try
        {
            return Read(fileName);
        }
        catch (Exception e) when (OwnCopy != null && e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return OwnCopy.Read(fileName);
        }
    }

    private string Expand(string fileName, HashSet<string> including)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new IOException($"shader file name '{fileName}' must name a file of the shader folder itself");
        if (!including.Add(fileName)) throw new IOException($"shader file {fileName} includes itself");
        string path = Path.Combine(Directory, fileName);
        string source;
        try
        {
            source = StrictUtf8.GetString(RegularFile.ReadBytes(path, MaxFileBytes));
        }
        catch (DecoderFallbackException)
        {
            throw new IOException($"shader file {path} is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"shader file {path}: {e.Message}", e);
        }
        var text = new StringBuilder();
        using var lines = new StringReader(source);
        for (string? line; (line = lines.ReadLine()) != null;)
        {
            var include = IncludeLine().Match(line);
            if (include.Success) text.Append(Expand(include.Groups[1].Value, including));
            else text.Append(line).Append('\n');
        }
        including.Remove(fileName);
        return text.ToString();
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex IncludeLine();
}
