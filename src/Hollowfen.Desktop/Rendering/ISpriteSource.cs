using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>Finds a picture by its sprite id: the texture it lives on and its rectangle there.</summary>
public interface ISpriteSource
{
    bool TryGet(string id, out Texture2D tex, out Rectangle src);
}
