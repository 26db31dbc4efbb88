using System.Text;
using Hollowfen.Platform;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Input gathered from the window between game steps. The edges (press, release, wheel, keys,
/// typing) go into the first step that follows and no other, and wait when a drawn frame runs
/// no step at all, so a click on a fast display is never lost or counted twice.
/// </summary>
public sealed class PendingInput
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly StringBuilder _typed = new();
    private bool _pressed, _released, _anyKey;
    private float _wheel;

    public float X = -1f, Y = -1f;
    public bool PrimaryDown;

    public bool HasEdges => _pressed || _released || _wheel != 0f || _typed.Length > 0 || _anyKey;

    public void Pointer(float x, float y, bool down)
    {
        X = x;
        Y = y;
        PrimaryDown = down;
    }

    public void PrimaryPressed() => _pressed = true;
    public void PrimaryReleased() => _released = true;
    public void AddWheel(float amount) => _wheel += amount;

    public void Press(Key key)
    {
        if (key < 0 || key >= Key.Count)
            return;
        _keys[(int)key] = true;
        _anyKey = true;
    }

    /// <summary>One typed character; control characters are not text.</summary>
    public void Type(int codepoint)
    {
        if (codepoint < 32 || codepoint == 127 || !Rune.IsValid(codepoint))
            return;
        Span<char> buf = stackalloc char[2];
        int n = new Rune(codepoint).EncodeToUtf16(buf);
        _typed.Append(buf[..n]);
    }

    /// <summary>Pasted text: line breaks and tabs kept, other control characters dropped.</summary>
    public void TypeText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (char c in text)
        {
            if (c == '\n' || c == '\t' || c >= 32 && c != 127)
                _typed.Append(c);
        }
    }

    /// <summary>Puts the pointer into the host's input, and the edges too when they have not been handed over yet.</summary>
    public void ApplyTo(PointerInput input)
    {
        input.X = X;
        input.Y = Y;
        input.PrimaryDown = PrimaryDown;
        if (!HasEdges)
            return;
        if (_pressed)
            input.PrimaryPressedThisFrame = true;
        if (_released)
            input.PrimaryReleasedThisFrame = true;
        input.Wheel += _wheel;
        if (_typed.Length > 0)
            input.TypedText.Append(_typed);
        if (_anyKey)
        {
            for (int i = 0; i < _keys.Length; i++)
                if (_keys[i])
                    input.Press((Key)i);
        }
        ClearEdges();
    }

    public void ClearEdges()
    {
        _pressed = _released = _anyKey = false;
        _wheel = 0f;
        _typed.Clear();
        Array.Clear(_keys);
    }
}
