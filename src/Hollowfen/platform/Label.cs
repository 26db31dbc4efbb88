namespace Hollowfen.Platform;

/// <summary>A text label. <see cref="Version"/> moves only when the text really changes, so drawing can cache.</summary>
public sealed class Label : Component
{
    private string? _text = "";

    // Text written as characters (numbers every frame): kept here and made a string only when read.
    private char[] _chars = [];
    private int _length;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_text != null ? !string.Equals(_text, value, StringComparison.Ordinal) : !value.AsSpan().SequenceEqual(Chars))
            {
                _text = value;
                _length = 0;
                Version++;
            }
            else
                _text ??= value;
        }
    }

    /// <summary>
    /// Sets the text from characters, copied into the label's own buffer; an unchanged text
    /// changes nothing, and no string is made until something reads <see cref="Text"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Version++;
    }

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    public int Version { get; private set; }
    public Rgba Color = Rgba.White;

    /// <summary>Height of the text in canvas pixels; the renderer snaps it to whole font scales.</summary>
    public float FontSize = 16f;

    public TextAlign Alignment = TextAlign.Left;
    public bool VerticalCenter = true;
    public bool Wrap;
    public bool Shadow = true;
}
