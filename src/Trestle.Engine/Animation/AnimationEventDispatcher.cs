using System.Collections.Concurrent;
using System.Reflection;

namespace Trestle.Engine;

/// <summary>Calls an animation event's method by name on the components of an object.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>The receiver's method and the type of its one parameter (none for a parameterless one), looked up once.</summary>
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo Method, Type? Parameter)?> Cache = new();

    public static void Dispatch(GameObject obj, AnimationEvent e)
    {
        bool received = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed || Resolve(c.GetType(), e.FunctionName) is not var (m, parameter)) continue;
            received = true;
            object?[]? args = parameter is null ? null : new[] { Convert(e.Argument, parameter) };
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        if (!received) Log.Warning($"animation event '{e.FunctionName}' on '{obj.Name}' has no receiver");
    }

    /// <summary>
    /// A null argument becomes the value type's default, such as 0; an int 3 for a float parameter
    /// becomes 3f.
    /// </summary>
    private static object? Convert(object? value, Type type)
    {
        if (value is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        return type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A method of that name taking no argument or one, the parameterless one first.</summary>
    private static (MethodInfo Method, Type? Parameter)? Resolve(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = key.Item1.GetMethods(flags).Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1).ToList();
        var method = candidates.FirstOrDefault(m => m.GetParameters().Length == 0) ?? candidates.FirstOrDefault();
        return method is null ? null : (method, method.GetParameters() is [var p] ? p.ParameterType : null);
    });
}
