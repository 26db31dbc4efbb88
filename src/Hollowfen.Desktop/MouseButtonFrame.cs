namespace Hollowfen.Desktop;

/// <summary>The left button as the game gets it for one poll.</summary>
public readonly record struct MouseButtonFrame(bool Pressed, bool Released, bool Down);
