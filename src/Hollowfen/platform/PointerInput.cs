using System.Text;

namespace Hollowfen.Platform;

/// <summary>
/// This frame's pointer and keyboard state on the canvas. The front end (or a test) fills it
/// before the host steps; the host clears the per-frame parts at the end of the step.
/// </summary>
public sealed class PointerInput
{
    private readonly bool[] _pressed = new bool[(int)Key.Count];

    public float X = -1f, Y = -1f;
    public bool PrimaryDown;
    public bool PrimaryPressedThisFrame;
    public bool PrimaryReleasedThisFrame;
    public float Wheel;

    /// <summary>Touches on a touch screen; a mouse counts as none.</summary>
    public int TouchCount;

    public readonly StringBuilder TypedText = new();

    public bool WasPressed(Key key) => _pressed[(int)key];

    public void Press(Key key)
    {
        _pressed[(int)key] = true;
        _anyPressed = true;
    }

    // Most frames have no key at all: the end of the frame then has nothing to clear.
    private bool _anyPressed;

    /// <summary>Consumes a key press so a second listener does not act on it too.</summary>
    public bool TakePress(Key key)
    {
        bool was = _pressed[(int)key];
        _pressed[(int)key] = false;
        return was;
    }

    /// <summary>Moves the pointer and presses and releases the primary button within this frame.</summary>
    public void ClickAt(float x, float y)
    {
        X = x;
        Y = y;
        PrimaryPressedThisFrame = true;
        PrimaryReleasedThisFrame = true;
    }

    internal void EndFrame()
    {
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
        Wheel = 0f;
        if (TypedText.Length > 0)
            TypedText.Clear();
        if (_anyPressed)
        {
            Array.Clear(_pressed);
            _anyPressed = false;
        }
    }
}
