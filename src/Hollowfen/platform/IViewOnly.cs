namespace Hollowfen.Platform;

/// <summary>
/// A component whose per-frame work only serves someone at the interface: it refreshes texts,
/// bars, markers and button states, or reads the keys and the pointer. A host that nobody
/// watches (no window, no script) leaves it out of the frame.
/// </summary>
public interface IViewOnly
{
}
