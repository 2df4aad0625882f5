using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Text;

/// <summary>What <c>validate</c> checks of a content folder's own fonts: each face the game draws with, read by the game's rules.</summary>
public static class FontCheck
{
    public static IEnumerable<ContentException> Errors(string contentDirectory)
    {
        string folder = Path.Combine(contentDirectory, "fonts");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in FontLibrary.FaceFiles)
            if (FontSource.Problem(Path.Combine(folder, file), out _) is { } problem)
                yield return new ContentException(new ContentLocation($"fonts/{file}", 0), problem);
    }
}
