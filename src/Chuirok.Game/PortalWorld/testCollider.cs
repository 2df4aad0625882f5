using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Game.PortalWorld;

/// <summary>The first time the main camera's object enters its volume, shows <see cref="g1"/> to <see cref="g3"/> and hides <see cref="g4"/>; every entry logs "Check".</summary>
public sealed class testCollider : Component
{
    public const string MainCameraTag = "MainCamera";

    public GameObject? g1, g2, g3, g4;
    public int checkCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(MainCameraTag)) return;
        World.Log.Write("Check");
        if (checkCount++ != 0) return;
        g1?.SetActive(true);
        g2?.SetActive(true);
        g3?.SetActive(true);
        g4?.SetActive(false);
    }
}
