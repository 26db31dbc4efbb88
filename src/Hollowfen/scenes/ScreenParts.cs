using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>The battle screen's status bars, skill queue, backdrop, hero figure and zone banner.</summary>
public sealed record ScreenParts(
    TopBarEntityDisplay HeroBar,
    TopBarEntityDisplay EnemyBar,
    SkillQueueDisplay SkillQueue,
    BattleBackgroundDisplay Backdrop,
    PlayerSpriteDisplay HeroFigure,
    GameObject? ZoneBanner);
