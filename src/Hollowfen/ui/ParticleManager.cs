using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Hit effects over the hero and the enemy. For now it counts each fired effect and keeps the last number.</summary>
public sealed class ParticleManager : Component
{
    public int PlayerFired;
    public int EnemyFired;
    public int LastPlayerParticle = -1;
    public int LastEnemyParticle = -1;

    public void FirePlayerParticle(int n)
    {
        PlayerFired++;
        LastPlayerParticle = n;
    }

    public void FireEnemyParticle(int n)
    {
        EnemyFired++;
        LastEnemyParticle = n;
    }
}
