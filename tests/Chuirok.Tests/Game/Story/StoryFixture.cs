using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game;
using Chuirok.Game.Story;
using Chuirok.Tests.Engine.Content;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// The game's templates with scenes of a test's own beside them, and an empty scene for each of the game's scene
/// names (its code names scenes, which must be there; building and checking the real ones each time would be slow).
/// </summary>
internal static class StoryFixture
{
    private static readonly Lazy<List<string>> GameSceneNames = new(() =>
        Directory.GetFiles(Path.Combine(GameContent.ContentDirectory, "scenes"), "*.yaml")
            .Select(file => File.ReadLines(file).First(line => line.StartsWith("scene:", StringComparison.Ordinal))["scene:".Length..].Trim())
            .ToList());

    /// <summary>Loads and checks the test's scene files (file name → text) with the game's templates; the errors found, none for good content.</summary>
    public static (ContentCatalog Catalog, List<ContentException> Errors) Load(params (string File, string Text)[] scenes)
    {
        using var folder = new ContentFolder(entryScene: "00-1. Title");
        string templates = Path.Combine(GameContent.ContentDirectory, "templates");
        foreach (var file in Directory.GetFiles(templates, "*.yaml", SearchOption.AllDirectories))
            folder.Write(Path.Combine("templates", Path.GetRelativePath(templates, file)), File.ReadAllText(file));
        for (int i = 0; i < GameSceneNames.Value.Count; i++)
            folder.Write(Path.Combine("scenes", $"game-{i}.yaml"), $"scene: {GameSceneNames.Value[i]}\nobjects: []\n");
        foreach (var (file, text) in scenes) folder.Write(Path.Combine("scenes", file), text);
        var errors = new List<ContentException>();
        var catalog = ContentCatalog.Load(folder.Root, new ComponentRegistry(typeof(World).Assembly, GameAssembly.Assembly), errors);
        if (errors.Count == 0) catalog.CheckScenes(errors);
        return (catalog, errors);
    }

    /// <summary>Loads the content with the test's scenes, which must be good.</summary>
    public static ContentCatalog LoadGood(params (string File, string Text)[] scenes)
    {
        var (catalog, errors) = Load(scenes);
        Assert.Empty(errors.Select(e => e.Message));
        return catalog;
    }

    /// <summary>A world with the catalog's scenes, in <paramref name="scene"/>, one frame of <paramref name="dt"/> played.</summary>
    public static World Start(ContentCatalog catalog, string scene, float dt)
    {
        var world = new World();
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow(scene);
        world.Step(dt);
        return world;
    }

    private static TypeWriter Writer(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;

    /// <summary>Holds the key down for one frame of <paramref name="dt"/> and lets it go for another.</summary>
    public static void Tap(World world, Key key, float dt)
    {
        world.Input.SetKey(key, true);
        world.Step(dt);
        world.Input.SetKey(key, false);
        world.Step(dt);
    }

    /// <summary>Plays frames of <paramref name="dt"/> until the "Dialogue" box's line is complete (at most 200), which it must become.</summary>
    public static void UntilComplete(World world, float dt)
    {
        for (int i = 0; i < 200 && !Writer(world).text_full; i++) world.Step(dt);
        Assert.True(Writer(world).text_full);
    }
}
