using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// What a button, toggle or slider does when used: call an operation of a component on a target object,
/// or show or hide the target itself (no component, operation "SetActive"), with at most one argument.
/// </summary>
[SceneRecord]
public sealed class Binding
{
    public GameObject? Target { get; set; }
    /// <summary>Content name of a component on <see cref="Target"/>; null for the object's own SetActive.</summary>
    public string? Component { get; set; }
    public string Operation { get; set; } = "";
    public object? Argument { get; set; }

    /// <summary>Performs the binding. A missing target, component or operation is written to the log, never thrown.</summary>
    public void Invoke(World world)
    {
        if (Target == null || Target.IsDestroyed)
        {
            world.Log.Write($"binding {Describe()}: its target is gone");
            return;
        }
        if (Component == null)
        {
            if (Operation == "SetActive" && Argument is bool show) Target.SetActive(show);
            else world.Log.Write($"binding {Describe()}: an object itself can only be shown or hidden");
            return;
        }
        var component = Target.GetComponent(Component);
        if (component == null || !CallByName.Has(component.GetType(), Operation))
        {
            world.Log.Write($"binding {Describe()}: no such component or operation");
            return;
        }
        CallByName.Invoke(component, Operation, Argument);
    }

    public string Describe() =>
        $"{Target?.Transform.Path ?? "(none)"}{(Component == null ? "" : "." + Component)}.{Operation}({Argument})";
}
