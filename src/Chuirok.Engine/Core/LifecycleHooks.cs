/*
 * Works out by reflection which of five engine calls a component type overrides, and caches the
 * answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>Which engine calls a component type overrides, so the frame loop visits only those that need it.</summary>
internal sealed record LifecycleHooks(bool Update, bool LateUpdate, bool FixedUpdate, bool Gui, bool WillRender)
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    public static LifecycleHooks Of(Type type) => Cache.GetOrAdd(type, static t => new LifecycleHooks(
        Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"), Overrides(t, "OnGUI"), Overrides(t, "OnWillRenderObject")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own virtual, so a method that merely hides it
        // with new does not count. The last test rejects types that only inherit the empty
        // default; an override in an intermediate base class still counts.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
