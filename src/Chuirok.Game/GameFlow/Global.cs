using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.GameFlow;

/// <summary>A process-wide handle to one scene object and its camera.</summary>
public sealed class Global : Component
{
    /// <summary>The latest <see cref="Global"/> made.</summary>
    public static Global? Instance;

    public Transform? mainCameraTransform;
    public Camera? mainCamera;

    /// <summary>Puts the class-level field back to its value at process start; for tests.</summary>
    public static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;
}
