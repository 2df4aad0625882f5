/*
 * Builds a small game on disk and loads it through ContentCatalog, so that tests can break one
 * file and look at the errors. The constructor writes game.yaml and makes the scene and template
 * directories, the writing methods return the folder so that calls chain, and Load reads whatever
 * the directory holds at that moment. The directory belongs to the instance and goes with Dispose,
 * so nothing may be read from it afterwards.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Content;

/// <summary>A throw-away content folder written by a test, with the components of this test assembly registered.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(string entryScene = "Main")
    {
        // The fresh GUID keeps tests that run at the same time out of each other's directories.
        Root = Path.Combine(Path.GetTempPath(), "chuirok-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        Write("game.yaml", $"title: \"시험\"\nentryScene: \"{entryScene}\"\n");
    }

    public string Root { get; }

    public ContentFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentFolder WriteBytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>A copy of the game's whole content folder, to change one file of it.</summary>
    public static ContentFolder CopyOfGame()
    {
        var folder = new ContentFolder(Chuirok.Tests.Game.GameFlow.GameContent.Title);
        var root = Chuirok.Tests.Game.GameFlow.GameContent.ContentDirectory;
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            folder.WriteBytes(Path.GetRelativePath(root, file), File.ReadAllBytes(file));
        return folder;
    }

    /// <summary>Replaces the first <paramref name="from"/> in a file of the folder, which must hold it.</summary>
    public ContentFolder ReplaceFirst(string relativePath, string from, string to)
    {
        var text = File.ReadAllText(PathOf(relativePath));
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Fails here when the text is missing; otherwise the test would go on with an unchanged
        // file.
        if (at < 0) throw new InvalidOperationException($"{relativePath} does not hold '{from}'");
        return Write(relativePath, text[..at] + to + text[(at + from.Length)..]);
    }

    public (ContentCatalog Catalog, List<ContentException> Errors) Load()
    {
        var errors = new List<ContentException>();
        var catalog = ContentCatalog.Load(Root, new ComponentRegistry(typeof(ContentFolder).Assembly), errors);
        // Scenes are checked only after a load without errors, so the list never mixes load errors
        // with those of the scene check.
        if (errors.Count == 0) catalog.CheckScenes(errors);
        return (catalog, errors);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
