/*
 * Drives the stamps panel, where a player pages through worlds, crafts each world's badge and
 * upgrades its four tracks. Every Update takes a snapshot of the page's figures and calls Refresh
 * only when it differs from the last one. The button methods therefore just change currentWorld or
 * the StampsData record and leave the redraw to the next Update. Refresh shows either the craft
 * price or the four upgrade pods, and currentWorld indexes the per-world lists throughout. Stamps
 * are stored two to a world: normal at 2 * w, boss at 2 * w + 1.
 */
using System.Globalization;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The stamps panel: one page per world, pages opening in pairs with the portal count. An
/// uncrafted badge shows its craft price; a crafted one its stamps and its four upgrade tracks.
/// </summary>
public sealed class StampsDisplay : Component
{
    public static readonly Rgba CoveredColor = Rgba.FromBytes(233, 255, 255, 255);
    public static readonly Rgba ShortColor = Rgba.FromBytes(233, 90, 90, 255);

    /// <summary>The tint of a picture slot whose picture is not drawn yet.</summary>
    public static readonly Rgba NoPictureColor = Rgba.FromBytes(60, 84, 80);

    /// <summary>The page: the world shown, from 0.</summary>
    public int currentWorld;
    public StampsData CurrentStamps = new();
    public StatsData CurrentStats = new();
    public CurrencyData CurrentCurrency = new();
    public GameObject? LockedGO;
    public GameObject? UnlockedGO;
    public CostComponentDisplay? CraftCostDisplay;
    public Button? CraftButton;
    public StampUpgradePod? UpgradePod1;
    public StampUpgradePod? UpgradePod2;
    public StampUpgradePod? UpgradePod3;
    public StampUpgradePod? UpgradePod4;
    public Label? CurrentStampNormal;
    public Label? CurrentStampBoss;
    public Label? CurrentWorldLabel;
    public Image? WorldIcon;
    public Image? Stamp1Icon;
    public Image? Stamp2Icon;

    // Per world, from content.
    public List<string> StampTitle = new();
    public List<string> BronzeTitle = new();
    public List<string> SilverTitle = new();
    public List<string> GoldTitle = new();
    public List<double> BronzeMulti = new();
    public List<double> SilverMulti = new();
    public List<double> GoldMulti = new();
    public List<bool> BronzePercent = new();
    public List<bool> SilverPercent = new();
    public List<bool> GoldPercent = new();
    public List<string?> WorldBadge = new();
    public List<string?> WorldShinyBadge = new();
    public List<string?> Stamp1IconsList = new();
    public List<string?> Stamp2IconsList = new();

    /// <summary>Pictures of the three crafting resources that pay the bronze, silver and gold tracks.</summary>
    public List<string?> TierIcons = new();

    // The page is rebuilt only when something it shows has changed, so an open panel makes no garbage.
    private ChangeGate<PageState> _shown;

    public override void Update()
    {
        if (_shown.Changed(State()))
            Refresh();
    }

    /// <summary>
    /// What decides a redraw, compared by value. Balances belong here because they set price
    /// colours and whether buttons can be used, and the notation because it changes how numbers are
    /// written. A new figure on the page that can change in play needs a field here too, or it
    /// stays stale until something else changes.
    /// </summary>
    private readonly record struct PageState(
        int World, double Crafted, double Normal, double Boss, double Stamp, double Bronze, double Silver, double Gold,
        double Coins, double Premium, double Craft1, double Craft2, double Craft3, double PetSouls, double BossSouls, double HeroSouls,
        string Notation);

