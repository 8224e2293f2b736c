using System.Reflection;

namespace Engine.Core;

/// <summary>
/// A call into a part of the game that another part owns. Until the owner sets <see cref="Current"/> it is a
/// default that does nothing: void calls return at once and the others give an empty answer (an empty list,
/// an empty string, false, zero, a completed task, null for anything else). Setting null and
/// <see cref="Runtime.Reset"/> both bring the default back, so tests start from it.
/// </summary>
public sealed class Seam<T> where T : class
{
    private readonly T _default;
    private T _current;

    /// <param name="default">What the seam does until the owner sets it; a do-nothing stand-in when omitted.</param>
    public Seam(T? @default = null)
    {
        if (!typeof(T).IsInterface && @default == null) throw new ArgumentException($"Seam of {typeof(T).Name} needs a default: only an interface gets a do-nothing one");
        _default = _current = @default ?? Nothing.Of<T>();
        Runtime.Resetting += () => _current = _default;
    }

    public T Current { get => _current; set => _current = value ?? _default; }
}

/// <summary>Builds the do-nothing stand-in of an interface.</summary>
internal class Nothing : DispatchProxy
{
    public static T Of<T>() where T : class => Create<T, Nothing>();

    protected override object? Invoke(MethodInfo? method, object?[]? args) => method == null ? null : Empty(method.ReturnType);

    private static object? Empty(Type type)
    {
        if (type == typeof(void)) return null;
        if (type == typeof(string)) return "";
        if (type == typeof(Task)) return Task.CompletedTask;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            if (definition == typeof(Task<>))
                return typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(args[0]).Invoke(null, new[] { Empty(args[0]) });
            if (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
                return Activator.CreateInstance(type);
            if (definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IList<>) || definition == typeof(ICollection<>))
                return Activator.CreateInstance(typeof(List<>).MakeGenericType(args));
            if (definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IDictionary<,>))
                return Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(args));
        }
        return null;
    }
}
