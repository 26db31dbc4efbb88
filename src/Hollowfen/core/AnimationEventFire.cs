using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>Lets a named event on an animation frame raise an authored channel.</summary>
public sealed class AnimationEventFire : Component
{
    public GameEvent? AnimEvent;

    public void DispatchEvent() => AnimEvent?.Raise();
}