    private PageState State()
    {
        int w = currentWorld;
        StampsData s = CurrentStamps;
        CurrencyData c = CurrentCurrency;
        // Testing the boss index 2 * w + 1 covers the normal one below it: world 3 needs entries 6
        // and 7. Outside the range the world's figures count as zero instead of throwing.
        bool inRange = w >= 0 && w < StampsData.Worlds && w < s.BadgeUpgradeLevels.Count && 2 * w + 1 < s.CurrentStamps.Count;
        List<double>? l = inRange ? s.BadgeUpgradeLevels[w] : null;
        return new PageState(w, inRange ? s.CurrentBadges[w] : 0, inRange ? s.CurrentStamps[2 * w] : 0, inRange ? s.CurrentStamps[2 * w + 1] : 0,
            l != null ? l[0] : 0, l != null ? l[1] : 0, l != null ? l[2] : 0, l != null ? l[3] : 0,
            c.currentCoins, c.currentPremium, c.currentCraft1, c.currentCraft2, c.currentCraft3, c.currentPetSouls, c.currentBossSouls, c.currentHeroSouls,
            TextFormatter.notation);
    }

    /// <summary>The last page the portal count opens: worlds come in pairs after the fifth portal.</summary>
    public int LastPage
    {
        get
        {
            // Pages count from 0, so portal 5 or lower gives page 1 (two worlds), 6 gives 3, 7
            // gives 5 and 8 or more gives 7.
            double p = CurrentStats.CurrentPortal;
            if (p > 7)
                return 7;
            if (p > 6)
                return 5;
            if (p > 5)
                return 3;
            return 1;
        }
    }

    /// <summary>
    /// Wraps to the first page after the last open one: with LastPage 3, page 3 is followed by 0.
    /// </summary>
    public void NextPage() => currentWorld = currentWorld + 1 > LastPage ? 0 : currentWorld + 1;

    /// <summary>
    /// Wraps the other way, from page 0 to the last open page, so a locked page is not reached by
    /// stepping back.
    /// </summary>
    public void PrevPage() => currentWorld = currentWorld - 1 < 0 ? LastPage : currentWorld - 1;

    /// <summary>
    /// The world whose BP the counting label showed last; -1 matches no page, so the first figure
    /// appears without counting. Uncrafted pages leave it unchanged.
    /// </summary>
    private int _countedWorld = -1;

    /// <summary>Lights the badge up when it is crafted.</summary>
    public FlashOnBuy? CraftFlash;

    public void CraftCurrentBadge()
    {
        // CraftBadge reports whether the craft went through, and only then does the badge flash.
        // The page itself changes on the next Update, when the snapshot differs.
        if (CurrentStamps.CraftBadge(currentWorld))
            CraftFlash?.Flash();
    }

    public void UpgradeCurrentStamp() => Bought(UpgradePod1, CurrentStamps.UpgradeStamp(currentWorld));

    public void UpgradeCurrentBronze() => Bought(UpgradePod2, CurrentStamps.UpgradeTier(currentWorld, StampsData.BronzeTrack));

    public void UpgradeCurrentSilver() => Bought(UpgradePod3, CurrentStamps.UpgradeTier(currentWorld, StampsData.SilverTrack));

    public void UpgradeCurrentGold() => Bought(UpgradePod4, CurrentStamps.UpgradeTier(currentWorld, StampsData.GoldTrack));

    /// <summary>
    /// Shared end of the four upgrade buttons: the record has already made or refused the purchase,
    /// and a refused one gives no flash.
    /// </summary>
    private static void Bought(StampUpgradePod? pod, bool done)
    {
        if (done)
            pod?.Flash?.Flash();
    }

