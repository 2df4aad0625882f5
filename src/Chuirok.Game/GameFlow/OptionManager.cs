using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>Keeps the options and credits panels, and its own object, alive across every later scene load.</summary>
public sealed class OptionManager : Component, IContentCheck
{
    /// <summary>The options panel (a root object).</summary>
    public GameObject? Option;
    /// <summary>The credits panel (a root object).</summary>
    public GameObject? Credit;
    /// <summary>The group of buttons that open the panels.</summary>
    public GameObject? AllBtn;

    protected override void Start()
    {
        World.DontDestroyOnLoad(GameObject);
        World.DontDestroyOnLoad(Option!);
        World.DontDestroyOnLoad(Credit!);
    }

    public string? CheckContent() =>
        Option == null ? "Option must name the options panel, which is kept across scene loads"
        : Credit == null ? "Credit must name the credits panel, which is kept across scene loads"
        : null;
}
