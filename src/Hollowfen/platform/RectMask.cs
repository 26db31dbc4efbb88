namespace Hollowfen.Platform;

/// <summary>Clips its children to its rectangle, without scrolling (a stage whose backdrop is wider than the view).</summary>
public sealed class RectMask : Component
{
}
