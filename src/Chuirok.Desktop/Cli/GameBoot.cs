using Chuirok.Desktop.Services;
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Cli;

/// <summary>How to start a run: which content, which first scene, which seed, where the log goes.</summary>
/// <param name="Scene">A registered scene to start in; null for the entry scene.</param>
/// <param name="LogFile">A file the log is also written to (created or replaced); null for none.</param>
/// <param name="LogEcho">Where log lines are echoed as they are written (stderr); null for nowhere.</param>
/// <param name="ArStatus">A status the AR sessions report instead of their own (a fault to try); null for none.</param>
/// <param name="EchoWarningsOnly">Echo only warnings and errors (a player's console); otherwise every line.</param>
/// <param name="Developer">A developer's run (<c>--dev</c>): the developer's scene list and the AR test ground are offered.</param>
/// <param name="LogIsOptional">The log file is the default one, not asked for: when it cannot be written the run says so
/// once and plays on without it (the previous run's log is kept as one older copy first).</param>
public sealed record BootSettings(string ContentDirectory, string? Scene = null, int Seed = 0, string? LogFile = null, TextWriter? LogEcho = null,
    int? ArStatus = null, bool Developer = false, bool EchoWarningsOnly = false, bool LogIsOptional = false);

/// <summary>
/// Starts the game for any host, headless or windowed: the component registry over the engine and the game,
/// the checked content, and a world with its log, seeded chance and phone services, in its first scene.
/// </summary>
public sealed class GameBoot : IDisposable
{
    private Task<(ContentCatalog Catalog, List<ContentException> Errors)>? _rest;
    private bool _restTaken = true;

    private GameBoot(ContentCatalog catalog, World world)
    {
        Catalog = catalog;
        World = world;
    }

    /// <summary>The content read so far: the whole of it, or only the first scene's until <see cref="TakeRest"/> has the rest.</summary>
    public ContentCatalog Catalog { get; private set; }
    public World World { get; }

    /// <summary>The problems the rest of the content was found to have once read (the run then quits); empty while none.</summary>
    public List<ContentException> RestErrors { get; } = new();

    public static ComponentRegistry CreateRegistry() => new(typeof(World).Assembly, typeof(Chuirok.Game.GameAssembly).Assembly);

    /// <summary>The content folder to use: the one given, else content/ next to the program, else ./content.</summary>
    /// <exception cref="UsageException">The given folder does not exist.</exception>
    public static string ContentDirectory(string? given)
    {
        if (given != null)
            return Directory.Exists(given) ? Path.GetFullPath(given) : throw new UsageException($"there is no content folder at {given}");
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.GetFullPath("content");
    }

    /// <summary>Reads all content, then, if it reads cleanly, builds each scene once so its components can check their values.</summary>
    public static ContentCatalog LoadContent(string contentDirectory, List<ContentException> errors)
    {
        var catalog = ContentCatalog.Load(contentDirectory, CreateRegistry(), errors);
        if (errors.Count == 0) Check(catalog, errors);
        return catalog;
    }

    private static void Check(ContentCatalog catalog, List<ContentException> errors)
    {
        catalog.CheckPictureNames(Chuirok.Art.Pictures.SpritePictures.Names, errors);
        if (errors.Count == 0) catalog.CheckScenes(errors);
    }

    /// <summary>
    /// Reads and checks only the first scene's file (with the settings and templates) and starts a world in it, so
    /// that its first frame does not wait for the other scenes; those are read and checked by <see cref="ReadRest"/>,
    /// or at once when the game asks for one of them first. When the first scene cannot be found alone or has a
    /// problem, the whole content is read as <see cref="Start(BootSettings, List{ContentException})"/> does, so that
    /// every problem is listed.
    /// </summary>
    /// <exception cref="UsageException">As <see cref="Start(ContentCatalog, BootSettings)"/>.</exception>
    public static GameBoot? StartFirstScene(BootSettings settings, List<ContentException> errors)
    {
        var found = new List<ContentException>();
        var first = ContentCatalog.LoadFirst(settings.ContentDirectory, CreateRegistry(), settings.Scene, found);
        if (first != null && found.Count == 0) Check(first, found);
        if (first == null || found.Count > 0) return Start(settings, errors);
        var game = Start(first, settings);
        game._restTaken = false;
        game.World.Scenes.RegisterRest = () => game.TakeRest(wait: true);
        return game;
    }

    /// <summary>Starts reading and checking the rest of the content on a background thread (once; nothing when all is read).</summary>
    public void ReadRest()
    {
        if (_restTaken || _rest != null) return;
        string root = Catalog.Root;
        _rest = Task.Run(() =>
        {
            var errors = new List<ContentException>();
            return (LoadContent(root, errors), errors);
        });
    }

