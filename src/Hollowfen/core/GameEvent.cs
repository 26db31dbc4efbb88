namespace Hollowfen.Core;

/// <summary>
/// A channel that authored content raises and listens to. It holds its listeners by reference;
/// each listener adds itself while shown and removes itself when hidden.
/// </summary>
public class GameEvent
{
    public List<GameEventListener> eventListeners = new();

    /// <summary>
    /// Calls every listener from the last registered to the first. A response may hide its own
    /// listener or others, so the walk goes over the listeners registered when the raise began
    /// and skips any that has left since: a hidden listener is never called, none twice.
    /// </summary>
    public void Raise()
    {
        GameEventListener[] listeners = eventListeners.ToArray();
        for (int i = listeners.Length - 1; i >= 0; i--)
        {
            if (eventListeners.Contains(listeners[i]))
                listeners[i].OnEventRaised();
        }
    }

    public void RegisterListener(GameEventListener listener)
    {
        if (!eventListeners.Contains(listener))
            eventListeners.Add(listener);
    }

    public void UnregisterListener(GameEventListener listener) => eventListeners.Remove(listener);
}
