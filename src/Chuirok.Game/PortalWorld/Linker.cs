using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Game.PortalWorld;

/// <summary>Pairs <see cref="Portal1"/> and <see cref="Portal2"/> with each other when <see cref="ListenFor"/> (or, unset, anything) enters its volume.</summary>
public sealed class Linker : Component, IContentCheck
{
    public GameObject? ListenFor;
    public GameObject? Portal1;
    public GameObject? Portal2;

    public string? CheckContent()
    {
        foreach (var (name, go) in new[] { (nameof(Portal1), Portal1), (nameof(Portal2), Portal2) })
            if (go?.GetComponent<portal>() == null) return $"{name} must be set to an object carrying a portal";
        return null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ListenFor != null && other.GameObject != ListenFor) return;
        Portal1!.GetComponent<portal>()!.partner = Portal2;
        Portal2!.GetComponent<portal>()!.partner = Portal1;
    }
}
