/*
 * Names the horizontal placements text can take.
 */
namespace Hollowfen.Platform;

public enum TextAlign
{
    /// <summary>
    /// Value zero, so an unset field reads as Left.
    /// </summary>
    Left,
    Center,
    Right,
}
