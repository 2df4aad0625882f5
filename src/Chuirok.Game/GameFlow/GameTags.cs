namespace Chuirok.Game.GameFlow;

/// <summary>The tags the sound switches look for.</summary>
public static class GameTags
{
    /// <summary>An object whose audio source is an effect sound: enabled while effects are on, disabled while they are off.</summary>
    public const string EffectSound = "effectSound";

    /// <summary>The toggle that switches the background music; each scene's router finds it when the scene is made.</summary>
    public const string BgmToggle = "bgmToggle";

    /// <summary>The toggle that switches the effect sounds; each scene's router finds it when the scene is made.</summary>
    public const string EffectToggle = "effectToggle";
}
