using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Trestle.Engine;

/// <summary>
/// Deep copies of object trees. Every component is copied field by field; references to objects,
/// transforms and components inside the copied tree are remapped to their copies, arrays and lists
/// are copied, and fields marked <see cref="NotClonedAttribute"/> start as in a newly made component. Other
/// references (materials, textures, shared data) are shared with the original, as assets are.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, map, copies);
        foreach (var (source, copy) in copies) RemapFields(source, copy, map);

        // The pose is set before the copy joins a scene, so that its Awake already sees it.
        root.Transform.CopyLocalFrom(original.Transform);
        if (position is { } p) root.Transform.LocalPosition = parent is null ? p : parent.InverseTransformPoint(p);
        if (rotation is { } r) root.Transform.LocalRotation = parent is null ? r : Quaternion.Inverse(parent.Rotation) * r;
        if (parent is not null) root.Transform.SetParent(parent, false);

        // A copy goes where its original lives; a template's copy into the entered game.
        if (parent is null) root.MoveToScene((original.Runtime ?? Runtime.Entered).Scenes.ActiveScene);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.SetLayerRaw(source.Layer);
        copy.SetActiveSelfRaw(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            var cc = c.CloneRaw(copy);
            copy.AddClonedComponent(cc);
            map[c] = cc;
            copies.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map, copies);
            childCopy.Transform.CopyLocalFrom(child);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void RemapFields(Component source, Component copy, Dictionary<object, object> map)
    {
        // Run-time state starts as in a newly made component, so a list made by its initialiser is made afresh.
        object? fresh = null;
        foreach (var f in Fields(source.GetType()))
        {
            if (f.IsDefined(typeof(NotClonedAttribute)))
            {
                fresh ??= Activator.CreateInstance(source.GetType(), nonPublic: true);
                f.SetValue(copy, f.GetValue(fresh));
                continue;
            }
            var value = f.GetValue(source);
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
            case Delegate:
                return value;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        // The base class's own run-time flags are reset by CloneRaw; its enabled flag is copied by MemberwiseClone.
        return list.ToArray();
    });
}
