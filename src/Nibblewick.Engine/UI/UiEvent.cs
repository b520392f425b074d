/*
 * Keeps listeners in a plain list and calls them one after another on the caller's thread. Invoke
 * works on a copy of the list, so listeners may add or remove entries, themselves included, while
 * it runs. The two classes differ only in the value handed to each listener.
 */
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.UI;

/// <summary>A list of listeners called in the order they were added; a failing listener is logged and skipped.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>
    /// Removes the first equal entry, so a listener added twice is still called once; an unknown
    /// one is ignored.
    /// </summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // With the copy, a listener removed during this loop still runs this time, and one added
        // waits for the next Invoke.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EngineLog.Error($"click listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}

/// <summary>The same with a value, for sliders, toggles and text fields.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                // Each listener has its own try, so a failure neither stops the later ones nor
                // reaches the caller.
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.Error($"listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
