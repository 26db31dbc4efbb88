namespace Hollowfen.World;

/// <summary>Which of the four speech boxes shows a story page.</summary>
public enum StoryPosition
{
    UP_LEFT = 0,
    UP_RIGHT = 1,
    DOWN_LEFT = 2,
    DOWN_RIGHT = 3,
}
