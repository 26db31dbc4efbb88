using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Hit effects over the hero and the enemy: firing one shows its effect object, which plays and
/// hides itself.
/// </summary>
public sealed class ParticleManager : Component, IParticleView
{
    public List<GameObject> PlayerParticle = new();
    public List<GameObject> EnemyParticle = new();

    public void FirePlayerParticle(int n) => Fire(PlayerParticle, n);

    public void FireEnemyParticle(int n) => Fire(EnemyParticle, n);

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
