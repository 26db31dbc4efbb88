using Hollowfen.Autoplay;

namespace Hollowfen.Scenes;

/// <summary>The pacing log, and the built-in player when it was asked for.</summary>
public sealed record AutoplayParts(PacingLog Pacing, AutoPlayer? Player);
