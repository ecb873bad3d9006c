using System.Collections.Concurrent;
using System.Reflection;

namespace Trestle.Engine;

/// <summary>Finds the <see cref="RequiredAttribute"/> fields that a scene's objects, active or not, have left null.</summary>
public static class RequiredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Marked = new();

    /// <summary>Every unset required field of <paramref name="scene"/>, as "object path: Component.field", in scene order.</summary>
    public static IReadOnlyList<string> Unset(Scene scene)
    {
        var unset = new List<string>();
        foreach (var root in scene.RootObjects) Collect(root, unset);
        return unset;
    }

    /// <summary>Throws <see cref="UnsetFieldsException"/> naming every unset required field of <paramref name="scene"/>.</summary>
    public static void Check(Scene scene)
    {
        var unset = Unset(scene);
        if (unset.Count > 0) throw new UnsetFieldsException(scene.ToString(), unset);
    }

    private static void Collect(GameObject obj, List<string> unset)
    {
        foreach (var component in obj.Components)
            foreach (var field in MarkedFields(component.GetType()))
                if (field.GetValue(component) is null) unset.Add($"{PathOf(obj)}: {component.GetType().Name}.{field.Name}");
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, unset);
    }

    private static FieldInfo[] MarkedFields(Type type) => Marked.GetOrAdd(type, t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.IsDefined(typeof(RequiredAttribute), inherit: true)).ToArray());

    private static string PathOf(GameObject obj)
    {
        var names = new Stack<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Push(t.GameObject.Name);
        return string.Join("/", names);
    }
}
