using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Removes its object for good after a while (floating numbers and other one-off copies).</summary>
public sealed class DestroyAfter : Component
{
    public float timeElapsed;
    public float DestroyLimit;

    public override void Start() => timeElapsed = 0f;

    public override void Update()
    {
        timeElapsed += DeltaTime;
        if (timeElapsed > DestroyLimit)
            Host.Destroy(GameObject);
    }
}
