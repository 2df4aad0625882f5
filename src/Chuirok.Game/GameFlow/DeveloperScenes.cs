using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The developer's way to any scene, kept off the player's path: in a developer's run (<see cref="World.DeveloperRun"/>,
/// the host's <c>--dev</c>) F9 opens and closes a list of every registered scene, and a click on one jumps there at
/// once; in a player's run F9 does nothing, for the list would give the story away. One more entry runs the title's test hook (<see cref="TestCode"/>),
/// the way to "TestScene2" through the loading screen. The title makes it; it survives every load.
/// </summary>
/// <remarks>
/// The scene that made the list (the title) is listed but cannot be chosen: entering it again would make a second
/// state holder.
/// F9 is read through the engine's input, so a script's <c>key tap F9</c> works in headless runs too.
/// </remarks>
public sealed class DeveloperScenes : Component, IContentCheck, IRunsWhilePaused
{
    /// <summary>Entries side by side before the list starts a new row.</summary>
    public const int k_Columns = 5;

    /// <summary>The list's panel, hidden until F9.</summary>
    public GameObject? Panel;
    /// <summary>The pattern of one entry (a button with a label child), hidden; each scene gets a copy beside it, in rows.</summary>
    public GameObject? Entry;
    /// <summary>Room between the entries' left edges and between their top edges, in reference pixels.</summary>
    public Vector2 Spacing = new(248, 44);
    /// <summary>The title's test hook, turned on by <see cref="RunTestHook"/>.</summary>
    public GameObject? TestHook;
    private string? _home;
    private bool _listed;

    // The scene being made is the one that makes the list: the title, which a run enters once.
    protected override void Awake() => _home = World.Scenes.ActiveSceneName;

    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!World.DeveloperRun || !World.Input.GetKeyDown(Key.F9)) return;
        // Listed when first opened: naming every scene needs all of the content read, which the title does not wait for.
        if (!_listed) ListScenes();
        Panel!.SetActive(!Panel.ActiveSelf);
    }

    private void ListScenes()
    {
        _listed = true;
        int index = 0;
        foreach (string scene in World.Scenes.Names.Order(StringComparer.Ordinal)) AddEntry(scene, index++);
    }

    /// <summary>Whether the list is showing.</summary>
    public bool IsOpen => Panel!.ActiveSelf;

    public void Close() => Panel!.SetActive(false);

    /// <summary>Closes the list and replaces the scene by <paramref name="scene"/> at the end of the frame.</summary>
    public void Jump(string scene)
    {
        Close();
        World.Scenes.LoadScene(scene);
    }

    /// <summary>Closes the list and turns on the test hook, which opens "TestScene2" through the loading screen; once per run.</summary>
    public void RunTestHook()
    {
        Close();
        if (TestHook!.ActiveSelf) World.Log.Write("developer scenes: the test hook runs once per run, and it has run");
        else TestHook.SetActive(true);
    }

    private void AddEntry(string scene, int index)
    {
        var copy = World.Instantiate(Entry!, parent: Entry!.Transform.Parent);
        copy.Name = "Entry " + scene;
        var rect = copy.GetComponent<UiRect>()!;
        rect.AnchoredPosition += new Vector2(index % k_Columns * Spacing.X, -(index / k_Columns) * Spacing.Y);
        copy.GetComponentInChildren<Label>(includeInactive: true)!.Text = scene;
        var button = copy.GetComponent<Button>()!;
        button.OnClick = [new Binding { Target = GameObject, Component = nameof(DeveloperScenes), Operation = nameof(Jump), Argument = scene }];
        button.Interactable = scene != _home;
        copy.SetActive(true);
    }

    public string? CheckContent() =>
        Panel == null ? "Panel must name the list's panel"
        : TestHook == null ? "TestHook must name the title's test hook"
        : Entry == null ? "Entry must name the pattern of one entry"
        : Entry.GetComponent<UiRect>() == null || Entry.GetComponent<Button>() == null || Entry.GetComponentInChildren<Label>(includeInactive: true) == null
            ? $"the entry pattern '{Entry.Name}' needs a UiRect, a Button and a Label (on it or a child)"
        : null;
}
