namespace Hollowfen.World;

/// <summary>One speech box as the story drives it: a page to show with its speaker and portrait, shown or hidden.</summary>
public interface IStoryBox
{
    bool IsShown { get; }

    /// <summary>The page and speaker; a null portrait keeps the box's last picture.</summary>
    void ShowPage(StoryManager story, string text, string speaker, string? portrait);
    void Hide();
}
