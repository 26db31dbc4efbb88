namespace Hollowfen.World;

/// <summary>The speaker's picture on a story page: the guide's six moods, then the bosses of worlds 1 to 8.</summary>
public enum StoryPortrait
{
    FAIRY_STANDARD = 0,
    FAIRY_HAPPY = 1,
    FAIRY_SHOCK = 2,
    FAIRY_BAD = 3,
    FAIRY_BAD_MANIAC = 4,
    FAIRY_BAD_SAD = 5,
    BOSS_1 = 6,
    BOSS_2 = 7,
    BOSS_3 = 8,
    BOSS_4 = 9,
    BOSS_5 = 10,
    BOSS_6 = 11,
    BOSS_7 = 12,
    BOSS_8 = 13,
}
