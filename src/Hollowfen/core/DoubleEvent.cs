namespace Hollowfen.Core;

/// <summary>
/// A channel carrying a number. It keeps the one listener list and payload of its base, so a
/// listener reaches it the same way whether it is seen as a number channel or a generic one.
/// </summary>
public sealed class DoubleEvent : GenericGameEvent<double>
{
    /// <summary>Stores <paramref name="arg"/> as the payload, then calls the listeners.</summary>
    public void Raise(double arg)
    {
        Action = arg;
        Raise();
    }
}
