using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Core;

/// <summary>
/// Listeners of something that happened, such as a death. Adding and removing copy the listener array, so
/// invoking never allocates and a listener may remove itself while the event runs.
/// </summary>
public class EngineEvent
{
    private readonly string listenerName;
    private Action[] listeners = [];

    public EngineEvent()
        : this("an event listener")
    {
    }

    /// <summary>An event whose failing listeners are logged under the given name.</summary>
    protected EngineEvent(string listenerName) => this.listenerName = listenerName;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener) => listeners = EventListeners.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, listenerName);
            }
        }
    }
}

/// <summary>An event that passes a value.</summary>
public class EngineEvent<T>
{
    private readonly string listenerName;
    private Action<T>[] listeners = [];

    public EngineEvent()
        : this("an event listener")
    {
    }

    protected EngineEvent(string listenerName) => this.listenerName = listenerName;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener) => listeners = EventListeners.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, listenerName);
            }
        }
    }
}

internal static class EventListeners
{
    /// <summary>The array without the last occurrence of the listener, as delegates are removed elsewhere in .NET.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        var result = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, index);
        Array.Copy(listeners, index + 1, result, index, listeners.Length - index - 1);
        return result;
    }
}
