using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Chuirok.Engine.Content;

/// <summary>
/// Finds the name a scene file gives its scene (its top-level <c>scene:</c>) without reading the rest of the file,
/// so that one scene can be read before all the others.
/// </summary>
internal static class SceneNameReader
{
    /// <summary>The scene name of the file, or null when it cannot be read or names no scene (the full read says why).</summary>
    public static string? NameIn(string path)
    {
        try
        {
            var parser = new Parser(new StringReader(ContentFileReader.Read(path, path)));
            parser.Consume<StreamStart>();
            parser.Consume<DocumentStart>();
            parser.Consume<MappingStart>();
            while (parser.TryConsume<Scalar>(out var key))
            {
                if (key.Value == "scene") return parser.TryConsume<Scalar>(out var name) ? name.Value : null;
                parser.SkipThisAndNestedEvents();
            }
            return null;
        }
        catch (Exception e) when (e is ContentException or YamlException or InvalidOperationException)
        {
            return null;
        }
    }
}
