using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.Investigation;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// What the three tap targets of the bat hunt share: a pick that lands on the target's own object counts a hit; the
/// first hit bursts its particles, plays the hit sound and removes the target 0.35 seconds later.
/// </summary>
/// <remarks>Presses count only while the hunt runs, so a bat tapped before the start stays where it is.</remarks>
public abstract class BatTapTarget : Component, IContentCheck
{
    public const float k_RemoveDelay = 0.35f;

    /// <summary>The hit sound, kept on an object of its own so that it plays on after the bat is gone.</summary>
    public AudioSource? HitSound;

    /// <summary>Result of the latest pointer pick, or none.</summary>
    public GameObject? target;

    /// <summary>Hits counted on this target.</summary>
    public int a;

    protected bool _mouseState;

    /// <summary>A pick has hit this target and the hit state still holds.</summary>
    public bool IsHit => _mouseState;

    protected static bool HuntRunning => GameManagers.GameGO == GameManagers.k_Running;

    /// <summary>Counts a hit when the pick found this target's own object; the first one starts the effect and the removal.</summary>
    protected void CountIfOwn(GameObject? picked)
    {
        if (picked == null || picked != GameObject) return;
        _mouseState = true;
        a++;
        if (a != 1) return;
        var burst = GetComponent<ParticleSystem>()!;
        if (!burst.IsPlaying) burst.Play();
        HitSound?.Play();
        Invoke(nameof(deleteBat), k_RemoveDelay);
    }

    protected GameObject? PickAt(Camera? camera, System.Numerics.Vector2 screenPoint) => PointerPick.ObjectAt(World, camera, screenPoint);

    /// <summary>Hides this target; called by name once its hit effect has had its time.</summary>
    public void deleteBat() => GameObject.SetActive(false);

    public virtual string? CheckContent() => SceneChecks.First(
        GameObject.Tag == GameManagers.k_TargetTag ? null : $"'{GameObject.Name}' must be tagged \"{GameManagers.k_TargetTag}\" so the hunt counts it",
        GameObject.GetComponent<Engine.Physics.Collider>() != null ? null : $"'{GameObject.Name}' has no collider, so the pointer pick never finds it",
        GameObject.GetComponent<ParticleSystem>() != null ? null : $"'{GameObject.Name}' needs a ParticleSystem for its hit effect",
        World.MainCamera != null || World.Objects.Any(go => go.Tag == "MainCamera" && go.GetComponent<Camera>() != null)
            ? null : "the scene has no main camera (a Camera on an object tagged MainCamera) to pick from");
}
