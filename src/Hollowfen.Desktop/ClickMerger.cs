namespace Hollowfen.Desktop;

/// <summary>
/// Gives back the clicks the window's per-poll button state lost: a press and a release that
/// both came between two polls leave no trace there, but the system's own count of presses
/// still has them. Such a click is handed on as a press in one poll and the release in the next,
/// and a press the window did see is never doubled.
/// </summary>
public sealed class ClickMerger : IDisposable
{
    // More than this many lost clicks at once means something is off; a burst is still kept.
    private const int MostOwed = 20;

    private readonly IRawButtonSource? _source;
    private int _waiting, _credit, _owed;
    private bool _releaseDue;

    public ClickMerger(IRawButtonSource? source) => _source = source;

    public bool HasSource => _source != null;

    /// <summary>Clicks found lost and not handed on yet.</summary>
    public int Owed => _owed;

    /// <param name="onWindow">The pointer is on our window, so a press counted now was meant for the game.</param>
    /// <param name="pressed">The window saw the button go down since the last poll.</param>
    /// <param name="released">The window saw it come up.</param>
    /// <param name="down">The window holds it down now.</param>
    public MouseButtonFrame Read(bool onWindow, bool pressed, bool released, bool down)
    {
        if (_source == null)
            return new MouseButtonFrame(pressed, released, down);
        int raw = _source.TakeLeftPresses();
        if (!onWindow)
            raw = 0; // a click in another program is none of ours

        // The two reports of one press can land a poll apart, either way round: each waits one
        // poll for its match before it counts as lost (a raw press) or is dropped (a seen one).
        int seen = pressed ? 1 : 0;
        int m = Math.Min(_waiting, seen);
        _waiting -= m;
        seen -= m;
        m = Math.Min(_credit, raw);
        _credit -= m;
        raw -= m;
        m = Math.Min(raw, seen);
        raw -= m;
        seen -= m;
        _owed = Math.Min(MostOwed, _owed + _waiting);
        _waiting = raw;
        _credit = seen;

        bool givePress = false, giveRelease = false;
        if (_releaseDue)
        {
            giveRelease = true;
            _releaseDue = false;
        }
        else if (_owed > 0 && !pressed && !released && !down)
        {
            // Only while the real button rests, so a lost click never cuts into a held one.
            _owed--;
            givePress = true;
            _releaseDue = true;
        }
        return new MouseButtonFrame(pressed || givePress, released || giveRelease, down || givePress);
    }

    public void Dispose() => _source?.Dispose();
}
