using System.Globalization;
using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Core;

namespace Hollowfen.Content;

/// <summary>
/// Turns content/equipment.json into the four item lists and the two looks, refusing what the
/// equipment rules cannot work with: short lists, caps of 0, star prices missing for a star.
/// </summary>
public static class EquipmentContentLoader
{
    /// <summary>Items 1 to 10 unlock with the portal count, so a slot needs eleven.</summary>
    public const int ItemsPerSlot = 11;

    /// <summary>The screens draw five stars at most.</summary>
    public const int MostStars = 5;

    public const int LookCount = 2;

    private const string F = BattleContent.EquipmentFile;

    public static void Read(BattleContent c, EquipmentFile file)
    {
        c.AllWeapon = Items("weapons", file.Weapons, sprite: "weapon", subSprite: null);
        c.AllMain = Items("mainArmor", file.MainArmor, sprite: "body armor", subSprite: "boots");
        c.AllSub = Items("subArmor", file.SubArmor, sprite: "helm", subSprite: "gloves");
        c.AllAcc = Items("accessories", file.Accessories, sprite: null, subSprite: null);
        c.Looks = Looks(file.Looks);
    }

    private static List<ItemData> Items(string name, List<ItemDefinition>? list, string? sprite, string? subSprite)
    {
        int count = list?.Count ?? 0;
        if (list == null || count < ItemsPerSlot)
            throw new ContentException(F, name, $"has {count} items; a slot needs at least {ItemsPerSlot} (one per portal count 0 to 10)");
        var items = new List<ItemData>(count);
        for (int i = 0; i < count; i++)
        {
            string at = $"{name}[{i}]";
            ItemDefinition d = list[i] ?? throw new ContentException(F, at, "is empty");
            if (string.IsNullOrWhiteSpace(d.Name))
                throw new ContentException(F, at, "has no name");
            at += $" ({d.Name})";
            items.Add(Item(at, d, sprite, subSprite));
        }
        return items;
    }

    private static ItemData Item(string at, ItemDefinition d, string? sprite, string? subSprite)
    {
        if (d.BaseBP < 0 || d.BPPerLevel < 0 || d.StarMult < 0)
            throw new ContentException(F, at, "BP figures and the star factor must be 0 or more");
        if (!(d.MaxLevel >= 1) || d.MaxLevel != Math.Floor(d.MaxLevel))
            throw new ContentException(F, at + ".maxLevel", "the level cap must be a whole number of 1 or more");
        if (d.MaxStars < 0 || d.MaxStars > MostStars || d.MaxStars != Math.Floor(d.MaxStars))
            throw new ContentException(F, at + ".maxStars", $"must be a whole number from 0 to {MostStars}");
        if (!(d.UpgradeCost > 0))
            throw new ContentException(F, at + ".upgradeCost", "the coin price scale must be above 0");
        List<List<CostDefinition>> stars = d.StarCosts ?? new();
        if (stars.Count < d.MaxStars)
            throw new ContentException(F, at + ".starCosts", $"has {stars.Count} star prices; maxStars {Text(d.MaxStars)} needs one per star");
        if (string.IsNullOrWhiteSpace(d.UnlockText))
            throw new ContentException(F, at + ".unlockText", "is missing (shown while the item is locked)");
        if (string.IsNullOrWhiteSpace(d.Icon) || string.IsNullOrWhiteSpace(d.BigIcon))
            throw new ContentException(F, at, "needs an icon and a bigIcon");
        if (sprite != null && string.IsNullOrWhiteSpace(d.Sprite))
            throw new ContentException(F, at + ".sprite", $"is missing: the hero figure draws the {sprite} from it");
        if (subSprite != null && string.IsNullOrWhiteSpace(d.SubSprite))
            throw new ContentException(F, at + ".subSprite", $"is missing: the hero figure draws the {subSprite} from it");
        if (sprite == null && d.Sprite != null)
            throw new ContentException(F, at + ".sprite", "this slot is not drawn on the hero");
        if (subSprite == null && d.SubSprite != null)
            throw new ContentException(F, at + ".subSprite", "this slot has no second picture");
        if (sprite != "weapon" && d.ShowRightHand != null)
            throw new ContentException(F, at + ".showRightHand", "only weapons choose whether the right glove shows");

        var item = new ItemData
        {
            ItemName = d.Name,
            baseBP = d.BaseBP,
            BPperEn = d.BPPerLevel,
            StarMult = d.StarMult,
            maxEn = d.MaxLevel,
            maxStar = d.MaxStars,
            baseUpgradeCost = d.UpgradeCost,
            UnlockText = d.UnlockText,
            ItemSprite = d.Sprite,
            SpriteOffset = Offset(at + ".spriteOffset", d.SpriteOffset),
            SubItemSprite = d.SubSprite,
            SubSpriteOffset = Offset(at + ".subSpriteOffset", d.SubSpriteOffset),
            showRightHand = d.ShowRightHand ?? true,
            SmallIcon = d.Icon,
            BigIcon = d.BigIcon,
        };
        for (int s = 0; s < stars.Count; s++)
            item.starUpCosts.Add(Price(F, $"{at}.starCosts[{s}]", stars[s]));
        return item;
    }

    /// <summary>A multi-currency price: at least one pair, each a known currency and an amount of 0 or more.</summary>
    public static CostComponent Price(string file, string at, List<CostDefinition>? pairs)
    {
        if (pairs == null || pairs.Count == 0)
            throw new ContentException(file, at, "a price needs at least one currency");
        var cost = new CostComponent();
        cost.Costs.Clear();
        for (int k = 0; k < pairs.Count; k++)
            cost.Costs.Add(Pair(file, $"{at}[{k}]", pairs[k]));
        return cost;
    }

    public static CostPair Pair(string file, string at, CostDefinition? p)
    {
        if (p == null)
            throw new ContentException(file, at, "is empty");
        if (p.Currency < 0 || p.Currency >= CurrencyData.CurrencyCount)
            throw new ContentException(file, at, $"currency {p.Currency.ToString(CultureInfo.InvariantCulture)} is not one of 0 to 7");
        if (!(p.Amount >= 0))
            throw new ContentException(file, at, "amount must be 0 or more");
        return new CostPair(p.Currency, p.Amount);
    }

    public static Vector2 Offset(string at, List<float>? xy)
    {
        if (xy == null)
            return Vector2.Zero;
        if (xy.Count != 2)
            throw new ContentException(F, at, "an offset is two numbers, [x, y]");
        return new Vector2(xy[0], xy[1]);
    }

    private static List<LookDefinition> Looks(List<LookDefinition>? looks)
    {
        if (looks == null || looks.Count != LookCount)
            throw new ContentException(F, "looks", $"the hero has exactly {LookCount} looks, found {looks?.Count ?? 0}");
        for (int i = 0; i < looks.Count; i++)
        {
            LookDefinition l = looks[i] ?? throw new ContentException(F, $"looks[{i}]", "is empty");
            if (string.IsNullOrWhiteSpace(l.Name) || string.IsNullOrWhiteSpace(l.Head) || string.IsNullOrWhiteSpace(l.Body))
                throw new ContentException(F, $"looks[{i}]", "needs a name, a head and a body picture");
            Offset($"looks[{i}].headOffset", l.HeadOffset);
            Offset($"looks[{i}].bodyOffset", l.BodyOffset);
        }
        return looks;
    }

    private static string Text(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
}
