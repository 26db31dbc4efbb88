namespace Hollowfen.Core;

/// <summary>A channel that carries a payload, <see cref="Action"/>, to its listeners.</summary>
public class GenericGameEvent<T>
{
    public List<GenericGameEventListener<T>> eventListeners = new();

    /// <summary>The payload last raised; listeners read it when called.</summary>
    public T Action = default!;

    /// <summary>
    /// Calls every listener from the last registered to the first, over the listeners registered
    /// when the raise began, skipping any that a response has hidden since.
    /// </summary>
    public void Raise()
    {
        GenericGameEventListener<T>[] listeners = eventListeners.ToArray();
        for (int i = listeners.Length - 1; i >= 0; i--)
        {
            if (eventListeners.Contains(listeners[i]))
                listeners[i].OnEventRaised();
        }
    }

    public void RegisterListener(GenericGameEventListener<T> listener)
    {
        if (!eventListeners.Contains(listener))
            eventListeners.Add(listener);
    }

    public void UnregisterListener(GenericGameEventListener<T> listener) => eventListeners.Remove(listener);
}
