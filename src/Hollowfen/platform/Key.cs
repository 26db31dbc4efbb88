namespace Hollowfen.Platform;

/// <summary>The keys the game listens to; the front end maps the physical ones.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    Backspace,
    Tab,
    F11,
    Paste,
    Copy,
    Left,
    Right,
    Up,
    Down,
    /// <summary>The letter S: opens the stats window.</summary>
    S,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Count,
}
