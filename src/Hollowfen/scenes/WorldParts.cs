using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>The arenas with their selection panel, the run's bar and the portal.</summary>
public sealed record WorldParts(ChallengeModeManager Arenas, ChallengeModeSelectDisplay ArenaSelect, InstanceDisplay InstanceBar, PrestigeManager Portal);
