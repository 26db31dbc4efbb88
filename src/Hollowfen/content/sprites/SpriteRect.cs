namespace Hollowfen.Content;

/// <summary>Where one sprite sits in a sheet, in whole pixels.</summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Overlaps(SpriteRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
