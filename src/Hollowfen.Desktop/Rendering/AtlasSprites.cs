using Hollowfen.Content;
using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Every authored sprite packed into one texture atlas, uploaded once the window exists, so the
/// whole interface (pictures, boxes, text) draws from a single texture. Figures also get a white
/// silhouette in the atlas, which the renderer lays over them for a hit flash, so a flash needs no
/// shader and no change of texture.
/// </summary>
internal sealed class AtlasSprites : ISpriteSource, IDisposable
{
    public const string FlashSuffix = "#flash";
    public const string WhiteId = "ui/white";
    private static readonly string[] FlashPrefixes = ["hero/", "enemy/", "pet/"];

    private readonly SpriteSet _set;
    private readonly Dictionary<string, Rectangle> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rectangle> _flash = new(StringComparer.Ordinal);
    private Texture2D _texture;
    private bool _uploaded;
    private Rectangle _white;
    private bool _hasWhite;

    public AtlasSprites(SpriteSet set) => _set = set;

    public PixelFont? Font { get; private set; }

    /// <summary>Size of the uploaded atlas (0 before upload).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The sprites as packed, with the flash silhouettes added; no texture needed.</summary>
    public static SpriteSheet Compose(SpriteSet set, out SpriteSet packed)
    {
        packed = WithSilhouettes(set);
        return SpriteSheet.Compose(packed);
    }

    public static SpriteSet WithSilhouettes(SpriteSet set)
    {
        var all = new SpriteSet();
        foreach (SpriteImage s in set.All)
            all.Add(s);
        foreach (SpriteImage s in set.All)
        {
            if (!FlashPrefixes.Any(p => s.Id.StartsWith(p, StringComparison.Ordinal)))
                continue;
            var px = new uint[s.Pixels.Length];
            for (int i = 0; i < px.Length; i++)
                px[i] = 0xFFFFFF00u | (s.Pixels[i] & 0xFFu);
            all.Add(s with { Id = s.Id + FlashSuffix, Pixels = px });
        }
        return all;
    }

    /// <summary>Writes the atlas as uploaded (with the silhouettes) as a PNG.</summary>
    public void WritePng(string path) => File.WriteAllBytes(path, Compose(_set, out _).EncodePng());

    public void Prepare()
    {
        if (!_uploaded)
            Upload();
    }

    public bool TryGet(string id, out Texture2D tex, out Rectangle src)
    {
        if (!_uploaded)
            Upload();
        tex = _texture;
        return _regions.TryGetValue(id, out src);
    }

    public bool TryGetFlash(string id, out Texture2D tex, out Rectangle src)
    {
        if (!_uploaded)
            Upload();
        tex = _texture;
        return _flash.TryGetValue(id, out src);
    }

    public bool TryGetWhite(out Texture2D tex, out Rectangle src)
    {
        if (!_uploaded)
            Upload();
        tex = _texture;
        src = _white;
        return _hasWhite;
    }

    // The packed sheet and everything read from it, made without the window (so on another thread).
    private SpriteSheet? _sheet;
    private uint[]? _rgba;
    private Dictionary<string, Rectangle>? _packedRegions, _packedFlash;
    private PixelFont? _packedFont;

    /// <summary>
    /// Packs the atlas in memory: needs no window, so start-up does it while the window opens.
    /// Called once before the first upload at the latest.
    /// </summary>
    public void Pack()
    {
        if (_sheet != null || _set.Count == 0)
            return;
        if (_set.PixelsDropped)
            throw new InvalidOperationException("the sprites' pixels were dropped after the atlas was packed; it cannot be packed again");
        long packStart = System.Diagnostics.Stopwatch.GetTimestamp();
        SpriteSheet sheet = Compose(_set, out SpriteSet packed);
        var regions = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        var flash = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (SpriteImage s in packed.All)
        {
            SpriteRect r = sheet.RegionOf(s.Id);
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            if (s.Id.EndsWith(FlashSuffix, StringComparison.Ordinal))
                flash[s.Id[..^FlashSuffix.Length]] = rect;
            else
                regions[s.Id] = rect;
        }
        _packedFont = PixelFont.FromSprites(_set, id => sheet.TryGetRegion(id, out SpriteRect r) ? r : null);
        // The upload wants bytes in R, G, B, A order: the sheet's own pixels are turned round in
        // place (the sheet is not used again), so no second copy of the atlas is made.
        uint[] rgba = sheet.Pixels;
        if (BitConverter.IsLittleEndian)
            System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(rgba, rgba);
        else
            rgba = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(sheet.ToRgbaBytes()).ToArray();
        _rgba = rgba;
        (_packedRegions, _packedFlash) = (regions, flash);
        _sheet = sheet;
        StartupClock.AtlasPacked(System.Diagnostics.Stopwatch.GetElapsedTime(packStart).TotalMilliseconds);
    }

    private unsafe void Upload()
    {
        _uploaded = true;
        if (_set.Count == 0)
            return;
        Pack();
        SpriteSheet sheet = _sheet!;
        foreach (KeyValuePair<string, Rectangle> kv in _packedRegions!)
            _regions[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, Rectangle> kv in _packedFlash!)
            _flash[kv.Key] = kv.Value;
        if (_regions.TryGetValue(WhiteId, out Rectangle w) && w.Width >= 3 && w.Height >= 3)
        {
            // The middle of the patch, so filtering never reaches a neighbour.
            _white = new Rectangle(w.X + 1, w.Y + 1, w.Width - 2, w.Height - 2);
            _hasWhite = true;
        }
        Font = _packedFont;

        uint[] rgba = _rgba!;
        fixed (uint* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Width = sheet.Width;
        Height = sheet.Height;
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        // On the GPU now: the packed copy would only hold memory (a later upload packs again).
        (_sheet, _rgba, _packedRegions, _packedFlash, _packedFont) = (null, null, null, null, null);
    }

    /// <summary>Frees the texture; must run while the window is still open. A second call does nothing.</summary>
    public void Dispose()
    {
        if (_uploaded && _texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
        _uploaded = false;
        _regions.Clear();
        _flash.Clear();
        _hasWhite = false;
        Font = null;
    }
}
