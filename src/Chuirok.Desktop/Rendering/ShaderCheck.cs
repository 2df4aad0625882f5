using Chuirok.Engine.Content;
using Chuirok.Engine.Rendering;

namespace Chuirok.Desktop.Rendering;

/// <summary>What <c>validate</c> checks of a content folder's own shaders: every file of the folder, and every shader's files, read by the game's rules.</summary>
public static class ShaderCheck
{
    public static IEnumerable<ContentException> Errors(string contentDirectory)
    {
        string folder = Path.Combine(contentDirectory, "shaders");
        if (!Directory.Exists(folder)) yield break;
        var sources = new ShaderSources(folder);
        var files = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>()
            .Concat(ShaderLibrary.All.SelectMany(s => new[] { s.VertexFile, s.FragmentFile }))
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            string? problem = null;
            try
            {
                sources.Read(file);
            }
            catch (IOException e)
            {
                problem = e.Message;
            }
            if (problem != null) yield return new ContentException(new ContentLocation($"shaders/{file}", 0), problem);
        }
    }
}
