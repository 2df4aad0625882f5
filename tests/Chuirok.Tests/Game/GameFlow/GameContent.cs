using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Scenes;
using Chuirok.Engine.UI;
using Chuirok.Game;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The repository's real content, loaded once, and worlds that play it.</summary>
internal static class GameContent
{
    public const string Title = "00-1. Title";

    private static readonly Lazy<ContentCatalog> s_catalog = new(Load);

    /// <summary>The folder holding Chuirok.slnx, found by walking up from the test binaries.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static string ContentDirectory => Path.Combine(RepositoryRoot, "content");

    public static ContentCatalog Catalog => s_catalog.Value;

    /// <summary>A world with every scene of the content registered (plus any extra ones), in <paramref name="scene"/>.</summary>
    public static World Start(string scene, params ISceneBlueprint[] extra) => Start(scene, developer: false, extra);

    /// <summary>A world as <see cref="Start(string, ISceneBlueprint[])"/> makes it, in a developer's run (--dev) when <paramref name="developer"/> is set.</summary>
    public static World Start(string scene, bool developer, params ISceneBlueprint[] extra)
    {
        var world = new World { DeveloperRun = developer };
        Catalog.RegisterScenes(world);
        foreach (var blueprint in extra) world.Scenes.Register(blueprint);
        world.Scenes.LoadSceneNow(scene);
        return world;
    }

    /// <summary>Replaces the scene the way a route does (at the end of the next frame), then plays one more frame.</summary>
    public static void GoTo(this World world, string scene)
    {
        world.Scenes.LoadScene(scene);
        world.Step(Frame);
        world.Step(Frame);
    }

    public const float Frame = 1f / 60f;

    public static void Frames(this World world, int count, float seconds = Frame)
    {
        for (int i = 0; i < count; i++) world.Step(seconds);
    }

    /// <summary>Clicks the topmost shown label with that text through the pointer, as a player would: down in one frame, up in the next.</summary>
    public static void ClickText(this World world, string text)
    {
        var label = world.Ui.DrawList().OfType<Label>().Last(l => l.Text == text);
        world.Input.SetPointer(label.ScreenRect.Center);
        world.Input.SetMouseButton(MouseButton.Primary, true);
        world.Step(Frame);
        world.Input.SetMouseButton(MouseButton.Primary, false);
        world.Step(Frame);
    }

    /// <summary>Presses a key for one frame and lets it go in the next, through the engine's input.</summary>
    public static void TapKey(this World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(Frame);
        world.Input.SetKey(key, false);
        world.Step(Frame);
    }

    /// <summary>Presses a gamepad button for one frame and lets it go in the next, through the engine's input.</summary>
    public static void TapPad(this World world, PadButton button)
    {
        world.Input.Pad.SetButton(button, true);
        world.Step(Frame);
        world.Input.Pad.SetButton(button, false);
        world.Step(Frame);
    }

    /// <summary>The live background-music copies.</summary>
    public static List<GameObject> MusicCopies(this World world) =>
        world.Objects.Where(go => go.Name.EndsWith("_Bg(Clone)", StringComparison.Ordinal) && !go.IsDestroyed).ToList();

    public static Toggle SoundToggle(this World world, string tag) => world.FindWithTag(tag)!.GetComponent<Toggle>()!;

    public static T Router<T>(this World world) where T : Component => world.FindByPath("Router")!.GetComponent<T>()!;

    private static ContentCatalog Load()
    {
        var errors = new List<ContentException>();
        var catalog = ContentCatalog.Load(ContentDirectory, new ComponentRegistry(typeof(World).Assembly, GameAssembly.Assembly), errors);
        if (errors.Count == 0) catalog.CheckScenes(errors);
        if (errors.Count > 0) throw new InvalidOperationException("The content has errors:\n" + string.Join("\n", errors.Select(e => e.Message)));
        return catalog;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Chuirok.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Chuirok.slnx is not above the test binaries");
    }
}
