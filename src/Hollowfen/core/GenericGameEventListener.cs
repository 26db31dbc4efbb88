using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>Runs its authored responses with the channel's payload, while its object is shown.</summary>
public class GenericGameEventListener<T> : Component
{
    public GenericGameEvent<T>? Event;
    public List<Action<T>> Response = new();

    public override void OnShown() => Event?.RegisterListener(this);

    public override void OnHidden() => Event?.UnregisterListener(this);

    public void OnEventRaised()
    {
        if (Event == null)
            return;
        T payload = Event.Action;
        // By index: a response may add to or remove from the list.
        for (int i = 0; i < Response.Count; i++)
            Response[i]?.Invoke(payload);
    }
}
