namespace Chuirok.Game.GameFlow;

/// <summary>One way the game goes from a scene to another: <paramref name="Label"/> is the button's text or the operation.</summary>
public readonly record struct SceneEdge(string From, string Label, string To);
