namespace Hollowfen.Platform;

/// <summary>
/// A note that follows the pointer (why a button is refused) and stays readable over a modal
/// window: it draws after it. It takes no input of its own.
/// </summary>
public interface IOverModal
{
}
