using Engine.Core;

namespace Util.EventHandleSystem;

/// <summary>
/// Typed publish-and-subscribe bus, one handler chain per exact record class. Dispatch is synchronous, in
/// subscription order. Chains are immutable delegates: a dispatch runs the chain it found when it began,
/// so handlers may subscribe, unsubscribe or dispatch from inside a handler. Main thread only.
/// </summary>
public static class QuickEvent
{
    public delegate void EventHandle<T>(T message);

    private static Dictionary<Type, Delegate>? _delegateDict;
    private static Dictionary<Type, Delegate> DelegateDict => _delegateDict ??= new Dictionary<Type, Delegate>();

    public static void SubscribeListener<T>(EventHandle<T>? handle)
    {
        if (handle == null)
        {
            Log.Error("QuickEvent>Error>新增监听器为Null");
            return;
        }
        var dict = DelegateDict;
        dict[typeof(T)] = dict.TryGetValue(typeof(T), out var chain) ? Delegate.Combine(chain, handle) : handle;
    }

    /// <summary>Removes the last handler equal to <paramref name="handle"/> (same target, same method).</summary>
    public static void UnsubscribeListener<T>(EventHandle<T>? handle)
    {
        var dict = DelegateDict;
        if (!dict.TryGetValue(typeof(T), out var chain))
        {
            Log.Error($"QuickEvent>Error>{typeof(T).FullName}事件未订阅监听器");
            return;
        }
        var rest = Delegate.Remove(chain, handle);
        if (rest == null) dict.Remove(typeof(T));
        else dict[typeof(T)] = rest;
    }

    public static void DispatchMessage<T>(T message)
    {
        if (_delegateDict == null || !_delegateDict.TryGetValue(typeof(T), out var chain)) return;
        ((EventHandle<T>)chain)(message);
    }

    internal static bool HasEntry<T>() => _delegateDict != null && _delegateDict.ContainsKey(typeof(T));

    /// <summary>Whether a dispatch of <typeparamref name="T"/> would reach at least one handler.</summary>
    public static bool HasListeners<T>() => HasEntry<T>();

    /// <summary>Drops every subscription; for tests.</summary>
    internal static void Reset() => _delegateDict = null;
}
