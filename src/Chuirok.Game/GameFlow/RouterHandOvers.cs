using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>The routes of every case's scene router, read from their route tables.</summary>
/// <remarks><c>Next2</c> is shown with its target in a run that started at the title (the holder exists).</remarks>
public sealed class RouterHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation)
    {
        var routes = Cases.RoutedBy(component.GetType())?.Routes;
        return routes != null && routes.TryGetValue(operation, out var scene) ? scene : null;
    }
}
