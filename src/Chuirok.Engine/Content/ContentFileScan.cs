using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Chuirok.Engine.Content;

/// <summary>
/// Looks into a content file without reading it into definitions, so that one scene and the templates it needs can
/// be read before all the others: the name a scene file gives its scene, the templates a file names. A file that
/// cannot be scanned gives nothing here; reading it says why.
/// </summary>
internal static class ContentFileScan
{
    /// <summary>The scene name of the file (its top-level <c>scene:</c>), or null when it cannot be read or names no scene.</summary>
    public static string? SceneName(string path)
    {
        try
        {
            var parser = Open(path);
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

    /// <summary>The template ids the file names as a value of <c>use:</c> (a placement) or <c>template:</c> (a reference), at any depth.</summary>
    public static IEnumerable<string> TemplateIds(string path)
    {
        var ids = new List<string>();
        try
        {
            var parser = Open(path);
            string? previous = null;
            while (parser.MoveNext())
            {
                string? value = parser.Current is Scalar scalar ? scalar.Value : null;
                if (value != null && previous is "use" or "template") ids.Add(value);
                previous = value;
            }
        }
        catch (Exception e) when (e is ContentException or YamlException or InvalidOperationException)
        {
            // What was found before the fault is kept; reading the file reports the fault.
        }
        return ids;
    }

    private static Parser Open(string path) => new(new StringReader(ContentFileReader.Read(path, path)));
}