    /// <summary>Fills the page of the current world from the record.</summary>
    public void Refresh()
    {
        int w = currentWorld;
        // Guards the unchecked per-world indexing further down, such as BadgeCraftCost[w].
        if (w < 0 || w >= StampsData.Worlds)
            return;
        StampsData s = CurrentStamps;
        if (CurrentWorldLabel != null)
            CurrentWorldLabel.Text = "World " + (w + 1).ToString(CultureInfo.InvariantCulture);
        SetSprite(WorldIcon, At(WorldBadge, w));
        SetSprite(Stamp1Icon, At(Stamp1IconsList, w));
        SetSprite(Stamp2Icon, At(Stamp2IconsList, w));

        bool crafted = s.Crafted(w);
        LockedGO?.SetActive(!crafted);
        UnlockedGO?.SetActive(crafted);
        if (!crafted)
        {
            CraftCostDisplay?.DisplayPrice(s.BadgeCraftCost[w]);
            // Packing goes by which cells are active, so it has to follow DisplayPrice.
            PackCostCells();
            HoverHint.Gate(CraftButton, CurrentCurrency.CanAfford(s.BadgeCraftCost[w]), "Not enough of what is shown in red");
            // The pods are left unfilled here, since their parent was hidden above.
            return;
        }

        SetText(CurrentStampNormal, TextFormatter.formatNumber(s.CurrentStamps[2 * w]));
        SetText(CurrentStampBoss, TextFormatter.formatNumber(s.CurrentStamps[2 * w + 1]));
        ShowStampPod(UpgradePod1, w);
        ShowTierPod(UpgradePod2, w, StampsData.BronzeTrack, BronzeTitle, BronzeMulti, BronzePercent);
        ShowTierPod(UpgradePod3, w, StampsData.SilverTrack, SilverTitle, SilverMulti, SilverPercent);
        ShowTierPod(UpgradePod4, w, StampsData.GoldTrack, GoldTitle, GoldMulti, GoldPercent);
    }

    private void ShowStampPod(StampUpgradePod? pod, int w)
    {
        if (pod == null)
            return;
        StampsData s = CurrentStamps;
        List<double> values = s.BadgeBPUpgrade[w];
        int l = s.Level(w, StampsData.StampTrack);
        SetText(pod.PodTitle, At(StampTitle, w) ?? "");
        // With a counting label the BP goes there; otherwise, or when the level has no value, the
        // plain label is used.
        if (pod.CurrentCount != null && l < values.Count)
        {
            // The badge's BP counts up after an upgrade; another page's figure shows at once.
            if (w != _countedWorld)
                pod.CurrentCount.Jump(values[l]);
            else
                pod.CurrentCount.Show(values[l]);
            _countedWorld = w;
        }
        else
        {
            SetText(pod.CurrentValue, l < values.Count ? TextFormatter.formatNumber(values[l]) : "");
        }
        SetSprite(pod.CostIcon1, At(Stamp1IconsList, w));
        SetSprite(pod.CostIcon2, At(Stamp2IconsList, w));
        pod.Cost2?.GameObject.SetActive(true);
        pod.CostIcon2?.GameObject.SetActive(true);
        // The last level has no next value or price, so this must return before l + 1 is read
        // below.
        if (s.AtLastLevel(w, StampsData.StampTrack))
        {
            ShowMax(pod);
            SetText(pod.Cost2, "max");
            return;
        }
        // Costs are indexed by the current level: entry l pays for the step from l to l + 1.
        double normal = s.BadgeStamp1Cost[w][l];
        double boss = s.BadgeStamp2Cost[w][l];
        bool haveNormal = s.CurrentStamps[2 * w] >= normal;
        bool haveBoss = s.CurrentStamps[2 * w + 1] >= boss;
        SetText(pod.NextValue, TextFormatter.formatNumber(values[l + 1]));
        SetCost(pod.Cost1, normal, haveNormal);
        SetCost(pod.Cost2, boss, haveBoss);
        // If both kinds are short, the hint names normal stamps only; boss stamps are named once
        // the normal ones suffice.
        HoverHint.Gate(pod.ButtonState, haveNormal && haveBoss, !haveNormal
            ? Needs(normal, s.CurrentStamps[2 * w], "normal stamps")
            : Needs(boss, s.CurrentStamps[2 * w + 1], "boss stamps"));
    }

