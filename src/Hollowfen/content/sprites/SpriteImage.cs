namespace Hollowfen.Content;

/// <summary>
/// One finished sprite. Pixels are row-major from the top left, each 0xRRGGBBAA. The pivot is the
/// point that is placed on the figure's anchor (feet); the slice border is for nine-slice frames.
/// </summary>
public sealed record SpriteImage(string Id, int Width, int Height, uint[] Pixels, int PivotX, int PivotY, int Slice = 0)
{
    public uint PixelAt(int x, int y) => Pixels[y * Width + x];
}
