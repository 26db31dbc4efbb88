namespace Hollowfen.Core;

/// <summary>A listener of a <see cref="DoubleEvent"/>; its responses take the raised number.</summary>
public sealed class DoubleEventListener : GenericGameEventListener<double>
{
    public DoubleEventListener()
    {
        Response = new DoubleResponseList();
    }
}
