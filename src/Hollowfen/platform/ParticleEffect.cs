namespace Hollowfen.Platform;

/// <summary>A burst of particles the renderer scatters for <see cref="Duration"/> seconds after each play.</summary>
public sealed class ParticleEffect : Component
{
    public float Duration = 0.5f;
    public int Count = 12;
    public Rgba Color = Rgba.White;
    public string? SpriteId;

    /// <summary>Seconds since the last play; negative when not playing.</summary>
    public float Elapsed { get; private set; } = -1f;

    /// <summary>Seed of the scatter for the current burst, from the looks' random source.</summary>
    public uint BurstSeed { get; private set; }

    public int PlayCount { get; private set; }
    public bool IsPlaying => Elapsed >= 0f && Elapsed < Duration;

    public void Play()
    {
        Elapsed = 0f;
        PlayCount++;
        BurstSeed = (uint)Host.LooksRandom.Range(0, int.MaxValue);
    }

    public void Stop() => Elapsed = -1f;

    public override void Update()
    {
        if (Elapsed < 0f)
            return;
        Elapsed += DeltaTime;
        if (Elapsed >= Duration)
            Elapsed = -1f;
    }
}
