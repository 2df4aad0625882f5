using System.Collections.Concurrent;
using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>Finds and calls a component's operation by its name (public or private), with at most one argument.</summary>
public static class CallByName
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static bool Has(Type type, string methodName) => Methods(type, methodName).Length > 0;

    /// <summary>The operations of that name taking no argument or one.</summary>
    public static MethodInfo[] Methods(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) found.Add(m);
            return found.ToArray();
        });

    /// <summary>Calls the best-matching operation: one taking the argument's type, else one taking none.</summary>
    public static object? Invoke(object target, string methodName, object? argument)
    {
        var methods = Methods(target.GetType(), methodName);
        if (methods.Length == 0)
            throw new MissingMethodException($"{target.GetType().Name} has no operation '{methodName}'.");
        MethodInfo? noArg = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { noArg ??= m; continue; }
            if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
                return m.Invoke(target, new[] { argument });
        }
        if (noArg != null) return noArg.Invoke(target, null);
        throw new MissingMethodException($"{target.GetType().Name}.{methodName} does not take {(argument == null ? "no argument" : argument.GetType().Name)}.");
    }
}
