/*
 * Builds a content folder under the system's temporary path and runs the content loader on it. The
 * constructor writes a valid game.yaml but no scene, so a test adds files with the chainable write
 * methods before calling Load. Dispose deletes the whole tree, so hold it in a using statement.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Content;

/// <summary>A throw-away content folder written by a test, with the components of this test assembly registered.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(string entryScene = "Main")
    {
        // A fresh GUID keeps tests that run in parallel out of each other's files.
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

    public (ContentCatalog Catalog, List<ContentException> Errors) Load()
    {
        var errors = new List<ContentException>();
        var catalog = ContentCatalog.Load(Root, new ComponentRegistry(typeof(ContentFolder).Assembly), errors);
        // Scene checks run only after a clean load, so a broken file's errors are not mixed with
        // theirs.
        if (errors.Count == 0) catalog.CheckScenes(errors);
        return (catalog, errors);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
