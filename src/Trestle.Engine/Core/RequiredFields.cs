using System.Collections.Concurrent;
using System.Reflection;

namespace Trestle.Engine;

/// <summary>
/// Finds the <see cref="RequiredAttribute"/> fields that a scene's objects, active or not, have left null, and those of
/// the templates the scene's components refer to (the pools' molds), whose copies would carry the gap into play.
/// </summary>
public static class RequiredFields
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo[] Required, FieldInfo[] References)> Fields = new();

    /// <summary>Every unset required field of <paramref name="scene"/>, as "object path: Component.field", in scene order.</summary>
    public static IReadOnlyList<string> Unset(Scene scene)
    {
        var unset = new List<string>();
        var templates = new HashSet<GameObject>();
        foreach (var root in scene.RootObjects) Collect(root, unset, templates);
        return unset;
    }

    /// <summary>Throws <see cref="UnsetFieldsException"/> naming every unset required field of <paramref name="scene"/>.</summary>
    public static void Check(Scene scene)
    {
        var unset = Unset(scene);
        if (unset.Count > 0) throw new UnsetFieldsException(scene.ToString(), unset);
    }

    private static void Collect(GameObject obj, List<string> unset, HashSet<GameObject> templates)
    {
        foreach (var component in obj.Components)
        {
            var (required, references) = FieldsOf(component.GetType());
            foreach (var field in required)
                if (field.GetValue(component) is null) unset.Add($"{PathOf(obj)}: {component.GetType().Name}.{field.Name}");
            foreach (var field in references)
            {
                var target = field.GetValue(component) switch
                {
                    GameObject o => o,
                    Component c => c.GameObject,
                    _ => null,
                };
                if (target is { Scene: null } && RootOf(target) is var root && templates.Add(root)) Collect(root, unset, templates);
            }
        }
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, unset, templates);
    }

    private static (FieldInfo[] Required, FieldInfo[] References) FieldsOf(Type type) => Fields.GetOrAdd(type, t =>
    {
        var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return (fields.Where(f => f.IsDefined(typeof(RequiredAttribute), inherit: true)).ToArray(),
            fields.Where(f => f.FieldType == typeof(GameObject) || typeof(Component).IsAssignableFrom(f.FieldType)).ToArray());
    });

    private static GameObject RootOf(GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject;
    }

    /// <summary>The names from the root down; a template's path starts with "template ".</summary>
    private static string PathOf(GameObject obj)
    {
        var names = new Stack<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Push(t.GameObject.Name);
        return (obj.Scene is null ? "template " : "") + string.Join("/", names);
    }
}
