using Hollowfen.Battle;

namespace Hollowfen.Scenes;

/// <summary>Skills and stones, taps and morale, loadouts: their managers.</summary>
public sealed record SkillParts(SkillManager Skills, ClickManager Clicker, LoadoutManager Loadouts);
