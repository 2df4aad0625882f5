using Chuirok.Engine.Core;

namespace Chuirok.Engine.Scripting;

/// <summary>Something about the running game that <c>expect</c> checks now and <c>wait-for</c> waits for.</summary>
public abstract record ScriptCondition
{
    /// <summary>Null when the condition holds; otherwise what the game shows instead, for the failure message.</summary>
    public abstract string? Unmet(World world);

    /// <summary>The condition as written in a script, e.g. <c>scene "Title"</c>.</summary>
    public abstract string Describe();

    protected static string Quote(string text) => $"\"{text}\"";
}

/// <summary><c>scene "NAME"</c>: the current scene has that name.</summary>
public sealed record SceneCondition(string Name) : ScriptCondition
{
    public override string? Unmet(World world) =>
        world.Scenes.ActiveSceneName == Name ? null : $"the scene is {Quote(world.Scenes.ActiveSceneName ?? "(none)")}";

    public override string Describe() => $"scene {Quote(Name)}";
}

/// <summary><c>text "PATH" "…"</c>: the label of the object at that path shows exactly that text (ignoring surrounding spaces).</summary>
public sealed record TextCondition(string Path, string Text) : ScriptCondition
{
    public override string? Unmet(World world)
    {
        var go = world.FindByPath(Path);
        if (go == null) return $"there is no object {Quote(Path)}";
        string? shown = ScreenLookup.LabelText(go);
        if (shown == null) return $"{Quote(Path)} has no label";
        return shown.Trim() == Text.Trim() ? null : $"it shows {Quote(shown)}";
    }

    public override string Describe() => $"text {Quote(Path)} {Quote(Text)}";
}

/// <summary><c>text-anywhere "…"</c>: some label on an active object shows a text that contains this one.</summary>
public sealed record TextAnywhereCondition(string Text) : ScriptCondition
{
    /// <summary>How many of the visible texts a failure message lists.</summary>
    private const int ListedTexts = 12;

    public override string? Unmet(World world)
    {
        var shown = new List<string>();
        foreach (var label in ScreenLookup.ShownLabels(world))
        {
            string text = label.Text;
            if (text.Contains(Text, StringComparison.Ordinal)) return null;
            if (text.Trim().Length > 0) shown.Add(Quote(text.Trim()));
        }
        if (shown.Count == 0) return "no label is showing any text";
        string more = shown.Count > ListedTexts ? $" and {shown.Count - ListedTexts} more" : "";
        return $"the labels show {string.Join(", ", shown.Take(ListedTexts))}{more}";
    }

    public override string Describe() => $"text-anywhere {Quote(Text)}";
}

/// <summary><c>active "PATH"</c> / <c>inactive "PATH"</c>: the object at that path exists and is (not) active in the hierarchy.</summary>
public sealed record ActiveCondition(string Path, bool Active) : ScriptCondition
{
    public override string? Unmet(World world)
    {
        var go = world.FindByPath(Path);
        if (go == null) return $"there is no object {Quote(Path)}";
        if (go.ActiveInHierarchy == Active) return null;
        return Active && go.ActiveSelf ? "it is on, under an inactive parent" : $"it is {(go.ActiveInHierarchy ? "active" : "inactive")}";
    }

    public override string Describe() => $"{(Active ? "active" : "inactive")} {Quote(Path)}";
}

/// <summary><c>log "…"</c>: some line written to the world's log so far contains this text.</summary>
public sealed record LogCondition(string Text) : ScriptCondition
{
    public override string? Unmet(World world) =>
        world.Log.Contains(Text) ? null : $"no log line contains it ({world.Log.Lines.Count} lines so far)";

    public override string Describe() => $"log {Quote(Text)}";
}

/// <summary>
/// <c>position "PATH" x|y|z &lt;|&gt; NUMBER</c>: the object at that path stands beyond that value on one world axis,
/// as a player walking somewhere sees that they have got there.
/// </summary>
public sealed record PositionCondition(string Path, char Axis, bool Above, float Value) : ScriptCondition
{
    public override string? Unmet(World world)
    {
        var go = world.FindByPath(Path);
        if (go == null) return $"there is no object {Quote(Path)}";
        var at = go.Transform.Position;
        float value = Axis switch { 'x' => at.X, 'y' => at.Y, _ => at.Z };
        if (Above ? value > Value : value < Value) return null;
        return $"it stands at {Axis} = {value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}";
    }

    public override string Describe() =>
        $"position {Quote(Path)} {Axis} {(Above ? '>' : '<')} {Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}

/// <summary>
/// <c>clickable "PATH or visible text"</c>: a click where the element is drawn would work its control now (it is shown,
/// interactable, and nothing such as a fade lies over it), as a player sees that a button can be pressed.
/// </summary>
public sealed record ClickableCondition(string Target) : ScriptCondition
{
    public override string? Unmet(World world) => ScreenLookup.NotClickable(world, Target);

    public override string Describe() => $"clickable {Quote(Target)}";
}
