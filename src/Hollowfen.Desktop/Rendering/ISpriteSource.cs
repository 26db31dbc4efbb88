using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>Finds a picture by its sprite id: the texture it lives on and its rectangle there.</summary>
public interface ISpriteSource
{
    bool TryGet(string id, out Texture2D tex, out Rectangle src);

    /// <summary>The picture's white silhouette, drawn over it for a hit flash; false when there is none.</summary>
    bool TryGetFlash(string id, out Texture2D tex, out Rectangle src)
    {
        tex = default;
        src = default;
        return false;
    }

    /// <summary>A solid white patch on the same texture, for plain boxes; false when there is none.</summary>
    bool TryGetWhite(out Texture2D tex, out Rectangle src)
    {
        tex = default;
        src = default;
        return false;
    }

    /// <summary>The bitmap font on the same texture, or null for the built-in one.</summary>
    PixelFont? Font => null;

    /// <summary>Uploads whatever needs the window; called once the window exists.</summary>
    void Prepare() { }
}
