namespace Hollowfen.Platform;

/// <summary>A text label. <see cref="Version"/> moves only when the text really changes, so drawing can cache.</summary>
public sealed class Label : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                Version++;
            }
        }
    }

    public int Version { get; private set; }
    public Rgba Color = Rgba.White;

    /// <summary>Height of the text in canvas pixels; the renderer snaps it to whole font scales.</summary>
    public float FontSize = 16f;

    public TextAlign Alignment = TextAlign.Left;
    public bool VerticalCenter = true;
    public bool Wrap;
    public bool Shadow = true;
}
