namespace Hollowfen.Core;

/// <summary>The authored responses of a <see cref="DoubleEventListener"/>, each taking one number.</summary>
public sealed class DoubleResponseList : List<Action<double>>
{
}
