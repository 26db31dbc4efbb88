namespace Hollowfen.Battle;

/// <summary>The hit effects the fight fires over the hero and over the enemy, by effect number.</summary>
public interface IParticleView
{
    void FirePlayerParticle(int n);
    void FireEnemyParticle(int n);
}
