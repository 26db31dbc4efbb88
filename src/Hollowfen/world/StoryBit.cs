namespace Hollowfen.World;

/// <summary>One page of a story scene.</summary>
public sealed class StoryBit
{
    /// <summary>The speaker's picture (the field keeps its old spelling).</summary>
    public StoryPortrait Portait;

    public StoryPosition FramePosition;
    public string Text = "";

    /// <summary>The speaker's name, shown above the text.</summary>
    public string SpeakerName = "";
}
