using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Says so when neither stone deal is on offer, in place of the two empty card spaces.</summary>
public sealed class StoneDealsNote : Component
{
    public PremiumShopDealDisplay? Deals;
    public GameObject? Note;

    public override void Update()
    {
        if (Deals == null || Note == null)
            return;
        bool any = false;
        foreach (StonePremiumDisplay s in Deals.AllStones)
            any |= s.GameObject.ActiveSelf;
        Note.SetActive(!any);
    }
}
