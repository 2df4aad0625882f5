using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>Keeps the coin count for the whole run; each manager that is created sets it back to 0, so it sits in a scene entered once per run.</summary>
public sealed class Money_Manager : Component
{
    /// <summary>The coin count; 0 at process start.</summary>
    public static int money;

    /// <summary>Puts the class-level field back to its value at process start; for tests.</summary>
    public static void ResetStatics() => money = 0;

    protected override void Awake() => money = 0;
}
