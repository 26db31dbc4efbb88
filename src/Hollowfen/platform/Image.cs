namespace Hollowfen.Platform;

/// <summary>A picture from the sprite atlas, or a plain coloured box when it has no sprite.</summary>
public sealed class Image : Component
{
    public string? SpriteId;
    public Rgba Color = Rgba.White;

    /// <summary>Draw the sprite at its own pixel size (times a whole scale) instead of stretching it.</summary>
    public bool NativeSize;

    /// <summary>Draw the sprite as a nine-slice frame with this border in sprite pixels (0 for none).</summary>
    public int SliceBorder;

    public bool FlipX;

    /// <summary>Catches the pointer so clicks do not reach what lies below (overlay backdrops).</summary>
    public bool BlocksPointer;

    /// <summary>Extra offset and tint the animator's poses put on top (lunge, shake, flash).</summary>
    public float PoseOffsetX, PoseOffsetY;
    public float PoseFlash;
}
