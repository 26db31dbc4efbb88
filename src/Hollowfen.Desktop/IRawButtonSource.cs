namespace Hollowfen.Desktop;

/// <summary>Presses of the left button counted straight from the system, quick taps included.</summary>
public interface IRawButtonSource : IDisposable
{
    /// <summary>Left-button presses since the last call; never blocks.</summary>
    int TakeLeftPresses();
}
