using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Moves its object to the end of its parent's children when play starts, so an overlay built
/// early still draws over whatever later steps added beside it.
/// </summary>
public sealed class DrawOnTop : Component
{
    public override void Start() => GameObject.SetAsLastSibling();
}
