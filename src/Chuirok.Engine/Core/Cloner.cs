/*
 * Copies an object tree in two passes that share one map from each source object, transform and
 * component to its copy. CopyTree builds the whole hierarchy with unfilled components, and then
 * CopyMembers fills them, so a member can refer to an object anywhere in the tree, even one built
 * later. Parenting, placing and registering follow, and WakeBuilt comes last, on a finished tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>Makes copies of objects: the tree, its components and their content members, with inner references remapped.</summary>
internal static class Cloner
{
    public static GameObject Clone(World world, GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, original, map, original.Name + "(Clone)");
        // Transforms are skipped because CopyTree has already set their local values and parents.
        foreach (var (from, to) in map)
            if (from is Component source && source is not Transform)
                CopyMembers(source, (Component)to, map);

        var t = copy.Transform;
        if (parent != null) t.SetParent(parent, worldPositionStays: false);
        // Placed after parenting, which keeps local values and so would shift a position set
        // earlier. When just one of the two is given, the other comes from the original; when
        // neither is, the copied local values apply under the new parent.
        if (position.HasValue || rotation.HasValue)
        {
            t.Position = position ?? original.Transform.Position;
            t.Rotation = rotation ?? original.Transform.Rotation;
        }
        foreach (var value in map.Values)
            if (value is Component c && c is not Transform) world.Register(c);
        world.WakeBuilt(new[] { copy });
        return copy;
    }

    private static GameObject CopyTree(World world, GameObject source, Dictionary<object, object> map, string name)
    {
        var copy = world.NewObject(name, isTemplate: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // The new object already has its transform. A destroyed component gets no map entry,
            // so a member that refers to it keeps the old reference.
            if (c is Transform || c.Destroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachComponent(made);
            map[c] = made;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(world, child.GameObject, map, child.GameObject.Name);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyMembers(object source, object target, Dictionary<object, object> map)
    {
        foreach (var member in ContentMembers.Of(source.GetType()).Values)
            member.Set(target, CopyValue(member.Get(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                // A reference out of the tree has no map entry and stays shared: [own child,
                // outside object] becomes [child's copy, same outside object].
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
        }
        var type = value.GetType();
        // A value of a type without the attribute is passed on as it is, so original and copy
        // share any such class instance. A marked one is rebuilt member by member: an
        // AnimationCurve gets a new Keys list holding new Keyframes.
        if (type.GetCustomAttribute<SceneRecordAttribute>() == null) return value;
        var record = Activator.CreateInstance(type)!;
        CopyMembers(value, record, map);
        return record;
    }
}
