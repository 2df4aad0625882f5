using Jitter2.Collision;

namespace Chuirok.Engine.Physics;

/// <summary>Keeps pairs with a trigger out of the solver: a trigger never pushes anything.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is IColliderShape { Owner.IsTrigger: true } || proxyB is IColliderShape { Owner.IsTrigger: true });
}