    private void ShowTierPod(StampUpgradePod? pod, int w, int track, List<string> titles, List<double> multis, List<bool> percents)
    {
        if (pod == null)
            return;
        StampsData s = CurrentStamps;
        List<double> values = s.ValuesOf(w, track);
        int l = s.Level(w, track);
        // A world missing from these lists falls back to a factor of 1 and no percent sign.
        double multi = w < multis.Count ? multis[w] : 1;
        bool percent = w < percents.Count && percents[w];
        SetText(pod.PodTitle, At(titles, w) ?? "");
        SetText(pod.CurrentValue, l < values.Count ? TierText(values[l], multi, percent) : "");
        // Track 0 is the stamp track and has no tier picture, so track 1 reads entry 0.
        SetSprite(pod.CostIcon1, At(TierIcons, track - 1));
        // A tier is paid in one currency only.
        pod.Cost2?.GameObject.SetActive(false);
        pod.CostIcon2?.GameObject.SetActive(false);
        // As in the stamp pod, returning here keeps the price and values[l + 1] from being read
        // past the last level.
        if (s.AtLastLevel(w, track))
        {
            ShowMax(pod);
            return;
        }
        double price = s.TierCostsOf(w, track)[l].value;
        bool covered = CurrentCurrency.GetCurrency(StampsData.TierCurrency(track)) >= price;
        SetText(pod.NextValue, TierText(values[l + 1], multi, percent));
        SetCost(pod.Cost1, price, covered);
        HoverHint.Gate(pod.ButtonState, covered, Needs(price, CurrentCurrency.GetCurrency(StampsData.TierCurrency(track)), SkillTexts.CurrencyName(StampsData.TierCurrency(track))));
    }

    /// <summary>
    /// The factor is applied before formatting: a value of 0.25 with factor 100 is formatted as 25,
    /// then gets "%" if the world's flag is set.
    /// </summary>
    private static string TierText(double value, double multi, bool percent) =>
        percent ? TextFormatter.formatNumber(value * multi) + "%" : TextFormatter.formatNumber(value * multi);

    /// <summary>
    /// Resets the price colours as well, because a cell may still be red from an earlier page or
    /// price. The text of Cost2 is left to the caller, as tier pods hide that label.
    /// </summary>
    private static void ShowMax(StampUpgradePod pod)
    {
        SetText(pod.NextValue, "-");
        SetText(pod.Cost1, "max");
        if (pod.Cost1 != null)
            pod.Cost1.Color = CoveredColor;
        if (pod.Cost2 != null)
            pod.Cost2.Color = CoveredColor;
        HoverHint.Gate(pod.ButtonState, false, "This track is at its last level");
    }

    /// <summary>
    /// Takes the unit as text because stamps have no number in SkillTexts.CurrencyName.
    /// </summary>
    private static string Needs(double price, double have, string what) =>
        "Needs " + TextFormatter.formatNumber(price) + " " + what + ", you have " + TextFormatter.formatNumber(have);

    /// <summary>Lays the shown price cells side by side, four to a row, so a price has no gaps.</summary>
    private void PackCostCells()
    {
        if (CraftCostDisplay == null)
            return;
        IReadOnlyList<GameObject> cells = CraftCostDisplay.GameObject.Children;
        int n = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            RectTransform? rt = cells[i].Rect;
            if (!cells[i].ActiveSelf || rt == null)
                continue;
            // n counts only the cells placed so far, so hidden ones leave no hole. The sixth shown
            // cell has n = 5: column 1, row 1, position (118, 56).
            rt.Position = new System.Numerics.Vector2((n % CostCellsPerRow) * CostCellStep.X, (n / CostCellsPerRow) * CostCellStep.Y);
            n++;
        }
    }

    public const int CostCellsPerRow = 4;
    public static readonly System.Numerics.Vector2 CostCellStep = new(118, 56);

    private static void SetCost(Label? label, double amount, bool covered)
    {
        if (label == null)
            return;
        label.Text = TextFormatter.formatNumber(amount);
        label.Color = covered ? CoveredColor : ShortColor;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static void SetSprite(Image? image, string? sprite)
    {
        if (image == null)
            return;
        image.SpriteId = sprite;
        // The colour is set both ways because the same image serves every page; otherwise the
        // placeholder tint would stay on the next world's picture.
        image.Color = sprite != null ? Rgba.White : NoPictureColor;
    }

    /// <summary>
    /// Lets content lists be shorter than the number of worlds: a missing text comes back as null,
    /// which callers turn into an empty title or the placeholder tint.
    /// </summary>
    private static T? At<T>(List<T> list, int i) => i >= 0 && i < list.Count ? list[i] : default;
}
