/*
 * Builds the runtime items and looks from the deserialized equipment records and stores them on
 * the BattleContent passed in. Read makes one ContentCheck and hands it down through the other
 * methods, so their findings land in the same ContentProblems list. A failed Require lets the work
 * go on, while a thrown Stop abandons the current entry or price inside its Guard. The lists can
 * therefore come out incomplete; GameContent.Load throws when any problem was recorded, so such
 * content is not returned from there.
 */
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

    /// <summary>
    /// An exact count, unlike ItemsPerSlot, which is a minimum: a third look is reported just as a
    /// missing one is.
    /// </summary>
    public const int LookCount = 2;

    private const string F = BattleContent.EquipmentFile;

    public static void Read(BattleContent c, EquipmentFile file, ContentProblems problems)
    {
        var check = new ContentCheck(F, problems);
        // The sprite and subSprite words serve twice: they fill the error text, and null means the
        // slot must not name that picture at all.
        c.AllWeapon = Items(check, "weapons", file.Weapons, sprite: "weapon", subSprite: null);
        c.AllMain = Items(check, "mainArmor", file.MainArmor, sprite: "body armor", subSprite: "boots");
        c.AllSub = Items(check, "subArmor", file.SubArmor, sprite: "helm", subSprite: "gloves");
        c.AllAcc = Items(check, "accessories", file.Accessories, sprite: null, subSprite: null);
        c.Looks = Looks(check, file.Looks);
    }

    private static List<ItemData> Items(ContentCheck check, string name, List<ItemDefinition>? list, string? sprite, string? subSprite)
    {
        // A null list counts as 0 items, so it is reported as too short and the loop below never
        // touches it.
        int count = list?.Count ?? 0;
        check.Require(count >= ItemsPerSlot, name, $"has {count} items; a slot needs at least {ItemsPerSlot} (one per portal count 0 to 10)");
        var items = new List<ItemData>(count);
        for (int i = 0; i < count; i++)
        {
            string at = $"{name}[{i}]";
            // The lambda captures the loop variable i itself, so it has to run before i advances.
            check.Guard(() =>
            {
                ItemDefinition d = check.RequireEntry(list![i], at);
                if (string.IsNullOrWhiteSpace(d.Name))
                    throw check.Stop(at, "has no name");
                // The name joins the path, giving entries such as "weapons[3] (Axe).maxStars". An
                // entry that throws before this Add is left out, and later items then sit one
                // index lower than in the file.
                items.Add(Item(check, at + $" ({d.Name})", d, sprite, subSprite));
            });
        }
        return items;
    }

    private static ItemData Item(ContentCheck check, string at, ItemDefinition d, string? sprite, string? subSprite)
    {
        check.Require(d.BaseBP >= 0 && d.BPPerLevel >= 0 && d.StarMult >= 0, at, "BP figures and the star factor must be 0 or more");
        // The cap is stored as a double, so comparing it with its floor rejects fractions: 2.5
        // floors to 2 and fails, 50 passes.
        check.Require(d.MaxLevel >= 1 && d.MaxLevel == Math.Floor(d.MaxLevel), at + ".maxLevel", "the level cap must be a whole number of 1 or more");
        check.Require(d.MaxStars >= 0 && d.MaxStars <= MostStars && d.MaxStars == Math.Floor(d.MaxStars), at + ".maxStars", $"must be a whole number from 0 to {MostStars}");
        check.Require(d.UpgradeCost > 0, at + ".upgradeCost", "the coin price scale must be above 0");
        List<List<CostDefinition>> stars = d.StarCosts ?? new();
        // With maxStars 3, two prices are reported and four are accepted. A missing list counts as
        // no prices, which is enough only when maxStars is 0.
        check.Require(stars.Count >= d.MaxStars, at + ".starCosts", $"has {stars.Count} star prices; maxStars {Text(d.MaxStars)} needs one per star");
        check.RequireText(d.UnlockText, at + ".unlockText", "is missing (shown while the item is locked)");
        check.Require(!string.IsNullOrWhiteSpace(d.Icon) && !string.IsNullOrWhiteSpace(d.BigIcon), at, "needs an icon and a bigIcon");
        if (sprite != null)
            check.RequireText(d.Sprite, at + ".sprite", $"is missing: the hero figure draws the {sprite} from it");
        if (subSprite != null)
            check.RequireText(d.SubSprite, at + ".subSprite", $"is missing: the hero figure draws the {subSprite} from it");
        if (sprite == null)
            check.Require(d.Sprite == null, at + ".sprite", "this slot is not drawn on the hero");
        if (subSprite == null)
            check.Require(d.SubSprite == null, at + ".subSprite", "this slot has no second picture");
        // Compares with the exact word Read passes for weapons; changing that word there would
        // make this reject showRightHand on weapons too.
        if (sprite != "weapon")
            check.Require(d.ShowRightHand == null, at + ".showRightHand", "only weapons choose whether the right glove shows");
        check.NamesPicture(at + ".sprite", d.Sprite);
        check.NamesPicture(at + ".subSprite", d.SubSprite);
        check.NamesPicture(at + ".icon", d.Icon);
        check.NamesPicture(at + ".bigIcon", d.BigIcon);

        // Built even after a failed Require above, so the offsets and star prices are still
        // checked in the same run.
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
            SpriteOffset = Offset(check, at + ".spriteOffset", d.SpriteOffset),
            SubItemSprite = d.SubSprite,
            SubSpriteOffset = Offset(check, at + ".subSpriteOffset", d.SubSpriteOffset),
            showRightHand = d.ShowRightHand ?? true,
            SmallIcon = d.Icon,
            BigIcon = d.BigIcon,
        };
        for (int s = 0; s < stars.Count; s++)
        {
            string starAt = $"{at}.starCosts[{s}]";
            // Prices are appended in file order so that index s stays the step from star s to s +
            // 1. Each has its own Guard, so one bad price does not stop the rest from being
            // checked.
            check.Guard(() => item.starUpCosts.Add(Price(check, starAt, stars[s])));
        }
        return item;
    }

    /// <summary>A multi-currency price: at least one pair, each a known currency and an amount of 0 or more.</summary>
    public static CostComponent Price(ContentCheck check, string at, List<CostDefinition>? pairs)
    {
        if (pairs == null || pairs.Count == 0)
            throw check.Stop(at, "a price needs at least one currency");
        var cost = new CostComponent();
        // Emptied first so the price holds the authored pairs and nothing a new CostComponent may
        // start with.
        cost.Costs.Clear();
        for (int k = 0; k < pairs.Count; k++)
            cost.Costs.Add(Pair(check, $"{at}[{k}]", pairs[k]));
        return cost;
    }

    /// <summary>
    /// Turns one authored pair into its runtime form; a null entry is handled by RequireEntry
    /// before its fields are read.
    /// </summary>
    public static CostPair Pair(ContentCheck check, string at, CostDefinition? listed)
    {
        CostDefinition p = check.RequireEntry(listed, at);
        check.RequireCurrency(p.Currency, at);
        check.RequireNonNegative(p.Amount, at, "amount");
        return new CostPair(p.Currency, p.Amount);
    }

    public static Vector2 Offset(ContentCheck check, string at, List<float>? xy)
    {
        // A missing offset is allowed and means no shift, with nothing recorded. A list of any
        // other length than 2 is reported and also gives zero, so the indexing below stays in
        // range.
        if (xy == null || !check.Require(xy.Count == 2, at, "an offset is two numbers, [x, y]"))
            return Vector2.Zero;
        return new Vector2(xy[0], xy[1]);
    }

    private static List<LookDefinition> Looks(ContentCheck check, List<LookDefinition>? looks)
    {
        // Runs before the null list is replaced, so a missing list is reported as 0 found.
        check.Require(looks != null && looks.Count == LookCount, "looks", $"the hero has exactly {LookCount} looks, found {looks?.Count ?? 0}");
        looks ??= new();
        for (int i = 0; i < looks.Count; i++)
        {
            string at = $"looks[{i}]";
            check.Guard(() =>
            {
                LookDefinition l = check.RequireEntry(looks[i], at);
                check.Require(!string.IsNullOrWhiteSpace(l.Name) && !string.IsNullOrWhiteSpace(l.Head) && !string.IsNullOrWhiteSpace(l.Body),
                    at, "needs a name, a head and a body picture");
                check.NamesPicture(at + ".head", l.Head);
                check.NamesPicture(at + ".body", l.Body);
                // Called for its length check alone; the result is dropped because looks keep
                // their authored lists.
                Offset(check, at + ".headOffset", l.HeadOffset);
                Offset(check, at + ".bodyOffset", l.BodyOffset);
            });
        }
        // Null entries are dropped here after being checked above, so callers get a list without
        // gaps, though possibly a shorter one.
        return [.. looks.Where(l => l != null)];
    }

    /// <summary>
    /// Writes 3 as "3" and 2.5 as "2.5", with a point whatever the machine's culture.
    /// </summary>
    private static string Text(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
}
