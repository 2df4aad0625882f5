using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// What a button, toggle, slider or input field does when used: call an operation of a component on a target
/// object, or show or hide the target itself (no component, operation "SetActive" with true or false), with at
/// most one argument fixed in the content.
/// </summary>
[SceneRecord]
public sealed class Binding
{
    /// <summary>The object acted on.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Content name of a component on <see cref="Target"/>; null to act on the object itself.</summary>
    public string? Component { get; set; }

    /// <summary>The operation: a method of the component by name, or "SetActive" for the object itself.</summary>
    public string Operation { get; set; } = "";

    /// <summary>The one argument passed, or null for an operation taking none.</summary>
    public object? Argument { get; set; }

    /// <summary>
    /// Performs the binding. A missing target, component or operation, or an argument the operation does not take,
    /// writes one line naming the binding to the world's log instead of failing; what the operation itself does
    /// (including any fault of its own) is up to it.
    /// </summary>
    public void Invoke(World world)
    {
        if (Target == null || Target.IsDestroyed)
        {
            world.Log.Warn($"binding {this}: the target object is missing");
            return;
        }
        string path = Target.Transform.Path;
        if (Component == null)
        {
            if (Operation == "SetActive" && Argument is bool show) Target.SetActive(show);
            else world.Log.Warn($"binding {this}: '{path}' itself can only be shown or hidden (SetActive with true or false)");
            return;
        }
        var component = Target.GetComponent(Component);
        if (component == null)
        {
            world.Log.Warn($"binding {this}: '{path}' has no component {Component}");
            return;
        }
        if (!CallByName.Has(component.GetType(), Operation))
        {
            world.Log.Warn($"binding {this}: {Component} on '{path}' has no operation '{Operation}'");
            return;
        }
        try
        {
            CallByName.Invoke(component, Operation, Argument);
        }
        catch (MissingMethodException)
        {
            world.Log.Warn($"binding {this}: {Component}.{Operation} on '{path}' does not take {(Argument == null ? "no argument" : $"a {Argument.GetType().Name}")}");
        }
    }

    /// <summary>The binding as one line: "Path/To/Target.Component.Operation(argument)".</summary>
    public override string ToString() =>
        $"{Target?.Transform.Path ?? "(no target)"}{(Component == null ? "" : "." + Component)}.{Operation}({Argument})";

    /// <summary>How bindings are written in content, for diagnostics that need to explain one.</summary>
    public static string Describe() =>
        "a binding is { target: \"Path/To/Object\", component: ComponentName, call: Operation, arg: value }: " +
        "it calls the operation of that component on the target with the argument (arg may be left out for an operation " +
        "that takes none); without a component the only call is SetActive, with arg true or false, to show or hide the target";
}
