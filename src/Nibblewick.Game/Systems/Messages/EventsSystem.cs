using Nibblewick.Config;

namespace Nibblewick.Systems.Messages;

/// <summary>
/// Named events without payload (names in <see cref="EventsEnum"/>). Each name's listeners are an
/// ordered list that is replaced, never changed, on every subscribe and unsubscribe, so a trigger calls the
/// list as it stood when the trigger began. A name is in the map only while its list is not empty.
/// </summary>
public sealed class EventsSystem
{
    private static EventsSystem? instance;

    private readonly Dictionary<string, Action[]> eventDictionary = new(StringComparer.Ordinal);

    public static EventsSystem Instance => instance ??= new EventsSystem();

    /// <summary>Adds the listener at the end of the name's list; a listener subscribed twice runs twice.</summary>
    public void Subscribe(string eventName, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        eventDictionary[eventName] = eventDictionary.TryGetValue(eventName, out var listeners) ? [.. listeners, listener] : [listener];
    }

    /// <summary>Removes the last occurrence of the listener (the same operation on the same object).</summary>
    public void Unsubscribe(string eventName, Action listener)
    {
        if (!eventDictionary.TryGetValue(eventName, out var listeners))
            return;
        var at = Array.LastIndexOf(listeners, listener);
        if (at < 0)
            return;
        if (listeners.Length == 1)
            eventDictionary.Remove(eventName);
        else
            eventDictionary[eventName] = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    /// <summary>Calls every listener of the name in subscription order; a failing listener ends the trigger.</summary>
    public void TriggerEvent(string eventName)
    {
        if (!eventDictionary.TryGetValue(eventName, out var listeners))
            return;
        foreach (var listener in listeners)
            listener();
    }

    /// <summary>The number of listeners of a name; 0 when the name is not in the map.</summary>
    internal int ListenerCount(string eventName) => eventDictionary.TryGetValue(eventName, out var listeners) ? listeners.Length : 0;

    internal bool HasEvent(string eventName) => eventDictionary.ContainsKey(eventName);

    internal static void ResetInstance() => instance = null;
}
