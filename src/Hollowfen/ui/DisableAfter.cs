using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Hides its object a while after each showing (flashes, effects that play once).</summary>
public sealed class DisableAfter : Component
{
    public float Timer;
    public float currentTime;

    public override void OnShown() => currentTime = 0f;

    public override void Update()
    {
        currentTime += DeltaTime;
        if (Timer < currentTime)
            GameObject.SetActive(false);
    }
}
