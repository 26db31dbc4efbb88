/*
 * Builds the shop's controls in code and hands them to display components that fill them in later.
 * Build gathers the labels, pages and tabs in one PremiumShopDisplay; helpers make the deals and
 * packs pages, while the two between them are taken from the body when they are already there. The
 * pet window sits on the overlay layer but is tied to the same PremiumShopDealDisplay that runs
 * the deals page. Pages, tabs and tab markers are matched by position. The daily screens have to
 * be built first, because their pages and ad button are looked up here.
 */
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The Shop panel: the gem balance and the day's countdown over four pages with tabs (the stone
/// deals and mythic pets first, then the gem upgrades with the chest runs, the ad bonus and the
/// packs), and the mythic pet's window on the overlay layer. The upgrade and ad bonus pages are
/// the daily builder's; this one puts them behind their tabs. Node names are in docs/ui-paths.md.
/// </summary>
public static class ShopScreenBuilder
{
    public const string PanelName = "Shop";
    /// <summary>
    /// A caption here, the node name in TabNodes and the page in Build's list share one index, so a
    /// new tab needs an entry at the same place in all three.
    /// </summary>
    public static readonly string[] TabNames = ["Deals", "Upgrades", "Ad bonus", "Packs"];
    public static readonly string[] TabNodes = ["DealsTab", "UpgradesTab", "AdBonusTab", "PacksTab"];

    /// <summary>What the shop screens are made of, for the scene and its tests.</summary>
    public sealed record Screens(PremiumShopDisplay Shop, PremiumShopDealDisplay Deals, PetPremiumOverlayDisplay PetWindow, PackListDisplay Packs);

    /// <summary>
    /// Gives null, before anything is created, when the HUD has no panel of this name, so callers
    /// must allow for a missing shop.
    /// </summary>
    public static Screens? Build(GameplayBase scene, BuildParts build, DailyParts daily)
    {
        GameHud hud = scene.Hud;
        if (Array.IndexOf(GameHud.PanelNames, PanelName) < 0)
            return null;
        GameObject body = hud.Panel(PanelName).FindChild("Body")!;
        var kit = new ScreenKit(scene.Host, scene.Content.Sprites);

        var shop = new PremiumShopDisplay { CurrentCurrency = scene.Currency, CurrentLockout = scene.Lockout };
        GameObject gems = kit.Box(body, "Gems", GameHud.PodColor, 8, 6, 160, 30);
        kit.CurrencyIcon(gems, "Icon", 1, 4, 3, 24);
        shop.PremiumDisplay = kit.Text(gems, "GemsText", 32, 0, 120, 30, 18f, TextAlign.Right);
        shop.GemsFlash = gems.AddComponent(new FlashOnBuy { Target = gems.GetComponent<Image>() });
        shop.DayCountdown = kit.Text(body, "DayCountdown", 176, 6, 304, 30, 16f, TextAlign.Right, GameHud.Muted);

        PremiumShopDealDisplay deals = scene.DealsShop;
        GameObject dealsPage = DealsPage(kit, scene, build, body, deals, shop);
        // Uses the page the daily builder left in the body, or an empty one, so that the list
        // below still has four entries and the later tabs keep their numbers. A page added to the
        // body after this call would not be behind its tab.
        GameObject upgrades = body.FindChild("DailyShop") ?? NewPage(kit, body, "DailyShop");
        GameObject adBonus = body.FindChild("AdBonusPage") ?? NewPage(kit, body, "AdBonusPage");
        (GameObject packsPage, PackListDisplay packs) = PacksPage(kit, scene, body);
        shop.Pages.AddRange([dealsPage, upgrades, adBonus, packsPage]);
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The handler needs its own copy. A for loop has a single i, which is 4 once the loop
            // ends, so handlers using i itself would all ask for page 4.
            int page = i;
            // Tabs are 112 wide on a step of 120: they start at 8, 128, 248 and 368, and the last
            // ends at 480 of the page width of 488.
            Button tab = kit.Button(body, TabNodes[i], TabNames[i], 8 + i * 120, 42, 112, 32, () => shop.ShowPage(page));
            GameObject marker = kit.Box(tab.GameObject, "Selected", GameHud.Accent, 0, -2, 96, 3, 0.5f, 1f);
            shop.Tabs.Add(tab);
            shop.TabMarkers.Add(marker);
        }
        shop.FirstPage = dealsPage;
        // Comes after the loop so that the tabs and markers are in their lists when the first page
        // is chosen.
        shop.ShowPage(dealsPage);
        body.AddComponent(shop);

