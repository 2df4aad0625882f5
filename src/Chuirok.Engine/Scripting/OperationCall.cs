using System.Globalization;
using System.Reflection;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Scripting;

/// <summary>Plays a script's <c>call</c>: finds the component by object path and content name and calls its operation.</summary>
internal static class OperationCall
{
    private static readonly Type[] NumberTypes = [typeof(float), typeof(double), typeof(int), typeof(long)];

    /// <returns>Null when the call was made; otherwise why it could not be.</returns>
    public static string? Perform(World world, CallCommand call)
    {
        var go = world.FindByPath(call.Path);
        if (go == null) return $"there is no object \"{call.Path}\"";
        var component = go.GetComponent(call.Component);
        if (component == null) return $"\"{call.Path}\" has no {call.Component}";
        var methods = CallByName.Methods(component.GetType(), call.Operation);
        if (methods.Length == 0) return $"{call.Component} has no operation {call.Operation}";
        // As in content bindings: an argument the operation cannot take is refused, not dropped.
        if (call.Argument != null && !methods.Any(m => m.GetParameters().Length == 1)) return $"{call.Component}.{call.Operation} takes no argument";
        if (call.Argument == null && !methods.Any(m => m.GetParameters().Length == 0)) return $"{call.Component}.{call.Operation} needs an argument";

        var argument = call.Argument is double number ? Number(component.GetType(), call.Operation, number) : call.Argument;
        try
        {
            CallByName.Invoke(component, call.Operation, argument);
            return null;
        }
        catch (MissingMethodException e)
        {
            return e.Message;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            return $"{call.Component}.{call.Operation} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}";
        }
    }

    /// <summary>A script number as the operation's parameter type (float, double, int or long); a fraction never becomes a whole number.</summary>
    private static object Number(Type type, string operation, double value)
    {
        foreach (var method in CallByName.Methods(type, operation))
        {
            var parameters = method.GetParameters();
            if (parameters.Length != 1 || !NumberTypes.Contains(parameters[0].ParameterType)) continue;
            var wanted = parameters[0].ParameterType;
            bool whole = value == Math.Floor(value);
            bool fits = wanted == typeof(int) ? value is >= int.MinValue and <= int.MaxValue : value is >= long.MinValue and <= long.MaxValue;
            if (wanted == typeof(float) || wanted == typeof(double) || (whole && fits))
                return Convert.ChangeType(value, wanted, CultureInfo.InvariantCulture);
        }
        return value;
    }
}
