namespace Hollowfen.Platform;

/// <summary>Marks a popup built without its own presenter as modal.</summary>
public sealed class Modal : Component, IModal
{
}
