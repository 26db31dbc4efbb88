namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Counts the draw calls the batcher will issue, as it makes them: consecutive quads on one
/// texture share a call; a change of texture, of clipping or of render target starts a new one,
/// and so does a full batch buffer.
/// </summary>
public sealed class DrawCallCounter
{
    /// <summary>Quads one batch buffer holds before it is drawn out.</summary>
    public const int BatchQuads = 8192;

    private uint _texture;
    private bool _open;
    private int _quadsInBatch;

    public int Calls { get; private set; }
    public int Quads { get; private set; }
    public int TextureSwitches { get; private set; }

    public void Quad(uint texture, int quads = 1)
    {
        if (!_open || texture != _texture)
        {
            if (_open && texture != _texture)
                TextureSwitches++;
            Calls++;
            _open = true;
            _texture = texture;
        }
        Quads += quads;
        _quadsInBatch += quads;
        if (_quadsInBatch >= BatchQuads)
        {
            _quadsInBatch = 0;
            _open = false;
        }
    }

    /// <summary>The batch is drawn out (a scissor or target change): the next quad starts a new call.</summary>
    public void Flush()
    {
        _open = false;
        _quadsInBatch = 0;
    }

    public void Reset()
    {
        Calls = 0;
        Quads = 0;
        TextureSwitches = 0;
        _open = false;
        _quadsInBatch = 0;
        _texture = 0;
    }
}
