using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Hit effects over the hero and the enemy: firing one shows its effect object, which plays and
/// hides itself. It also counts each fired effect and keeps the last number.
/// </summary>
public sealed class ParticleManager : Component
{
    public List<GameObject> PlayerParticle = new();
    public List<GameObject> EnemyParticle = new();

    public int PlayerFired;
    public int EnemyFired;
    public int LastPlayerParticle = -1;
    public int LastEnemyParticle = -1;

    public void FirePlayerParticle(int n)
    {
        PlayerFired++;
        LastPlayerParticle = n;
        Fire(PlayerParticle, n);
    }

    public void FireEnemyParticle(int n)
    {
        EnemyFired++;
        LastEnemyParticle = n;
        Fire(EnemyParticle, n);
    }

    private static void Fire(List<GameObject> effects, int n)
    {
        if (n < 0 || n >= effects.Count)
            return;
        GameObject fx = effects[n];
        if (fx.IsDestroyed)
            return;
        // Shown again while still playing, it starts over.
        bool wasShown = fx.ActiveSelf;
        fx.SetActive(true);
        FlipbookEffect? flipbook = fx.GetComponent<FlipbookEffect>();
        if (flipbook != null && (wasShown || !flipbook.Playing))
            flipbook.Restart();
        fx.GetComponent<ParticleEffect>()?.Play();
    }
}
