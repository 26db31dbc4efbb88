using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>The six packs and whether each is owned; the shop sells none of them.</summary>
public sealed class PackListDisplay : Component
{
    public PremiumData CurrentPremium = new();

    public static readonly Rgba Owned = Rgba.FromBytes(236, 200, 112);
    public static readonly Rgba NotOwned = Rgba.FromBytes(150, 170, 160);

    /// <summary>Per pack, in <see cref="Names"/> order, the label that says whether it is owned.</summary>
    public List<Label> States = new();

    public static readonly string[] Names = ["Coin pack", "No-ads pack", "Adventure pack", "Dungeon pack", "Starter pack", "VIP pack"];

    public static readonly string[] Gives =
    [
        "Twice the coins from everything; 500 gems",
        "Ad rewards at once, no ad shown; 500 gems",
        "More kill coins, twice the bars, 2 taps a second; 1000 gems",
        "More kill coins, stones 1.5 times likelier, 3 more chest runs a day; 1000 gems",
        "A starter pet; 2000 gems",
        "All four packs above and every upgrade at its top",
    ];

    public override void Update()
    {
        PremiumData p = CurrentPremium;
        bool[] owned = [p.Coin_Pack, p.NoAds_Pack, p.Adventure_Pack, p.Dungeon_Pack, p.Starter_Pack, p.VIP_Pack];
        for (int i = 0; i < States.Count && i < owned.Length; i++)
        {
            States[i].Text = owned[i] ? "Owned" : "Not owned";
            States[i].Color = owned[i] ? Owned : NotOwned;
        }
    }
}
