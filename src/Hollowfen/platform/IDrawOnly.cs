namespace Hollowfen.Platform;

/// <summary>
/// A component whose per-frame work only moves or picks pictures (poses, drifting backdrops,
/// the figures' layers). A host that draws nothing leaves it out of the frame.
/// </summary>
public interface IDrawOnly
{
}
