using System.Numerics;
using System.Text;
using Hollowfen.Platform;
using Raylib_cs;
using Image = Hollowfen.Platform.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Draws the interface onto the fixed canvas (a render texture) in the order the tree gives,
/// then presents the canvas letterboxed in the window. A steady frame allocates nothing: the
/// node list is reused and texts are drawn from cached UTF-8 bytes.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private static readonly Color CanvasBack = new(14, 14, 20, 255);
    private static readonly Rgba FieldBox = Rgba.FromBytes(16, 16, 24, 235);
    private static readonly Rgba FieldEdge = Rgba.FromBytes(84, 84, 104);
    private static readonly Rgba FieldEdgeFocused = Rgba.FromBytes(232, 196, 96);
    private static readonly Rgba FieldText = Rgba.FromBytes(236, 236, 240);
    private static readonly Rgba FieldPlaceholder = Rgba.FromBytes(128, 128, 142);
    private static readonly Rgba ShadowColor = new(0f, 0f, 0f, 0.7f);

    private const string FlashShaderCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(t.rgb, vec3(1.0), flash), t.a);
        }
        """;

    private readonly List<UiNode> _nodes = new();
    private readonly TextCache _text = new();
    private readonly ISpriteSource _sprites;
    private readonly Font _font;
    private readonly float _fontBase;
    private readonly ITextMeasurer _measure;
    private readonly PixelFont? _pixelFont;
    private readonly Texture2D _fontTexture;
    private readonly uint _shapesTexture;
    private readonly DrawCallCounter _calls = new();
    private Shader _flash;
    private int _flashLoc;
    private bool _hasFlash, _flashTried;
    private RenderTexture2D _target;
    private int _width, _height;
    private TextureFilter _presentFilter = TextureFilter.Point;
    private bool _scissor;
    private RectF _clip;
    private bool _direct;
    private Letterbox _fit;
    private float _canvasW, _canvasH;
    private double _time;

    /// <summary>Needs an open window: it creates the canvas texture and reads the font.</summary>
    public RaylibRenderer(int canvasWidth, int canvasHeight, ISpriteSource? sprites = null)
    {
        _sprites = sprites ?? NoSprites.Instance;
        _sprites.Prepare();
        _font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Point);
        _pixelFont = _sprites.Font;
        if (_pixelFont != null && _sprites.TryGet(PixelFont.GlyphId('A'), out Texture2D ft, out _))
        {
            _fontTexture = ft;
            _fontBase = PixelFont.CellHeight;
            _measure = _pixelFont;
        }
        else
        {
            _pixelFont = null;
            _fontBase = _font.BaseSize > 0 ? _font.BaseSize : 10;
            _measure = new RaylibTextMeasurer(_font);
        }
        // Plain boxes come from a white patch of the atlas, so they batch with the pictures.
        if (_sprites.TryGetWhite(out Texture2D wt, out Rectangle white))
        {
            Raylib.SetShapesTexture(wt, white);
            _shapesTexture = wt.Id;
        }
        else
        {
            _shapesTexture = Rlgl.GetTextureIdDefault();
        }
        // The canvas texture is made when first drawn on: at a scale of 1 or more the interface is
        // drawn straight into the window, and under software rendering the texture and its depth
        // buffer would hold several MiB for nothing.
        (_width, _height) = (Math.Max(1, canvasWidth), Math.Max(1, canvasHeight));
    }

    /// <summary>
    /// The flash shader, compiled when a picture without a silhouette first flashes: most never
    /// need it, and compiling costs start-up time and memory under software rendering.
    /// </summary>
    private bool FlashShader()
    {
        if (_flashTried)
            return _hasFlash;
        _flashTried = true;
        byte[] fs = Encoding.UTF8.GetBytes(FlashShaderCode + "\0");
        fixed (byte* p = fs)
            _flash = Raylib.LoadShaderFromMemory(null, (sbyte*)p);
        _hasFlash = Raylib.IsShaderValid(_flash) && _flash.Id != Rlgl.GetShaderIdDefault();
        if (_hasFlash)
            _flashLoc = Raylib.GetShaderLocation(_flash, "flash");
        return _hasFlash;
    }

    public int CanvasWidth => _width;
    public int CanvasHeight => _height;
    public TextCache Text => _text;

    /// <summary>Nodes drawn in the last frame.</summary>
    public int NodeCount => _nodes.Count;

    /// <summary>Draw calls, quads and texture switches of the last frame, canvas and presentation together.</summary>
    public int DrawCalls => _calls.Calls;
    public int Quads => _calls.Quads;
    public int TextureSwitches => _calls.TextureSwitches;

    /// <summary>Pictures and text lines drawn in the last frame.</summary>
    public int SpritesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    /// <summary>When set, the next canvas drawn is also written into it, primitive by primitive.</summary>
    public DrawList? Record;

    /// <summary>True when labels are drawn with the atlas's bitmap font.</summary>
    public bool UsesPixelFont => _pixelFont != null;

    private void CreateTarget(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _target = Raylib.LoadRenderTexture(_width, _height);
        Raylib.SetTextureFilter(_target.Texture, _presentFilter);
    }

    /// <summary>
    /// True when the canvas is best drawn straight into the window at this fit: at a scale of 1 or
    /// more every quad is simply scaled, which saves a whole-window pass. Below 1 the pixel font
    /// would lose rows, so the canvas goes through its texture and is smoothed on the way.
    /// </summary>
    public static bool DrawsDirect(in Letterbox fit) => fit.Scale >= 1f;

    /// <summary>The colour to clear the window to before drawing straight into it at this fit.</summary>
    public static Color ClearColor(in Letterbox fit) => Fills(fit) ? CanvasBack : Color.Black;

    private static bool Fills(in Letterbox fit) =>
        fit.OffsetX <= 0.5f && fit.OffsetY <= 0.5f && fit.Width >= Raylib.GetScreenWidth() - 0.5f && fit.Height >= Raylib.GetScreenHeight() - 0.5f;

    /// <summary>Draws the interface straight into the window at the fit. Call between BeginDrawing and EndDrawing.</summary>
    public void DrawDirect(SceneHost host, in Letterbox fit)
    {
        _largeText = host.Services.Settings.LargeText;
        if (fit.Scale <= 0f)
            return;
        _fit = fit;
        _direct = true;
        Begin(host);
        var camera = new Camera2D(new Vector2(fit.OffsetX, fit.OffsetY), Vector2.Zero, 0f, fit.Scale);
        Raylib.BeginMode2D(camera);
        _calls.Flush();
        // A canvas that fills the window was cleared to its own colour already; with bars round it,
        // its area is laid down first. (Under software rendering every whole-window pass counts.)
        if (!Fills(fit))
            Box(new Rectangle(0, 0, host.CanvasWidth, host.CanvasHeight), CanvasBack);
        DrawNodes();
        Raylib.EndMode2D();
        _calls.Flush();
        _direct = false;
        _text.EndFrame();
    }

    /// <summary>Draws the host's interface onto the canvas texture. Call outside BeginDrawing.</summary>
    public void DrawCanvas(SceneHost host)
    {
        _largeText = host.Services.Settings.LargeText;
        int w = (int)host.CanvasWidth, h = (int)host.CanvasHeight;
        if (_target.Id == 0 || w != _width || h != _height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            CreateTarget(w, h);
        }
        Begin(host);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(CanvasBack);
        DrawNodes();
        Raylib.EndTextureMode();
        _calls.Flush();
        _text.EndFrame();
    }

    private void Begin(SceneHost host)
    {
        _time = host.Time;
        UiTree.Collect(host, _nodes);
        _calls.Reset();
        SpritesDrawn = 0;
        TextsDrawn = 0;
        _canvasW = host.CanvasWidth;
        _canvasH = host.CanvasHeight;
    }

    private void DrawNodes()
    {
        _scissor = false;
        for (int i = 0; i < _nodes.Count; i++)
            DrawNode(_nodes[i]);
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _calls.Flush();
            Record?.NoClip();
        }
        _scissor = false;
    }

    /// <summary>Draws the canvas into the window at the given fit. Call between BeginDrawing and EndDrawing.</summary>
    public void Present(in Letterbox fit)
    {
        if (fit.Scale <= 0f || _target.Id == 0)
            return;
        // Whole and upward scales keep hard pixels; shrinking below 1 would drop whole rows of
        // the pixel font, so there the canvas is smoothed instead.
        TextureFilter want = fit.Scale >= 1f ? TextureFilter.Point : TextureFilter.Bilinear;
        if (want != _presentFilter)
        {
            _presentFilter = want;
            Raylib.SetTextureFilter(_target.Texture, want);
        }
        var src = new Rectangle(0, 0, _width, -_height); // render textures are stored upside down
        var dst = new Rectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height);
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        _calls.Quad(_target.Texture.Id);
        _calls.Flush();
    }

    // ---- nodes ------------------------------------------------------------------

    private void DrawNode(in UiNode n)
    {
        GameObject go = n.Object;
        Image? img = null;
        Button? btn = null;
        Label? label = null;
        Slider? slider = null;
        InputField? field = null;
        ParticleEffect? fx = null;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image c: img ??= c; break;
                case Button c: btn ??= c; break;
                case Label c: label ??= c; break;
                case Slider c: slider ??= c; break;
                case InputField c: field ??= c; break;
                case ParticleEffect c: fx ??= c; break;
            }
        }
        bool playing = fx != null && fx.IsPlaying;
        if (img == null && label == null && slider == null && field == null && !playing)
            return;
        if (!UseClip(n.Clip))
            return;
        // Off its clip entirely (a row scrolled away): nothing to draw, bursts fly out of their box.
        if (!playing && !Overlaps(n.Rect, n.Clip))
            return;

        if (img != null)
            DrawImage(n, img, btn);
        if (slider != null && slider.Fill == null)
            DrawSlider(n, slider);
        if (field != null)
            DrawField(n, field, img != null);
        if (label != null)
            DrawLabel(n, label);
        if (playing)
            DrawParticles(n, fx!);
    }

    private void DrawImage(in UiNode n, Image img, Button? btn)
    {
        Rgba c = img.Color;
        if (btn != null)
            c = ButtonLook(c, btn, n.Interactable);
        float flash = Math.Clamp(img.PoseFlash, 0f, 1f);
        var r = new RectF(n.Rect.X + img.PoseOffsetX, n.Rect.Y + img.PoseOffsetY, n.Rect.Width, n.Rect.Height);

        if (r.Width <= 0f || r.Height <= 0f)
            return;
        // The framed button face has drawn variants for its states; the art says refused, not a tint.
        if (btn != null && img.SpriteId == ButtonFace)
        {
            string face = FaceOf(btn, n.Interactable);
            if (!ReferenceEquals(face, ButtonFace) && _sprites.TryGet(face, out Texture2D faceTex, out Rectangle faceSrc))
            {
                DrawSprite(faceTex, faceSrc, r, img, ToColor(img.Color, n.Alpha), flash);
                return;
            }
        }
        if (img.SpriteId != null && _sprites.TryGet(img.SpriteId, out Texture2D tex, out Rectangle src))
        {
            DrawSprite(tex, src, r, img, ToColor(c, n.Alpha), flash);
            return;
        }
        if (flash > 0f)
            c = Lerp(c, Rgba.White, flash);
        Color col = ToColor(c, n.Alpha);
        if (col.A == 0)
            return;
        Box(Snap(r), col);
    }

    private void Box(Rectangle r, Color col)
    {
        Raylib.DrawRectangleRec(r, col);
        _calls.Quad(_shapesTexture);
        Record?.Box(r.X, r.Y, r.Width, r.Height, col.R, col.G, col.B, col.A);
    }

    private void DrawSprite(Texture2D tex, Rectangle src, in RectF r, Image img, Color tint, float flash)
    {
        if (tint.A == 0)
            return;
        SpritesDrawn++;
        bool flashing = flash > 0.001f;
        // The flash is the picture's white silhouette laid over it; sources without silhouettes
        // fall back to a shader, at the cost of a batch of its own.
        Rectangle silhouette = default;
        bool overlay = flashing && img.SliceBorder <= 0 && _sprites.TryGetFlash(img.SpriteId!, out _, out silhouette);
        bool shaded = flashing && !overlay && FlashShader();
        if (shaded)
        {
            Raylib.BeginShaderMode(_flash);
            Raylib.SetShaderValue(_flash, _flashLoc, flash, ShaderUniformDataType.Float);
            _calls.Flush();
        }
        if (img.SliceBorder > 0)
        {
            int b = img.SliceBorder;
            var info = new NPatchInfo { Source = src, Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
            Rectangle dst = Snap(r);
            Raylib.DrawTextureNPatch(tex, info, dst, Vector2.Zero, 0f, tint);
            _calls.Quad(tex.Id, 9);
            Record?.NPatch(src.X, src.Y, src.Width, src.Height, dst.X, dst.Y, dst.Width, dst.Height, b, tint.R, tint.G, tint.B, tint.A);
        }
        else
        {
            Rectangle dst = Snap(r);
            if (img.NativeSize && src.Width > 0 && src.Height > 0)
            {
                // Whole multiples only, centred in the box, so pixel art stays square.
                float k = MathF.Max(1f, MathF.Floor(MathF.Min(r.Width / src.Width, r.Height / src.Height)));
                float w = src.Width * k, h = src.Height * k;
                dst = new Rectangle(MathF.Round(r.X + (r.Width - w) * 0.5f), MathF.Round(r.Y + (r.Height - h) * 0.5f), w, h);
            }
            if (img.FlipX)
                src.Width = -src.Width;
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            _calls.Quad(tex.Id);
            Record?.Sprite(src.X, src.Y, src.Width, src.Height, dst.X, dst.Y, dst.Width, dst.Height, tint.R, tint.G, tint.B, tint.A);
            if (overlay)
            {
                if (img.FlipX)
                    silhouette.Width = -silhouette.Width;
                var white = new Color((byte)255, (byte)255, (byte)255, (byte)(tint.A * flash));
                Raylib.DrawTexturePro(tex, silhouette, dst, Vector2.Zero, 0f, white);
                _calls.Quad(tex.Id);
                Record?.Sprite(silhouette.X, silhouette.Y, silhouette.Width, silhouette.Height, dst.X, dst.Y, dst.Width, dst.Height, white.R, white.G, white.B, white.A);
            }
        }
        if (shaded)
        {
            Raylib.EndShaderMode();
            _calls.Flush();
        }
    }

    private const string ButtonFace = "ui/button";
    private const string ButtonOff = "ui/button/off";
    private const string ButtonHover = "ui/button/hover";
    private const string ButtonDown = "ui/button/down";

    private static string FaceOf(Button b, bool nodeInteractable)
    {
        if (!b.Interactable || !nodeInteractable)
            return ButtonOff;
        if (b.Pressed && b.Hovered)
            return ButtonDown;
        return b.Hovered || b.Pressed ? ButtonHover : ButtonFace;
    }

    private static Rgba ButtonLook(Rgba c, Button b, bool nodeInteractable)
    {
        if (!b.Interactable || !nodeInteractable)
        {
            float l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            return new Rgba((c.R + (l - c.R) * 0.75f) * 0.7f, (c.G + (l - c.G) * 0.75f) * 0.7f, (c.B + (l - c.B) * 0.75f) * 0.7f, c.A);
        }
        // Pressed looks pressed only while the pointer stays on it: sliding off cancels the click.
        if (b.Pressed && b.Hovered)
            return new Rgba(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A);
        if (b.Hovered || b.Pressed)
            return Lerp(c, Rgba.White, 0.12f);
        return c;
    }

    private void DrawSlider(in UiNode n, Slider s)
    {
        Rectangle r = Snap(n.Rect);
        Box(r, ToColor(s.BackColor, n.Alpha));
        float w = MathF.Round(r.Width * s.Value);
        if (w > 0f)
            Box(new Rectangle(r.X, r.Y, w, r.Height), ToColor(s.FillColor, n.Alpha));
    }

    // Large text: wrapped texts (the story, the panels' notes) one font step up where they still fit their box.
    private bool _largeText;

    // A text being typed out that outgrew the large size stays small until it starts again shorter,
    // so the size does not jump in the middle of a line.
    private readonly Dictionary<Label, int> _smallLabels = new();

    private bool StaysSmall(Label l, int length)
    {
        if (!_smallLabels.TryGetValue(l, out int at))
            return false;
        if (length >= at)
            return true;
        _smallLabels.Remove(l);
        return false;
    }

    private int Multiple(float fontSize)
    {
        float m = MathF.Round(fontSize / _fontBase, MidpointRounding.AwayFromZero);
        return float.IsFinite(m) && m >= 1f ? (int)MathF.Min(m, 64f) : 1;
    }

    private void DrawLabel(in UiNode n, Label l)
    {
        string text = l.Text;
        if (text.Length == 0)
            return;
        Color col = ToColor(l.Color, n.Alpha);
        if (col.A == 0)
            return;
        TextEntry e = _text.Get(l, 0, text, l.Version);
        // Whole font multiples at rest; a scaling rectangle (a panel popping in) scales its text with it.
        float px = Multiple(l.FontSize) * n.Scale;
        float size = px * _fontBase;
        e.Layout(_measure, size, px, l.Wrap ? n.Rect.Width : 0f);
        if (_largeText && l.Wrap && !StaysSmall(l, text.Length))
        {
            // The large size is kept only when it fits the box and cuts no word the small size kept whole.
            bool smallCut = e.CutWord;
            float bigPx = (Multiple(l.FontSize) + 1) * n.Scale;
            e.Layout(_measure, bigPx * _fontBase, bigPx, n.Rect.Width);
            if (e.LineCount * (bigPx * _fontBase + 2f * bigPx) - 2f * bigPx <= n.Rect.Height && (smallCut || !e.CutWord))
                (px, size) = (bigPx, bigPx * _fontBase);
            else
            {
                _smallLabels[l] = text.Length;
                e.Layout(_measure, size, px, n.Rect.Width);
            }
        }
        float gap = 2f * px;
        float lh = size + gap;
        float total = e.LineCount * lh - gap;
        float y = l.VerticalCenter ? n.Rect.Y + (n.Rect.Height - total) * 0.5f : n.Rect.Y;
        Color shadow = l.Shadow ? ToColor(ShadowColor, n.Alpha * l.Color.A) : default;
        float off = MathF.Max(1f, MathF.Round(px));
        fixed (byte* p = e.Lines)
        {
            for (int i = 0; i < e.LineCount; i++, y += lh)
            {
                if (e.LineLength(i) == 0)
                    continue;
                float w = e.LineWidth(i);
                float x = l.Alignment switch
                {
                    TextAlign.Center => n.Rect.X + (n.Rect.Width - w) * 0.5f,
                    TextAlign.Right => n.Rect.Right - w,
                    _ => n.Rect.X,
                };
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                byte* s = p + e.LineStart(i);
                int len = e.LineLength(i);
                if (l.Shadow)
                    Line(s, len, pos + new Vector2(off, off), size, px, shadow);
                Line(s, len, pos, size, px, col);
                TextsDrawn++;
            }
        }
    }

    /// <summary>One line of zero-terminated UTF-8 at a whole-pixel position.</summary>
    private void Line(byte* s, int length, Vector2 pos, float size, float spacing, Color col)
    {
        Record?.Text(pos.X, pos.Y, size, spacing, col.R, col.G, col.B, col.A, new ReadOnlySpan<byte>(s, length));
        if (_pixelFont == null)
        {
            Raylib.DrawTextEx(_font, (sbyte*)s, pos, size, spacing, col);
            _calls.Quad(_font.Texture.Id, length);
            return;
        }
        float scale = size / PixelFont.CellHeight;
        float x = pos.X;
        for (int i = 0; i < length; i++)
        {
            if (!_pixelFont.Glyph(s[i], out Hollowfen.Content.SpriteRect g, out int advance))
                continue;
            if (s[i] != (byte)' ')
            {
                var src = new Rectangle(g.X, g.Y, g.Width, g.Height);
                var dst = new Rectangle(MathF.Round(x), pos.Y, g.Width * scale, g.Height * scale);
                Raylib.DrawTexturePro(_fontTexture, src, dst, Vector2.Zero, 0f, col);
                _calls.Quad(_fontTexture.Id);
            }
            x += advance * scale + spacing;
        }
    }

    private void DrawField(in UiNode n, InputField f, bool hasImage)
    {
        Rectangle box = Snap(n.Rect);
        bool live = f.Interactable && n.Interactable;
        if (!hasImage)
            Box(box, ToColor(FieldBox, n.Alpha));
        Raylib.DrawRectangleLinesEx(box, 1f, ToColor(f.Focused ? FieldEdgeFocused : FieldEdge, n.Alpha));
        _calls.Quad(_shapesTexture, 4);

        bool empty = f.Text.Length == 0;
        TextEntry e = empty ? _text.Get(f, 1, f.Placeholder, 0) : _text.Get(f, 0, f.Text, f.Version);
        float px = Multiple(f.FontSize) * n.Scale;
        float size = px * _fontBase;
        float gap = 2f * px;
        float lh = size + gap;
        float pad = MathF.Round(6f * n.Scale);
        var inner = new RectF(box.X + pad, box.Y + pad * 0.5f, box.Width - 2f * pad, box.Height - pad);
        if (inner.Width <= 0f || inner.Height <= 0f)
            return;

        // A box tall enough for two lines wraps and shows the end of the text; a one-line box
        // shows the tail of a long text, so what is typed is always in view.
        int fitLines = Math.Max(1, (int)((inner.Height + gap) / lh));
        e.Layout(_measure, size, px, fitLines >= 2 ? inner.Width : 0f);
        int first = Math.Max(0, e.LineCount - fitLines);
        float y = fitLines >= 2 ? inner.Y : inner.Y + (inner.Height - size) * 0.5f;
        Rgba tc = empty ? FieldPlaceholder : FieldText;
        if (!live)
            tc = new Rgba(tc.R * 0.6f, tc.G * 0.6f, tc.B * 0.6f, tc.A);
        Color col = ToColor(tc, n.Alpha);

        RectF outer = n.Clip;
        bool clipped = UseClip(n.Clip.Intersect(inner));
        float caretX = inner.X, caretY = y;
        if (clipped && e.Length > 0)
        {
            fixed (byte* p = e.Lines)
            {
                for (int i = first; i < e.LineCount; i++, y += lh)
                {
                    float w = e.LineWidth(i);
                    float x = w > inner.Width ? inner.Right - w - px : inner.X;
                    if (e.LineLength(i) > 0)
                        Line(p + e.LineStart(i), e.LineLength(i), new Vector2(MathF.Round(x), MathF.Round(y)), size, px, col);
                    caretX = x + w + px;
                    caretY = y;
                }
            }
        }
        if (empty)
            caretX = inner.X;
        if (clipped && f.Focused && live && ((long)(_time * 2.0) & 1) == 0)
            Box(new Rectangle(MathF.Round(caretX), MathF.Round(caretY), MathF.Max(1f, MathF.Round(px)), size), ToColor(FieldText, n.Alpha));
        UseClip(outer);
    }

    private void DrawParticles(in UiNode n, ParticleEffect fx)
    {
        float duration = fx.Duration > 0f ? fx.Duration : 1f;
        float age = fx.Elapsed;
        float t = Math.Clamp(age / duration, 0f, 1f);
        Color col = ToColor(fx.Color, n.Alpha * (1f - t));
        if (col.A == 0)
            return;
        Texture2D tex = default;
        Rectangle src = default;
        bool hasSprite = fx.SpriteId != null && _sprites.TryGet(fx.SpriteId, out tex, out src);
        float cx = n.Rect.X + n.Rect.Width * 0.5f, cy = n.Rect.Y + n.Rect.Height * 0.5f;
        int count = Math.Clamp(fx.Count, 0, 512);
        for (int i = 0; i < count; i++)
        {
            // The same seed scatters the same burst on every frame and every machine.
            uint h = Mix(fx.BurstSeed + (uint)i * 0x9E3779B9u);
            float angle = (h & 0xFFFF) * (MathF.Tau / 65536f);
            float speed = 60f + ((h >> 16) & 0xFF) * (120f / 255f);
            float sz = (2f + (h >> 24) % 3) * n.Scale;
            float dist = speed * age * (1f - 0.4f * t) * n.Scale;
            float x = cx + MathF.Cos(angle) * dist, y = cy + MathF.Sin(angle) * dist;
            if (hasSprite)
            {
                float w = MathF.Abs(src.Width) * n.Scale, hh = MathF.Abs(src.Height) * n.Scale;
                var dst = new Rectangle(MathF.Round(x - w * 0.5f), MathF.Round(y - hh * 0.5f), w, hh);
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, col);
                _calls.Quad(tex.Id);
                Record?.Sprite(src.X, src.Y, src.Width, src.Height, dst.X, dst.Y, dst.Width, dst.Height, col.R, col.G, col.B, col.A);
            }
            else
            {
                Box(new Rectangle(MathF.Round(x - sz * 0.5f), MathF.Round(y - sz * 0.5f), sz, sz), col);
            }
        }
    }

    // ---- helpers ----------------------------------------------------------------

    /// <summary>Sets the scissor for a clip rectangle; false when nothing of it is visible.</summary>
    private bool UseClip(in RectF clip)
    {
        if (clip.Width <= 0f || clip.Height <= 0f)
            return false;
        if (clip.X <= 0f && clip.Y <= 0f && clip.Right >= _canvasW && clip.Bottom >= _canvasH)
        {
            if (_scissor)
            {
                Raylib.EndScissorMode();
                _calls.Flush();
                Record?.NoClip();
                _scissor = false;
            }
            return true;
        }
        if (_scissor && clip == _clip)
            return true;
        int x0 = (int)MathF.Round(MathF.Max(0f, clip.X)), y0 = (int)MathF.Round(MathF.Max(0f, clip.Y));
        int x1 = (int)MathF.Round(MathF.Min(_canvasW, clip.Right)), y1 = (int)MathF.Round(MathF.Min(_canvasH, clip.Bottom));
        if (x1 <= x0 || y1 <= y0)
            return false;
        // In texture mode the scissor is given in canvas pixels; raylib turns it to the texture's
        // rows. Drawn straight into the window it is in window pixels, through the fit.
        if (_direct)
        {
            float k = _fit.Scale;
            int sx0 = (int)MathF.Round(_fit.OffsetX + x0 * k), sy0 = (int)MathF.Round(_fit.OffsetY + y0 * k);
            int sx1 = (int)MathF.Round(_fit.OffsetX + x1 * k), sy1 = (int)MathF.Round(_fit.OffsetY + y1 * k);
            Raylib.BeginScissorMode(sx0, sy0, sx1 - sx0, sy1 - sy0);
        }
        else
        {
            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        }
        _calls.Flush();
        Record?.Clip(x0, y0, x1 - x0, y1 - y0);
        _scissor = true;
        _clip = clip;
        return true;
    }

    private static bool Overlaps(in RectF a, in RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Rectangle Snap(in RectF r)
    {
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y);
        return new Rectangle(x0, y0, MathF.Round(r.Right) - x0, MathF.Round(r.Bottom) - y0);
    }

    private static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Color ToColor(Rgba c, float alpha) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A * alpha));

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        if (_hasFlash)
            Raylib.UnloadShader(_flash);
    }
}