    /// <summary>
    /// Once the rest of the content has been read (waiting for it with <paramref name="wait"/>), registers its scenes
    /// and takes it as <see cref="Catalog"/>; when it has problems they go to <see cref="RestErrors"/> and the game is
    /// asked to quit. Cheap when nothing is left.
    /// </summary>
    public void TakeRest(bool wait)
    {
        if (_restTaken) return;
        if (wait) ReadRest();
        if (_rest is not { } reading || (!wait && !reading.IsCompleted)) return;
        var (catalog, errors) = reading.GetAwaiter().GetResult();
        _restTaken = true;
        _rest = null;
        World.Scenes.RegisterRest = null;
        if (errors.Count > 0)
        {
            RestErrors.AddRange(errors);
            World.Log.Warn($"the content has {errors.Count} error(s); the game ends");
            World.Time.RequestQuit();
            return;
        }
        foreach (var scene in catalog.Scenes.Values)
            if (!World.Scenes.IsRegistered(scene.Name)) World.Scenes.Register(scene);
        Catalog = catalog;
        // Reading all content grew the heap by its garbage (the YAML trees, the checks' scratch worlds): one full
        // collection gives that memory back to the system (about 20-30 MB resident), a single pause shortly after the
        // first frame instead of a larger process for the whole run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Loads the content and, when it has no errors, starts a world in the first scene; otherwise returns null with the errors listed.</summary>
    /// <exception cref="UsageException">The settings name a scene that is not registered, or a log file that cannot be written.</exception>
    public static GameBoot? Start(BootSettings settings, List<ContentException> errors)
    {
        var catalog = LoadContent(settings.ContentDirectory, errors);
        return errors.Count > 0 ? null : Start(catalog, settings);
    }

    /// <summary>Starts a world in the first scene from content already read and checked.</summary>
    /// <exception cref="UsageException">The settings name a scene that is not registered, or a log file that cannot be written.</exception>
    public static GameBoot Start(ContentCatalog catalog, BootSettings settings)
    {
        string scene = settings.Scene ?? catalog.EntryScene;
        if (!catalog.Scenes.ContainsKey(scene))
            throw new UsageException($"there is no scene '{scene}' (scenes: {string.Join(", ", catalog.Scenes.Keys.Order(StringComparer.Ordinal))})");

        var log = settings.LogIsOptional ? OpenOptionalLog(settings.LogFile!, settings.LogEcho) : OpenLog(settings.LogFile);
        if (log.MadeFolder is { } made) settings.LogEcho?.WriteLine($"made the folder {made} for the log");
        if (settings.LogEcho is { } echo)
        {
            if (settings.EchoWarningsOnly) log.WarningWritten += echo.WriteLine;
            else log.LineWritten += echo.WriteLine;
        }
        var world = new World(log) { Random = new Random(settings.Seed), DeveloperRun = settings.Developer };
        Chuirok.Engine.Ar.ArFaults.Of(world).ForcedStatus = settings.ArStatus;
        // Headless and windowed runs alike note each toast and screen-sleep setting in the log.
        DesktopServices.Attach(world, log);
        world.Scenes.SceneLoaded += name => world.Log.Write($"scene '{name}' loaded");
        catalog.RegisterScenes(world);
        try
        {
            world.Scenes.LoadSceneNow(scene);
        }
        catch
        {
            log.Dispose();
            throw;
        }
        // The first scene's line has been written by now; a log asked for that refused it is a bad --log.
        if (log.FileProblem is { } problem && !settings.LogIsOptional)
        {
            log.Dispose();
            throw new UsageException($"cannot write the log {settings.LogFile}: {problem}");
        }
        return new GameBoot(catalog, world);
    }

    /// <summary>The default log: the previous one kept, then a new one; a log in memory only when it cannot be written, said once.</summary>
    private static Log OpenOptionalLog(string file, TextWriter? echo)
    {
        if (LogPlace.KeepPrevious(file) is { } notKept) echo?.WriteLine($"the previous log {file} could not be kept: {notKept}");
        try
        {
            return new Log(file, toStderr: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            echo?.WriteLine($"no log is kept this time: cannot write {file}: {e.Message}");
            return new Log(null, toStderr: false);
        }
    }

    /// <exception cref="UsageException">The log file cannot be made (it names a folder, a pipe or a device, or a folder on its way is a file, or it may not be written).</exception>
    private static Log OpenLog(string? file)
    {
        try
        {
            return new Log(file, toStderr: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write the log {file}: {e.Message}");
        }
    }

    public void Dispose() => World.Log.Dispose();
}
