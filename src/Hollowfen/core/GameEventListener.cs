using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>Runs its authored responses when its channel is raised, while its object is shown.</summary>
public class GameEventListener : Component
{
    public GameEvent? Event;
    public List<Action> Response = new();

    public override void OnShown() => Event?.RegisterListener(this);

    public override void OnHidden() => Event?.UnregisterListener(this);

    public void OnEventRaised()
    {
        // By index: a response may add to or remove from the list.
        for (int i = 0; i < Response.Count; i++)
            Response[i]?.Invoke();
    }
}
