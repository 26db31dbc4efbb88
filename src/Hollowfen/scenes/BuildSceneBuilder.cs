/*
 * Fills the scene's equipment, pet and stamp records from content, adds the item and pet managers
 * that work on them, and builds the stamps page when the HUD has a panel for it. Build runs first
 * and keeps a fixed order: each record is filled before a manager or the page receives it, and the
 * pet list exists before roles and positions are looked up in it. BuildStampsPanel then copies the
 * badge texts and pictures into a StampsDisplay, lays out a locked and an unlocked view, and hands
 * the display each widget it has to update. The results go back as BuildParts, whose starter pet
 * the daily builder needs.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// Equipment, pets, stamps and badges in the gameplay scene: the records filled from content,
/// the item and pet managers (their starts put the new-game state in place), and the stamps panel.
/// </summary>
public static class BuildSceneBuilder
{
    /// <summary>The HUD's side panel the stamps page is built into.</summary>
    public const string StampsPanelName = "StampsPanel";

    private static readonly Rgba PodColor = GameHud.PodColor;
    private static readonly Rgba SlotColor = GameHud.BodyColor;

    /// <summary>
    /// Expects the HUD to be in place already, because the stamps panel is looked up by name.
    /// Without that panel the managers and records are still set up, a line is logged, and
    /// StampsPanel comes back null, so callers must allow for that.
    /// </summary>
    public static BuildParts Build(GameplayBase scene)
    {
        SceneHost host = scene.Host;
        GameContent content = scene.Content;
        GameObject managers = host.CreateObject("BuildManagers", scene.Root);

        // The four item lists and the stats go into the scene's shared record before the manager
        // is given it, so the manager never holds a half-filled record.
        EquipmentData eq = scene.Equipment;
        eq.AllWeapon = content.Battle.AllWeapon;
        eq.AllMain = content.Battle.AllMain;
        eq.AllSub = content.Battle.AllSub;
        eq.AllAcc = content.Battle.AllAcc;
        eq.CurrentStats = scene.Stats;
        ItemsManager items = managers.AddComponent(new ItemsManager { CurrentEQ = eq, Currency = scene.Currency, CurrentStats = scene.Stats });

        BuildContent build = content.Build;
        PetsCollectionData pets = scene.Pets;
        // This list is the one that the roles, the mythic pets, the secret pet and the starter pet
        // are all taken from by position. Reordering what CreatePets returns therefore changes
        // which pet each of those numbers means.
        pets.AllPets = build.CreatePets();
        PetManager petM = managers.AddComponent(new PetManager { Collection = pets, CurrentCurrency = scene.Currency, Stats = scene.Stats });
        build.AssignRoles(petM, pets.AllPets);
        var mythic = new List<PetData>();
        // These positions are not range-checked: one outside the list throws and stops the scene
        // build. The secret and starter pets go through At instead, where a bad position only
        // gives null.
        foreach (int i in build.MythicPets)
            mythic.Add(pets.AllPets[i]);

        // Has to come before the panel is built, since the page's display is handed this same
        // stamps record.
        build.ApplyTo(scene.Stamps);
        scene.Stamps.CurrentCurrency = scene.Currency;

        GameObject? panel = host.Find(StampsPanelName);
        StampsDisplay? stamps = null;
        if (panel == null)
            host.Log.Info("Stamps panel not built: no object named " + StampsPanelName);
        else
            stamps = BuildStampsPanel(scene, panel);
        return new BuildParts(items, petM, At(pets.AllPets, build.SecretPet), At(pets.AllPets, build.StarterPet), mythic, stamps);
    }

    /// <summary>
    /// Gives null for a position outside the list, so content can leave a role unfilled. With five
    /// pets, 4 gives the last one, while -1 and 5 both give null.
    /// </summary>
    private static PetData? At(List<PetData> pets, int i) => i >= 0 && i < pets.Count ? pets[i] : null;

    /// <summary>The stamps page inside the HUD's panel: page row, the craft view and the four upgrade cells.</summary>
    public static StampsDisplay BuildStampsPanel(GameplayBase scene, GameObject panel)
    {
        SceneHost host = scene.Host;
        // Created before any widget because the buttons below bind to its methods. Its labels,
        // icons and pods are filled in as they are made, so the display is complete only when this
        // method returns.
        var display = new StampsDisplay { CurrentStamps = scene.Stamps, CurrentStats = scene.Stats, CurrentCurrency = scene.Currency };
        ApplyBadgeLooks(scene.Content.Build, display);
        // Pictures not drawn yet are left out, so their slots show a quiet tint instead of a blank.
        SpriteSet sprites = scene.Content.Sprites;
        // Runs after ApplyBadgeLooks has filled the lists. Missing pictures are set to null in
        // place, not removed, so a list position still stands for the same world or tier.
        foreach (List<string?> pictures in new[] { display.WorldBadge, display.WorldShinyBadge, display.Stamp1IconsList, display.Stamp2IconsList, display.TierIcons })
            for (int i = 0; i < pictures.Count; i++)
                if (pictures[i] is string id && !sprites.Contains(id))
                    pictures[i] = null;

        GameObject page = UiBuilder.Box(host, "StampsPage", panel, Rgba.Clear, 0, 60, 504, 516);
        page.AddComponent(display);

        Frame(sprites, UiBuilder.Button(host, "PrevWorld", page, "<", 8, 0, 44, 44, GameHud.ButtonColor, display.PrevPage));
        Frame(sprites, UiBuilder.Button(host, "NextWorld", page, ">", 452, 0, 44, 44, GameHud.ButtonColor, display.NextPage));
        display.WorldIcon = UiBuilder.Box(host, "WorldIcon", page, Rgba.White, 150, 0, 44, 44).GetComponent<Image>();
        display.CraftFlash = display.WorldIcon!.GameObject.AddComponent(new FlashOnBuy { Target = display.WorldIcon });
        GameObject world = UiBuilder.Box(host, "WorldName", page, Rgba.Clear, 200, 0, 160, 44);
        display.CurrentWorldLabel = UiBuilder.Text(host, "WorldLabel", world, "World 1", 22f, TextAlign.Left, GameHud.Accent);

        // Not crafted: the price and the craft button.
        GameObject locked = UiBuilder.Box(host, "Locked", page, Rgba.Clear, 0, 56, 504, 460);
        // The locked and unlocked views take the same rectangle, 504 by 460 from 56 down, so they
        // would draw over each other if both were active. The unlocked one is switched off at the
        // end, and the page starts on this one.
        display.LockedGO = locked;
        GameObject hint = UiBuilder.Box(host, "CraftHint", locked, Rgba.Clear, 16, 0, 472, 60);
        Label hintText = UiBuilder.Text(host, "Text", hint, "Craft this world's badge and its foes will start dropping stamps.", 16f, TextAlign.Center);
        hintText.Wrap = true;
        display.CraftCostDisplay = BuildCostDisplay(host, locked, scene.Currency, scene.Content.Build.CurrencyIcons, sprites);
        display.CraftButton = Frame(sprites, UiBuilder.Button(host, "Craft", locked, "Craft badge", 152, 200, 200, 48, GameHud.ButtonColor, display.CraftCurrentBadge));

        // Crafted: the stamps owned and the four tracks.
        GameObject unlocked = UiBuilder.Box(host, "Unlocked", page, Rgba.Clear, 0, 56, 504, 460);
        display.UnlockedGO = unlocked;
        display.Stamp1Icon = UiBuilder.Box(host, "NormalStampIcon", unlocked, Rgba.White, 60, 0, 32, 32).GetComponent<Image>();
        display.CurrentStampNormal = UiBuilder.Text(host, "NormalStamps", UiBuilder.Box(host, "Normal", unlocked, Rgba.Clear, 98, 0, 140, 32), "0", 18f);
        display.Stamp2Icon = UiBuilder.Box(host, "BossStampIcon", unlocked, Rgba.White, 270, 0, 32, 32).GetComponent<Image>();
        display.CurrentStampBoss = UiBuilder.Text(host, "BossStamps", UiBuilder.Box(host, "Boss", unlocked, Rgba.Clear, 308, 0, 140, 32), "0", 18f);
        display.UpgradePod1 = BuildPod(host, sprites, unlocked, "StampPod", 0, display.UpgradeCurrentStamp);
        // Of the four pods, the first alone gets a count-up component, which drives the same label
        // the pod uses for its current value.
        display.UpgradePod1.CurrentCount = display.UpgradePod1.GameObject.AddComponent(new CountUpLabel
        {
            Label = display.UpgradePod1.CurrentValue, Format = TextFormatter.formatNumber,
        });
        display.UpgradePod2 = BuildPod(host, sprites, unlocked, "BronzePod", 1, display.UpgradeCurrentBronze);
        display.UpgradePod3 = BuildPod(host, sprites, unlocked, "SilverPod", 2, display.UpgradeCurrentSilver);
        display.UpgradePod4 = BuildPod(host, sprites, unlocked, "GoldPod", 3, display.UpgradeCurrentGold);
        unlocked.SetActive(false);
        return display;
    }

    /// <summary>Gives the stamps panel its per-world titles, display factors, percent flags and pictures.</summary>
    private static void ApplyBadgeLooks(BuildContent build, StampsDisplay d)
    {
        // The lists are refilled by adding, so they are emptied first; otherwise a second call on
        // the same display would append every world again and shift the positions. After the loop,
        // position i in each per-world list belongs to badge i.
        d.StampTitle.Clear(); d.BronzeTitle.Clear(); d.SilverTitle.Clear(); d.GoldTitle.Clear();
        d.BronzeMulti.Clear(); d.SilverMulti.Clear(); d.GoldMulti.Clear();
        d.BronzePercent.Clear(); d.SilverPercent.Clear(); d.GoldPercent.Clear();
        d.WorldBadge.Clear(); d.WorldShinyBadge.Clear(); d.Stamp1IconsList.Clear(); d.Stamp2IconsList.Clear();
        foreach (BadgeDefinition b in build.Badges)
        {
            // Each badge must define all four tracks, as a missing one throws here. The stamp
            // track supplies a title alone; the display factors and percent flags come from
            // bronze, silver and gold.
            d.StampTitle.Add(b.Stamp!.Title);
            d.BronzeTitle.Add(b.Bronze!.Title);
            d.SilverTitle.Add(b.Silver!.Title);
            d.GoldTitle.Add(b.Gold!.Title);
            d.BronzeMulti.Add(b.Bronze.DisplayFactor);
            d.SilverMulti.Add(b.Silver.DisplayFactor);
            d.GoldMulti.Add(b.Gold.DisplayFactor);
            d.BronzePercent.Add(b.Bronze.Percent);
            d.SilverPercent.Add(b.Silver.Percent);
            d.GoldPercent.Add(b.Gold.Percent);
            d.WorldBadge.Add(b.Badge);
            d.WorldShinyBadge.Add(b.ShinyBadge);
            d.Stamp1IconsList.Add(b.StampIcon);
            d.Stamp2IconsList.Add(b.BossStampIcon);
        }
        d.TierIcons.Clear();
        // Both ends are included, so the first entry is bronze and the last is gold. A tier whose
        // currency lies past the end of the icon list gets null, which keeps the later tiers in
        // their positions.
        for (int track = StampsData.BronzeTrack; track <= StampsData.GoldTrack; track++)
        {
            int c = StampsData.TierCurrency(track);
            d.TierIcons.Add(c < build.CurrencyIcons.Count ? build.CurrencyIcons[c] : null);
        }
    }

    /// <summary>
    /// Builds one upgrade row, 92 high with a step of 100: rows 0 to 3 start at 40, 140, 240 and
    /// 340, and the last ends at 432, inside the view's 460. Titles, values and costs start empty
    /// and are handed over through the pod's fields.
    /// </summary>
    private static StampUpgradePod BuildPod(SceneHost host, SpriteSet sprites, GameObject parent, string name, int row, Action onUpgrade)
    {
        GameObject go = UiBuilder.Box(host, name, parent, PodColor, 8, 40 + row * 100, 488, 92);
        var pod = go.AddComponent(new StampUpgradePod());
        pod.Flash = go.AddComponent(new FlashOnBuy { Target = go.GetComponent<Image>() });
        pod.PodTitle = UiBuilder.Text(host, "Title", UiBuilder.Box(host, "TitleBox", go, Rgba.Clear, 10, 4, 300, 26), "", 18f, TextAlign.Left, GameHud.Accent);
        pod.CurrentValue = UiBuilder.Text(host, "Current", UiBuilder.Box(host, "CurrentBox", go, Rgba.Clear, 10, 34, 100, 24), "", 16f);
        UiBuilder.Text(host, "Arrow", UiBuilder.Box(host, "ArrowBox", go, Rgba.Clear, 110, 34, 30, 24), ">", 16f, TextAlign.Center);
        pod.NextValue = UiBuilder.Text(host, "Next", UiBuilder.Box(host, "NextBox", go, Rgba.Clear, 140, 34, 100, 24), "", 16f);
        pod.CostIcon1 = UiBuilder.Box(host, "CostIcon1", go, Rgba.White, 10, 62, 24, 24).GetComponent<Image>();
        pod.Cost1 = UiBuilder.Text(host, "Cost1", UiBuilder.Box(host, "Cost1Box", go, Rgba.Clear, 38, 62, 110, 24), "", 16f);
        pod.CostIcon2 = UiBuilder.Box(host, "CostIcon2", go, Rgba.White, 160, 62, 24, 24).GetComponent<Image>();
        pod.Cost2 = UiBuilder.Text(host, "Cost2", UiBuilder.Box(host, "Cost2Box", go, Rgba.Clear, 188, 62, 110, 24), "", 16f);
        pod.ButtonState = Frame(sprites, UiBuilder.Button(host, "Upgrade", go, "Upgrade", 350, 22, 126, 48, GameHud.ButtonColor, onUpgrade));
        return pod;
    }

    /// <summary>The game's framed button face, where the picture is in use.</summary>
    private static Button Frame(SpriteSet sprites, Button button)
    {
        // The button must carry an Image. When the picture is missing, the button keeps the flat
        // colour it was created with.
        Image image = button.GetComponent<Image>()!;
        if (sprites.TryGet(GameHud.ButtonSprite, out SpriteImage picture))
        {
            image.SpriteId = GameHud.ButtonSprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White;
        }
        return button;
    }

    /// <summary>A price shown as one icon-and-amount cell per currency, two rows of four.</summary>
    private static CostComponentDisplay BuildCostDisplay(SceneHost host, GameObject parent, CurrencyData wallet, List<string> icons, SpriteSet sprites)
    {
        GameObject area = UiBuilder.Box(host, "CraftCost", parent, Rgba.Clear, 16, 70, 472, 110);
        // One cell per currency, indexed by currency number. The initialiser at the end reads
        // cells 0 to 7, so CurrencyCount must be at least 8.
        var cells = new (GameObject pod, Label label)[CurrencyData.CurrencyCount];
        for (int c = 0; c < cells.Length; c++)
        {
            // The remainder picks the column and the quotient the row: currency 5 lands in column
            // 1, row 1, at 118, 56. The fourth column ends at 466 and the second row at 104, which
            // fits the area of 472 by 110.
            GameObject pod = UiBuilder.Box(host, "Cost" + c, area, SlotColor, (c % 4) * 118, (c / 4) * 56, 112, 48);
            string? picture = c < icons.Count && sprites.Contains(icons[c]) ? icons[c] : null;
            // The icon at its own size leaves the amount room for the longest figures.
            GameObject icon = UiBuilder.Box(host, "Icon", pod, picture != null ? Rgba.White : StampsDisplay.NoPictureColor, 2, 12, 24, 24);
            icon.GetComponent<Image>()!.SpriteId = picture;
            icon.GetComponent<Image>()!.NativeSize = picture != null;
            Label label = UiBuilder.Text(host, "Amount", UiBuilder.Box(host, "AmountBox", pod, Rgba.Clear, 28, 0, 82, 48), "", 16f);
            // Cells start hidden, and the display below receives each pod along with its label so
            // that it can show the ones a price uses.
            pod.SetActive(false);
            cells[c] = (pod, label);
        }
        // The pairing of cell number and field has to follow the currency numbers, because the
        // icon in each cell was chosen by the same number. Swapping two lines here would put an
        // amount beside another currency's icon.
        return area.AddComponent(new CostComponentDisplay
        {
            Currency = wallet,
            CoinPod = cells[0].pod, CoinLabel = cells[0].label,
            PremiumPod = cells[1].pod, PremiumLabel = cells[1].label,
            Craft1Pod = cells[2].pod, Craft1Label = cells[2].label,
            Craft2Pod = cells[3].pod, Craft2Label = cells[3].label,
            Craft3Pod = cells[4].pod, Craft3Label = cells[4].label,
            PetSoulsPod = cells[5].pod, PetSoulsLabel = cells[5].label,
            BossSoulsPod = cells[6].pod, BossSoulsLabel = cells[6].label,
            HeroSoulsPod = cells[7].pod, HeroSoulsLabel = cells[7].label,
        });
    }
}
