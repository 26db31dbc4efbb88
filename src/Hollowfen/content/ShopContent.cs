using Hollowfen.Battle;
using Hollowfen.Shop;

namespace Hollowfen.Content;

/// <summary>The shop's authored data as loaded and checked: upgrade prices and the stone deal groups.</summary>
public sealed class ShopContent
{
    public const string FileName = "shop.json";

    public List<double> CoinsPrice = new();
    public List<double> ResPrice = new();
    public List<double> ChestPrice = new();
    public List<double> ClicksPrice = new();
    public List<double> OfflinePrice = new();

    public List<List<PassiveSkillMetaData>> AllStones = new();
    public List<PassiveSkillMetaData> PremiumStones = new();

    /// <summary>Puts the price lists into the premium record (they are not saved).</summary>
    public void ApplyTo(PremiumData premium)
    {
        premium.CoinsPrice = new List<double>(CoinsPrice);
        premium.ResPrice = new List<double>(ResPrice);
        premium.ChestPrice = new List<double>(ChestPrice);
        premium.ClicksPrice = new List<double>(ClicksPrice);
        premium.OfflinePrice = new List<double>(OfflinePrice);
    }

    /// <summary>Puts the stone deal groups into the daily manager.</summary>
    public void ApplyTo(LockoutManager lockout)
    {
        lockout.AllStones = AllStones.ConvertAll(g => new List<PassiveSkillMetaData>(g));
        lockout.PremiumStones = new List<PassiveSkillMetaData>(PremiumStones);
    }
}