        PetPremiumOverlayDisplay petWindow = PetWindow(kit, hud.OverlayLayer, deals);
        OfferOnAdButton(kit, daily);
        return new Screens(shop, deals, petWindow, packs);
    }

    /// <summary>
    /// Gives an empty page to fill. Its top comes from DailySceneBuilder.PageTop, so a change there
    /// moves these pages too. Pages made here share one rectangle and overlap, which is why
    /// ShowPage has to pick among them.
    /// </summary>
    private static GameObject NewPage(ScreenKit kit, GameObject body, string name)
    {
        GameObject page = kit.Host.CreateUiObject(name, body);
        page.Rect!.Place(0, 0, 0, DailySceneBuilder.PageTop, 488, 428);
        return page;
    }

    // ---- deals --------------------------------------------------------------------

    private static GameObject DealsPage(ScreenKit kit, GameplayBase scene, BuildParts build, GameObject body, PremiumShopDealDisplay d, PremiumShopDisplay shop)
    {
        GameObject page = NewPage(kit, body, "DealsPage");
        // The deals component belongs to the scene and is only filled in here. Its stone and pet
        // lists are added to, not replaced, so building twice on one scene would double their
        // entries.
        d.CurrentLockout = scene.Lockout;
        d.CurrentCurrency = scene.Currency;
        d.CurrentSkills = scene.SkillData;
        d.AllMythicPets = build.MythicPets;
        d.Page = page;

        kit.Text(page, "StonesTitle", 8, 0, 220, 22, 18f, TextAlign.Left, GameHud.Accent, "Stone deals");
        shop.DealsCountdown = kit.Text(page, "DealsCountdown", 228, 0, 252, 22, 14f, TextAlign.Right, GameHud.Muted);
        // Takes up the same area as the two stone cards. StoneDealsNote finds it by this node name
        // at the end of the method, so both strings must change together.
        kit.Wrapped(page, "NoStoneDeals", 16, 40, 456, 60, 16f, TextAlign.Center, GameHud.Muted,
            "Both stones on offer are yours. New deals come every hour.");
        for (int k = 0; k < 2; k++)
        {
            // The handler gets the card's place, 0 or 1, which matches the order of AllStones as
            // filled here; it does not get a stone.
            int deal = k;
            GameObject card = kit.Card(page, "StoneDeal" + ScreenKit.Num(k), 8 + k * 240, 26, 232, 128);
            var s = card.AddComponent(new StonePremiumDisplay { CurrentSkills = scene.SkillData });
            s.StoneIcon = kit.Icon(card, "Icon", 8, 8, 40, 40, null);
            s.StoneName = kit.Text(card, "Name", 56, 6, 168, 22, 16f, TextAlign.Left, GameHud.Accent);
            s.StoneDesc = kit.Wrapped(card, "Desc", 56, 30, 168, 56, 14f);
            Button buy = kit.Button(card, "Buy", "", 8, 90, 216, 30, () => d.OnStoneBuyClicked(deal));
            // The icon and the price take the caption's room, so the caption is hidden.
            buy.GameObject.FindChild("Caption")!.SetActive(false);
            kit.CurrencyIcon(buy.GameObject, "Icon", 1, 6, 3, 24);
            s.StonePrice = kit.Text(buy.GameObject, "Price", 36, 0, 172, 30, 16f, TextAlign.Right);
            s.BuyButton = buy;
            d.AllStones.Add(s);
        }

        kit.Text(page, "PetsTitle", 8, 162, 300, 22, 18f, TextAlign.Left, GameHud.Accent, "Mythic pets");
        for (int i = 0; i < PremiumShopDealDisplay.PetsPerPage; i++)
        {
            int cell = i;
            // Three cells to a row: cell 4 lands at x = 8 + 1 * 160 = 168 and y = 188 + 1 * 100 =
            // 288. Two rows end at 382, just above the page buttons at 392, so more than six cells
            // would run into them. The click passes the cell's place on the page, not a pet.
            Button b = kit.Button(page, "Pet" + ScreenKit.Num(i), "", 8 + (i % 3) * 160, 188 + (i / 3) * 100, 152, 94, () => d.OnPetClicked(cell), GameHud.PodColor);
            GameObject go = b.GameObject;
            var pod = go.AddComponent(new PetPremiumPodDisplay { ThisButton = b, CurrentStats = scene.Stats });
            GameObject pic = kit.Box(go, "Picture", GameHud.BodyColor, 6, 6, 52, 52);
            pod.PetIcon = kit.Icon(pic, "Icon", 2, 2, 48, 48, null);
            pod.PetName = kit.Wrapped(go, "Name", 64, 6, 82, 52, 14f, TextAlign.Left, GameHud.Accent);
            pod.GemIcon = kit.CurrencyIcon(go, "GemIcon", 1, 6, 64, 24).GameObject;
            pod.PetCost = kit.Text(go, "Cost", 34, 62, 112, 28, 16f, TextAlign.Right);
            // As large as the whole cell, so one object, handed over as LockedGO, can cover or
            // uncover it.
            GameObject locked = kit.Box(go, "Locked", GameHud.LockColor, 0, 0, 152, 94);
            kit.Icon(locked, "LockIcon", 6, 6, 16, 16, kit.Sprites.Contains(GameHud.LockSprite) ? GameHud.LockSprite : null);
            pod.LockText = kit.Wrapped(locked, "LockText", 26, 6, 120, 82, 14f, TextAlign.Left, GameHud.Muted);
            pod.LockedGO = locked;
            d.AllPods.Add(pod);
        }
        d.PrevButton = kit.Button(page, "PrevPage", "<", 8, 392, 56, 34, d.OnPrevPage);
        d.PageLabel = kit.Text(page, "Page", 200, 392, 88, 34, 18f, TextAlign.Center);
        d.NextButton = kit.Button(page, "NextPage", ">", 424, 392, 56, 34, d.OnNextPage);
        page.AddComponent(new StoneDealsNote { Deals = d, Note = page.FindChild("NoStoneDeals") });
        return page;
    }

    /// <summary>
    /// The window and the deals component need each other: the Buy button calls the deals
    /// component, which in turn gets the overlay and this display through the two links set at the
    /// end. The deals component must therefore exist first.
    /// </summary>
    private static PetPremiumOverlayDisplay PetWindow(ScreenKit kit, GameObject layer, PremiumShopDealDisplay deals)
    {
        const float w = 560f, h = 400f;
        (OverlayPanelDisplay overlay, GameObject window, Label title) = kit.Window(layer, "MythicPetOverlay", "Mythic pet", w, h);
        var d = new PetPremiumOverlayDisplay { Overlay = overlay };
        GameObject pic = kit.Box(window, "Picture", GameHud.BodyColor, 16, 64, 104, 104);
        d.PetIcon = kit.Icon(pic, "Icon", 4, 4, 96, 96, null);
        d.PetName = kit.Text(window, "Name", 136, 64, 408, 28, 18f, TextAlign.Left, GameHud.Accent);
        d.PetSkills = kit.Wrapped(window, "Skills", 136, 98, 408, 144, 16f);
        GameObject cost = kit.Box(window, "Cost", GameHud.PodColor, 136, 248, 200, 36);
        kit.CurrencyIcon(cost, "Icon", 1, 6, 6, 24);
        d.PetCost = kit.Text(cost, "Amount", 36, 0, 156, 36, 18f, TextAlign.Right);
        kit.Wrapped(window, "Note", 16, 292, 528, 30, 14f, TextAlign.Left, GameHud.Muted,
            "Paid in gems. The pet joins your collection at once.");
        d.BuyButton = kit.Button(window, "Buy", "Buy", 180, 334, 200, 48, deals.OnPetBuyClicked);
        window.AddComponent(d);
        deals.PetOverlay = overlay;
        deals.PetOverlayDisplay = d;
        return d;
    }

    // ---- packs --------------------------------------------------------------------

    private static (GameObject, PackListDisplay) PacksPage(ScreenKit kit, GameplayBase scene, GameObject body)
    {
        GameObject page = NewPage(kit, body, "PacksPage");
        var packs = page.AddComponent(new PackListDisplay { CurrentPremium = scene.PremiumRecord });
        kit.Text(page, "PacksTitle", 8, 0, 472, 22, 18f, TextAlign.Left, GameHud.Accent, "Packs");
        for (int i = 0; i < PackListDisplay.Names.Length; i++)
        {
            // Names and Gives are read with the same index, and States gets its labels in that
            // order. Six rows end at 26 + 5 * 52 + 48 = 334, clear of the note at 342; a seventh
            // would overlap it.
            GameObject row = kit.Box(page, "Pack" + ScreenKit.Num(i), GameHud.PodColor, 8, 26 + i * 52, 472, 48);
            kit.Text(row, "Name", 8, 2, 300, 22, 16f, TextAlign.Left, GameHud.Accent, PackListDisplay.Names[i]);
            kit.Wrapped(row, "Gives", 8, 24, 456, 22, 14f, TextAlign.Left, Rgba.White, PackListDisplay.Gives[i]);
            packs.States.Add(kit.Text(row, "State", 312, 2, 152, 22, 16f, TextAlign.Right));
        }
        kit.Wrapped(page, "Note", 8, 342, 472, 80, 14f, TextAlign.Left, GameHud.Muted,
            "Packs are not sold here: this game takes no money and has no checkout. A pack is owned only through the debug controls (start the game with --shop-debug).");
        return (page, packs);
    }

    // ---- the bonus ad -------------------------------------------------------------

    /// <summary>The bonus ad button says what it pays before the break starts.</summary>
    private static void OfferOnAdButton(ScreenKit kit, DailyParts daily)
    {
        // Leaves the screen as it is when there is no ad button or the object carries no Button.
        if (daily.Ads.AdsButton is not GameObject go || go.GetComponent<Button>() is not Button button)
            return;
        RectTransform rt = go.Rect!;
        rt.Size = new System.Numerics.Vector2(200, 52);
        // The shift is relative to the present position, so a second call would raise the button
        // by another 12 and add a second reward line.
        rt.Position = new System.Numerics.Vector2(rt.Position.X, rt.Position.Y - 12);
        if (go.FindChild("Caption") is GameObject caption)
        {
            caption.Rect!.Place(0, 0, 0, 4, 200, 24);
            caption.GetComponent<Label>()!.Color = GameHud.Accent;
        }
        Label reward = kit.Text(go, "Reward", 4, 28, 192, 20, 14f, TextAlign.Center);
        go.AddComponent(new AdOfferDisplay
        {
            Ads = daily.Ads,
            RewardLabel = reward,
            Button = button,
        });
    }
}
