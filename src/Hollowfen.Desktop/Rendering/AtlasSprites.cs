using Hollowfen.Content;
using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Every authored sprite packed into one texture atlas, uploaded on first use (after the
/// window exists), so the whole interface draws from a single texture.
/// </summary>
internal sealed class AtlasSprites : ISpriteSource, IDisposable
{
    private readonly SpriteSet _set;
    private SpriteSheet? _sheet;
    private Texture2D _texture;
    private bool _uploaded;

    public AtlasSprites(SpriteSet set) => _set = set;

    public bool TryGet(string id, out Texture2D tex, out Rectangle src)
    {
        if (!_uploaded)
            Upload();
        tex = _texture;
        if (_sheet != null && _sheet.TryGetRegion(id, out SpriteRect r))
        {
            src = new Rectangle(r.X, r.Y, r.Width, r.Height);
            return true;
        }
        src = default;
        return false;
    }

    private unsafe void Upload()
    {
        _uploaded = true;
        if (_set.Count == 0)
            return;
        _sheet = SpriteSheet.Compose(_set);
        byte[] rgba = _sheet.ToRgbaBytes();
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = _sheet.Width,
                Height = _sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
    }

    /// <summary>Frees the texture; must run while the window is still open. A second call does nothing.</summary>
    public void Dispose()
    {
        if (_uploaded && _texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _uploaded = false;
        _texture = default;
    }
}
