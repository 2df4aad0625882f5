namespace Chuirok.Engine.Core;

/// <summary>
/// Marks a component whose per-frame steps go on while the world is paused (<see cref="World.Paused"/>): the pause
/// menu's own keys, the sound state, developer tools. Every other component waits.
/// </summary>
public interface IRunsWhilePaused;
