using System.Globalization;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>The bonus chests left, counting up when a refill lands.</summary>
public sealed class ChestCountLabel : Component
{
    public CountUpLabel? Count;
    public LockoutManager? Lockout;

    public override void Update() => Count?.Show(Lockout?.currentChest ?? 0);

    public static string Format(double chests) => "x" + Math.Floor(chests).ToString(CultureInfo.InvariantCulture);
}
