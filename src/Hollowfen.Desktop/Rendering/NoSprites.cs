using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>No pictures yet: every image falls back to its coloured box.</summary>
public sealed class NoSprites : ISpriteSource
{
    public static readonly NoSprites Instance = new();

    public bool TryGet(string id, out Texture2D tex, out Rectangle src)
    {
        tex = default;
        src = default;
        return false;
    }
}
