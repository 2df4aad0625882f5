namespace Chuirok.Game.GameFlow;

/// <summary>
/// Marks a component that uses the Escape key itself (to close its own page, say). While one is enabled on an
/// active object, Escape is left to it: the <see cref="PauseMenu"/> then opens only through its button.
/// </summary>
public interface IReadsEscape;
