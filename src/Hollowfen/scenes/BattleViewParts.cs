using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>The battle view's presenters the fight and the taps talk to, and the loadouts page.</summary>
public sealed record BattleViewParts(
    BattleDisplay BattleAnim,
    FloatingTextDisplay FloatingText,
    ParticleManager Particles,
    MoraleBarDisplay MoraleBar,
    OnClickManager TapInput,
    LoadoutDisplay LoadoutPanel);
