using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.MiniGames;

/// <summary>The content checks the mini-games share: each returns the problem, naming the field, or null.</summary>
internal static class SceneChecks
{
    public static string? Object(string field, GameObject? go) =>
        go != null ? null : $"{field} must name an object of the scene";

    public static string? WithComponent<T>(string field, GameObject? go) where T : class =>
        Object(field, go) ?? (go!.GetComponent<T>() != null ? null : $"{field} must name an object with a {typeof(T).Name} ('{go.Name}' has none)");

    /// <summary>The object has a child of that name carrying a label: the text the game writes into.</summary>
    public static string? ChildLabel(string field, GameObject? go, string child) =>
        Object(field, go) ?? (go!.Transform.Find(child)?.GetComponent<Label>() != null
            ? null
            : $"{field} ('{go.Name}') must have a child '{child}' with a Label");

    /// <summary>
    /// The scene of <paramref name="self"/> holds an object with that tag, shown or hidden (a hidden one may be shown
    /// later). A template is not a scene: its copies are checked in the scenes that place them.
    /// </summary>
    public static string? SceneHasTag(GameObject self, string tag, string why) =>
        self.IsTemplate || self.World.Objects.Any(go => go.Tag == tag && !go.IsTemplate) ? null : $"the scene needs an object tagged \"{tag}\" ({why})";

    public static string? SceneHasName(GameObject self, string name, string why) =>
        self.IsTemplate || self.World.Objects.Any(go => go.Name == name && !go.IsTemplate) ? null : $"the scene needs an object named \"{name}\" ({why})";

    /// <summary>The first problem of several, or null when there is none.</summary>
    public static string? First(params ReadOnlySpan<string?> problems)
    {
        foreach (var p in problems) if (p != null) return p;
        return null;
    }
}
