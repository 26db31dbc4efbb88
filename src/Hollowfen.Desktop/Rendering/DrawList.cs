using System.Globalization;
using System.Text;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// The drawing of one frame written out as plain lines, one primitive each, so a bare window can
/// replay exactly the same sprites, boxes and texts when measuring what the renderer costs:
/// <code>
/// sprite sx sy sw sh dx dy dw dh r g b a
/// npatch sx sy sw sh dx dy dw dh border r g b a
/// box dx dy dw dh r g b a
/// text x y size spacing r g b a utf8-text-to-end-of-line
/// clip x y w h
/// noclip
/// </code>
/// </summary>
public sealed class DrawList
{
    private readonly StringBuilder _out = new();

    public int Sprites { get; private set; }
    public int Boxes { get; private set; }
    public int Texts { get; private set; }

    public void Sprite(float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, byte r, byte g, byte b, byte a)
    {
        Sprites++;
        Line("sprite", sx, sy, sw, sh, dx, dy, dw, dh);
        Colour(r, g, b, a);
    }

    public void NPatch(float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, int border, byte r, byte g, byte b, byte a)
    {
        Sprites++;
        Line("npatch", sx, sy, sw, sh, dx, dy, dw, dh);
        _out.Append(' ').Append(border.ToString(CultureInfo.InvariantCulture));
        Colour(r, g, b, a);
    }

    public void Box(float dx, float dy, float dw, float dh, byte r, byte g, byte b, byte a)
    {
        Boxes++;
        Line("box", dx, dy, dw, dh);
        Colour(r, g, b, a);
    }

    public void Text(float x, float y, float size, float spacing, byte r, byte g, byte b, byte a, ReadOnlySpan<byte> utf8)
    {
        Texts++;
        Line("text", x, y, size, spacing);
        Colour(r, g, b, a);
        _out.Append(' ').Append(Encoding.UTF8.GetString(utf8));
    }

    public void Clip(int x, int y, int w, int h) => Line("clip", x, y, w, h);

    public void NoClip() => Line("noclip");

    public void Save(string path) => File.WriteAllText(path, _out.ToString());

    private void Line(string op, params float[] values)
    {
        if (_out.Length > 0)
            _out.Append('\n');
        _out.Append(op);
        foreach (float v in values)
            _out.Append(' ').Append(v.ToString("0.##", CultureInfo.InvariantCulture));
    }

    private void Colour(byte r, byte g, byte b, byte a) =>
        _out.Append(' ').Append(r.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(g.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(b.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(a.ToString(CultureInfo.InvariantCulture));
}
