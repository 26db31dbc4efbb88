namespace Hollowfen.Platform;

/// <summary>
/// A window that takes all input while it is shown: it draws over everything outside it, nothing
/// outside it takes a click, and keys meant for what lies under it wait until it closes. The
/// topmost one in drawing order is the one in charge.
/// </summary>
public interface IModal
{
}
