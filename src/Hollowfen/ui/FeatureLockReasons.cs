namespace Hollowfen.UI;

/// <summary>
/// What opens each feature, said on the hover of its locked navigation button; by feature index,
/// following the thresholds the unlock manager checks.
/// </summary>
public static class FeatureLockReasons
{
    private static readonly string[] Reasons =
    [
        "Win a fight in the first zone",            // forge
        "Clear the world 1 raid",                   // pets
        "Win 5 fights in the first zone",           // map
        "Win 20 fights in the first three zones",   // shop
        "Win 10 fights in the first three zones",   // active skills
        "Win a stone in a dungeon or raid",         // passive stones
        "Step through the portal 3 times",          // loadouts
        "Step through the portal 5 times",          // stamps
        "",                                         // the collection opens only by its own control
    ];

    /// <summary>The reason for a feature index; empty for any other.</summary>
    public static string For(int feature) =>
        feature >= 0 && feature < Reasons.Length ? Reasons[feature] : "";
}
