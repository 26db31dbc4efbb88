/*
 * Wires the daily, premium and ad managers to the scene's shared records and builds the panels
 * they drive: two shop pages, the ad button, the reward, offline and daily popups, the ad break
 * and an optional debug column. Build sets the thread's sprite set, runs BuildAll and clears the
 * set again; the drawing helpers read that set to choose between a picture and a flat colour. The
 * ads manager is created before the panels, because they bind buttons to its methods and store
 * their widgets in its fields. BuildParts must already exist, since the starter pet comes from it.
 * WireDaily and BuildAds use no pictures and can be called on their own.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The daily cycle, premium state and ads in the gameplay scene: wires the daily manager, the
/// premium manager and the upgrade page, creates the ad components, and lays out their panels:
/// the shop page inside the "ShopPanel" main panel, the rest on an overlay layer of its own.
/// </summary>
public static class DailySceneBuilder
{
    /// <summary>
    /// These names are also lookup keys. The shop panel is searched for by name before a new one is
    /// made, and the ad service is found again by name on the next build, so renaming an object
    /// elsewhere would lead to a second one here.
    /// </summary>
    public const string LayerName = "DailyLayer";
    public const string ShopPanelName = "ShopPanel";
    public const string AdServiceObjectName = "AdService";

    /// <summary>Where the shop's pages start in its body, under the balance and the tabs.</summary>
    public const float PageTop = 80f;

    private static readonly Rgba RowColor = Rgba.FromBytes(46, 60, 70);
    private static readonly Rgba BuyColor = Rgba.FromBytes(58, 84, 120);
    /// <summary>
    /// The fourth value is the alpha: 150 of 255 lets about two fifths of the scene show through.
    /// PopupColor's 250 survives even when a frame picture replaces the colour, because Frame keeps
    /// the alpha.
    /// </summary>
    private static readonly Rgba Backdrop = Rgba.FromBytes(0, 0, 0, 150);
    private static readonly Rgba PopupColor = Rgba.FromBytes(34, 44, 52, 250);
    private static readonly Rgba CloseColor = Rgba.FromBytes(120, 60, 60);
    /// <summary>
    /// Gem and Coin are the fills for CurrencyIcon's square when there is no picture; with a
    /// picture they are replaced by white.
    /// </summary>
    private static readonly Rgba Gem = Rgba.FromBytes(120, 200, 236);
    private static readonly Rgba Coin = Rgba.FromBytes(236, 196, 64);

    // The pictures of the scene being built, only while it is built (one build per thread at a
    // time); boxes keep their flat colours where a picture is missing.
    [ThreadStatic] private static SpriteSet? _sprites;

    public static DailyParts Build(GameplayBase scene, BuildParts build)
    {
        _sprites = scene.Content.Sprites;
        try
        {
            return BuildAll(scene, build);
        }
        finally
        {
            // Cleared even when the build throws, so a failed build cannot leave its pictures
            // behind for later work on this thread.
            _sprites = null;
        }
    }

    /// <summary>
    /// Order matters here: content is applied, the managers are wired, the ads manager is made, and
    /// only then come the panels that refer to it.
    /// </summary>
    private static DailyParts BuildAll(GameplayBase scene, BuildParts build)
    {
        SceneHost host = scene.Host;
        // The shop content goes into the premium record and the daily manager before either is
        // wired up or handed to a display.
        scene.Content.Shop.ApplyTo(scene.PremiumRecord);
        scene.Content.Shop.ApplyTo(scene.Lockout);

        LockoutManager lockout = scene.Lockout;
        WireDaily(scene.Records, lockout, scene.Premium, build.StarterPet);

        // The ad service outlives scene loads: one per host, on its own root.
        GameObject? service = host.Find(AdServiceObjectName);
        // A new root object is made both when none has the name and when the one found has no
        // AdServiceManager on it. No parent is passed, so the service does not hang under this
        // scene's root.
        AdServiceManager adService = service?.GetComponent<AdServiceManager>()
            ?? host.CreateObject(AdServiceObjectName).AddComponent<AdServiceManager>();

        // At this point the manager has its records but no widgets. The ad button, the reward
        // overlay and the offline panel fill in the rest below.
        AdsManager ads = BuildAds(host, scene.Root, scene.Records, lockout, scene.Rewards);

        // Not attached to an object here; it reaches the rest of the scene through the returned
        // parts.
        var offlineReturn = new OfflineReturn
        {
            Currency = scene.Currency,
            Lockout = lockout,
        };

        (AdBonusDisplay adBonus, BuyChestDisplay buyChest) = BuildShopPage(scene);

        GameObject layer = host.CreateUiObject(LayerName, scene.Hud.Canvas);
        layer.Rect!.Fill();
        BuildAdButton(scene, ads, layer);
        BuildRewardOverlay(scene, ads, layer);
        OfflineGainsDisplay offline = BuildOfflinePanel(scene, ads, layer);
        DailyResetDisplay daily = BuildDailyPopup(scene, layer);
        // Null unless the ShopDebug option is on, so users of DailyParts must check it.
        GameObject? debug = scene.Options.ShopDebug ? BuildDebugControls(scene, ads, layer) : null;
        AdCountdownDisplay countdown = BuildCountdown(scene, layer);
        return new DailyParts(layer, ads, adService, daily, buyChest, adBonus, offline, countdown, offlineReturn, debug);
    }

    /// <summary>The daily manager and premium on the shared records; the premium's pet is the starter pack's.</summary>
    public static void WireDaily(SceneRecords records, LockoutManager lockout, PremiumManager premium, PetData? starterPet)
    {
        // Both managers get the same premium and currency records, so they work on one wallet and
        // one premium state. The premium manager also gets the daily manager itself. A null
        // starter pet is passed on as it is.
        lockout.CurrentPremium = records.Premium;
        lockout.CurrentCurrency = records.Currency;
        lockout.CurrentPets = records.Pets;
        lockout.CurrentSkills = records.Skills;

        premium.CurrentPremium = records.Premium;
        premium.CurrentCurrency = records.Currency;
        premium.CurrentLockout = lockout;
        premium.TRexPet = starterPet;
        premium.Stats = records.Stats;
    }

    /// <summary>The ads manager on its own object, paying through the rewards and the daily manager.</summary>
    public static AdsManager BuildAds(SceneHost host, GameObject parent, SceneRecords records, LockoutManager lockout, RewardManager rewards)
    {
        // The result works on the shared records but has no button, overlay or offline display
        // yet. Build adds those through BuildAdButton, BuildRewardOverlay and BuildOfflinePanel; a
        // caller using this method alone must supply them itself.
        GameObject managers = host.CreateObject("DailyManagers", parent);
        return managers.AddComponent(new AdsManager
        {
            CurrentPremium = records.Premium,
            CurrentLockout = lockout,
            CurrentCurrency = records.Currency,
            CurrentRewards = rewards,
            PlayerEntity = records.Hero,
            CurrentStats = records.Stats,
            CurrentStamps = records.Stamps,
            CurrentPets = records.Pets,
        });
    }

    // ---- the shop page -----------------------------------------------------------

    private static (AdBonusDisplay, BuyChestDisplay) BuildShopPage(GameplayBase scene)
    {
        SceneHost host = scene.Host;
        // Looks under the canvas first, then in the whole host, and creates a filled panel if
        // neither has one, so the shop page is built in any case. A panel without a "Body" child
        // is used as the body itself.
        GameObject panel = scene.Hud.Canvas.FindChild(ShopPanelName) ?? host.Find(ShopPanelName)
            ?? UiBuilder.Fill(host, ShopPanelName, scene.Hud.Canvas, GameHud.PanelColor, 8f);
        // Two of the shop's pages, under its header and tabs (the shop screens add the others).
        GameObject body = panel.FindChild("Body") ?? panel;
        // This page and the ad bonus page take the same rectangle, 488 by 428 from PageTop down,
        // being alternatives under the shop's tabs. Neither is switched off here.
        GameObject page = host.CreateUiObject("DailyShop", body);
        page.Rect!.Place(0, 0, 0, PageTop, 488, 428);
        GameObject adPage = host.CreateUiObject("AdBonusPage", body);
        adPage.Rect!.Place(0, 0, 0, PageTop, 488, 428);

        // Upgrades bought with gems.
        Section(host, page, "UpgradesTitle", "Upgrades", 0);
        // This component already belongs to the scene and is not added to the page. It is given
        // its records and then, row by row, the labels and button it updates; each row's button
        // calls back into it.
        PremiumShopUpgradeDisplay upgrades = scene.UpgradeShop;
        upgrades.CurrentPremium = scene.PremiumRecord;
        upgrades.CurrentCurrency = scene.Currency;
        upgrades.CurrentLockout = scene.Lockout;
        (upgrades.CoinsCurrentBonusText, upgrades.CoinsPriceText, upgrades.CoinsButton) =
            UpgradeRow(host, page, "Coins", 0, upgrades.OnCoinsUpgradeClicked);
        (upgrades.ResCurrentBonusText, upgrades.ResPriceText, upgrades.ResButton) =
            UpgradeRow(host, page, "Resources", 1, upgrades.OnResUpgradeClicked);
        (upgrades.ChestCurrentBonusText, upgrades.ChestPriceText, upgrades.ChestButton) =
            UpgradeRow(host, page, "Chests", 2, upgrades.OnChestUpgradeClicked);
        (upgrades.ClickCurrentBonusText, upgrades.ClickPriceText, upgrades.ClickButton) =
            UpgradeRow(host, page, "Taps", 3, upgrades.OnClickUpgradeClicked);
        (upgrades.OfflineCurrentBonusText, upgrades.OfflinePriceText, upgrades.OfflineButton) =
            UpgradeRow(host, page, "Offline", 4, upgrades.OnOfflineUpgradeClicked);

        // The ad token shop, a page of its own.
        const float adTop = 0;
        Section(host, adPage, "AdBonusTitle", "Ad bonus", adTop);
        GameObject tokens = UiBuilder.Box(host, "Tokens", adPage, Rgba.Clear, 284, adTop, 196, 24);
        Line(host, tokens, "Caption", "Ad tokens", 0, 0, 120, 24, 16f, TextAlign.Left);
        Label tokenText = UiBuilder.Text(host, "TokensText", tokens, "0", 18f, TextAlign.Right, GameHud.Accent);
        // Needed before the rows, whose buttons bind to its click methods. The flashes come after
        // the rows, because each is found from its row's button.
        var adBonus = adPage.AddComponent(new AdBonusDisplay { CurrentLockout = scene.Lockout, CurrentCoinsText = tokenText });
        (adBonus.HPCurrentText, adBonus.HPCostText, adBonus.HPButton) = TokenRow(host, adPage, "Health", adTop, 0, adBonus.OnHPClicked);
        (adBonus.CoinsCurrentText, adBonus.CoinsCostText, adBonus.CoinsButton) = TokenRow(host, adPage, "Coins", adTop, 1, adBonus.OnCoinsClicked);
        (adBonus.BarsCurrentText, adBonus.BarsCostText, adBonus.BarsButton) = TokenRow(host, adPage, "Bars", adTop, 2, adBonus.OnBarsClicked);
        (adBonus.HPFlash, adBonus.CoinsFlash, adBonus.BarsFlash) = (RowFlash(adBonus.HPButton), RowFlash(adBonus.CoinsButton), RowFlash(adBonus.BarsButton));
        // The third token row ends at 28 + 2 * 42 + 38 = 150, so the note starts 10 below it. A
        // fourth row would run into it.
        GameObject adNote = UiBuilder.Box(host, "Note", adPage, Rgba.Clear, 8, adTop + 160, 472, 60);
        // The figures in this sentence are fixed text, not read from the rules. If the daily limit
        // or the size of a bonus changes, the wording has to be changed with it.
        Label adNoteText = UiBuilder.Text(host, "Text", adNote,
            "Every ad watched earns a token, up to 15 a day. Tokens buy lasting bonuses: +200 health, +5% coins or +5% bars a level.",
            14f, TextAlign.Left, GameHud.Muted);
        adNoteText.Wrap = true;
        adNoteText.VerticalCenter = false;

        // Three more chest runs for gems.
        const float chestTop = 252;
        // The fifth upgrade row ends at 28 + 4 * 42 + 38 = 234, which leaves 18 free above this
        // title. A sixth row would overlap the chest section.
        Section(host, page, "ChestTitle", "Chest runs", chestTop);
        GameObject row = UiBuilder.Box(host, "ChestRow", page, RowColor, 8, chestTop + 28, 472, 38);
        GameObject caption = UiBuilder.Box(host, "ChestCaption", row, Rgba.Clear, 10, 0, 260, 38);
        UiBuilder.Text(host, "Text", caption, "3 more chest runs", 16f);
        // Created first so that the button can bind to BuyRefresh, and added to the row last, once
        // its button and label are set.
        var buy = new BuyChestDisplay { CurrentLockout = scene.Lockout, CurrentCurrency = scene.Currency };
        Button button = Btn(host, "BuyChest", row, "100", 340, 4, 124, 30, BuyColor, buy.BuyRefresh);
        CurrencyIcon(host, button.GameObject, 1, 6, 7, 16);
        buy.BuyButton = button;
        // Relies on the button builder naming its text child "Caption". If that name changed, the
        // lookup would give null and the build would throw; UpgradeRow and TokenRow depend on it
        // too.
        buy.BuyButtonLabel = button.GameObject.FindChild("Caption")!.GetComponent<Label>();
        return (adBonus, row.AddComponent(buy));
    }

    /// <summary>
    /// The title box is 24 high, and the rows of a section start 28 below its top, leaving a gap of
    /// 4.
    /// </summary>
    private static void Section(SceneHost host, GameObject page, string name, string title, float y)
    {
        GameObject box = UiBuilder.Box(host, name, page, Rgba.Clear, 8, y, 280, 24);
        UiBuilder.Text(host, "Text", box, title, 18f, TextAlign.Left, GameHud.Accent);
    }

    /// <summary>
    /// Lays out row i at 28 + i * 42, so rows 38 high sit 4 apart: row 0 starts at 28 and row 4 at
    /// 196. The bonus and price labels start empty and are returned with the button's object for
    /// the upgrade display to fill.
    /// </summary>
    private static (Label bonus, Label price, GameObject button) UpgradeRow(SceneHost host, GameObject page, string name, int i, Action onBuy)
    {
        GameObject row = UiBuilder.Box(host, name + "Upgrade", page, RowColor, 8, 28 + i * 42, 472, 38);
        GameObject title = UiBuilder.Box(host, "Name", row, Rgba.Clear, 10, 0, 120, 38);
        UiBuilder.Text(host, "Text", title, name, 16f);
        GameObject bonusBox = UiBuilder.Box(host, "Bonus", row, Rgba.Clear, 130, 0, 204, 38);
        Label bonus = UiBuilder.Text(host, "Text", bonusBox, "", 16f);
        Button buy = Btn(host, "Buy", row, "", 340, 4, 124, 30, BuyColor, onBuy);
        CurrencyIcon(host, buy.GameObject, 1, 6, 7, 16);
        return (bonus, buy.GameObject.FindChild("Caption")!.GetComponent<Label>()!, buy.GameObject);
    }

    /// <summary>
    /// Uses the same grid as UpgradeRow but starts from a given top, and shows no currency icon
    /// because the price is in ad tokens. It returns the Button itself, which RowFlash needs to
    /// find the row.
    /// </summary>
    private static (Label current, Label cost, Button button) TokenRow(SceneHost host, GameObject page, string name, float top, int i, Action onBuy)
    {
        GameObject row = UiBuilder.Box(host, name + "AdBonus", page, RowColor, 8, top + 28 + i * 42, 472, 38);
        GameObject title = UiBuilder.Box(host, "Name", row, Rgba.Clear, 10, 0, 120, 38);
        UiBuilder.Text(host, "Text", title, name, 16f);
        GameObject currentBox = UiBuilder.Box(host, "Current", row, Rgba.Clear, 130, 0, 204, 38);
        Label current = UiBuilder.Text(host, "Text", currentBox, "", 16f);
        Button buy = Btn(host, "Buy", row, "", 340, 4, 124, 30, BuyColor, onBuy);
        return (current, buy.GameObject.FindChild("Caption")!.GetComponent<Label>()!, buy);
    }

    /// <summary>
    /// Takes the button's parent as the row, so the button must sit directly in a box that has an
    /// Image. The flash then targets the whole row's background, not just the button.
    /// </summary>
    private static FlashOnBuy RowFlash(Button button)
    {
        GameObject row = button.GameObject.Parent!;
        return row.AddComponent(new FlashOnBuy { Target = row.GetComponent<Image>() });
    }

    // ---- the overlay layer -------------------------------------------------------------

    private static void BuildAdButton(GameplayBase scene, AdsManager ads, GameObject layer)
    {
        // Starts hidden, with its object handed to the ads manager, which also handles the click.
        Button b = Btn(scene.Host, "BonusAdButton", layer, "Bonus ad", 16, 588, 140, 40, BuyColor, ads.OnAdButtonClicked);
        ads.AdsButton = b.GameObject;
        b.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a full-size backdrop with a box anchored at its middle, and returns the backdrop.
    /// Callers put their content in the child named "Box" and must switch the root off when done,
    /// because it comes back active. The Modal component sits on the root, so backdrop and box
    /// belong to one window.
    /// </summary>
    private static GameObject Popup(SceneHost host, string name, GameObject layer, float w, float h)
    {
        GameObject root = UiBuilder.Fill(host, name, layer, Backdrop);
        // Both the backdrop and the box block the pointer, so a click beside the box or on its
        // empty parts does not reach what lies underneath.
        root.GetComponent<Image>()!.BlocksPointer = true;
        root.AddComponent<Modal>();
        GameObject box = UiBuilder.Box(host, "Box", root, PopupColor, 0, 0, w, h, 0.5f, 0.5f);
        Frame(box.GetComponent<Image>()!, GameHud.PanelSprite).BlocksPointer = true;
        return root;
    }

    /// <summary>
    /// Wraps the text in a clear box of its own, which sets its position and the area it is aligned
    /// in. The name goes to the box; the label inside is called "Text".
    /// </summary>
    private static Label Line(SceneHost host, GameObject parent, string name, string text, float x, float y, float w, float h, float size = 18f, TextAlign align = TextAlign.Center, Rgba? color = null)
    {
        GameObject box = UiBuilder.Box(host, name, parent, Rgba.Clear, x, y, w, h);
        return UiBuilder.Text(host, "Text", box, text, size, align, color);
    }

    /// <summary>
    /// Builds one popup with two contents, a waiting line and the rewards, each filling the same
    /// box. The ads manager receives both objects as well as the root, so it can switch between
    /// them; only the root is hidden here.
    /// </summary>
    private static void BuildRewardOverlay(GameplayBase scene, AdsManager ads, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject root = Popup(host, "AdRewardOverlay", layer, 360, 220);
        GameObject box = root.FindChild("Box")!;
        Line(host, box, "Title", "Bonus ad", 0, 12, 360, 32, 24f, TextAlign.Center, GameHud.Accent);

        GameObject wait = host.CreateUiObject("Waiting", box);
        wait.Rect!.Fill();
        Line(host, wait, "Text", "Watching the ad...", 0, 80, 360, 32);

        GameObject reward = host.CreateUiObject("Reward", box);
        reward.Rect!.Fill();
        GameObject coins = UiBuilder.Box(host, "Coins", reward, Rgba.Clear, 60, 64, 240, 32);
        CurrencyIcon(host, coins, 0, 0, 0, 32);
        ads.CoinRewardText = UiBuilder.Text(host, "CoinsText", coins, "0", 20f, TextAlign.Center);
        GameObject gems = UiBuilder.Box(host, "Gems", reward, Rgba.Clear, 60, 104, 240, 32);
        GameObject gemRow = host.CreateUiObject("GemRow", gems);
        gemRow.Rect!.Fill();
        CurrencyIcon(host, gemRow, 1, 0, 0, 32);
        ads.GemRewardText = UiBuilder.Text(host, "GemsText", gemRow, "0", 20f, TextAlign.Center);

        // OK calls the ads manager's CloseRewardOverlay instead of hiding the root directly, so
        // closing goes through the manager that owns the overlay's state.
        root.AddComponent(new EscapeButton { Target = Btn(host, "Close", box, "OK", 130, 168, 100, 36, GameHud.ButtonColor, ads.CloseRewardOverlay) });
        ads.AdRewardOverlay = root;
        ads.WaitGO = wait;
        ads.RewardGO = reward;
        root.SetActive(false);
    }

    /// <summary>
    /// The display and the ads manager refer to each other: the display is created with the
    /// manager, and the manager gets the display at the end. The rewards manager gets it as well,
    /// since it too opens or fills this panel.
    /// </summary>
    private static OfflineGainsDisplay BuildOfflinePanel(GameplayBase scene, AdsManager ads, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject root = Popup(host, "OfflineGainsPanel", layer, 480, 360);
        GameObject box = root.FindChild("Box")!;
        var display = new OfflineGainsDisplay
        {
            CurrentPremium = scene.PremiumRecord,
            CurrentAds = ads,
            CurrentLockout = scene.Lockout,
        };
        Line(host, box, "Title", "While you were away", 0, 10, 480, 32, 24f, TextAlign.Center, GameHud.Accent);
        // The time ends at 232 and its words begin at 248, so the pair meets around the box's
        // centre line at 240 with a gap of 16, however long either text is.
        display.TimeLabel = Line(host, box, "Time", "", 0, 44, 232, 26, 18f, TextAlign.Right);
        display.TimeWordsLabel = Line(host, box, "TimeWords", "", 248, 44, 232, 26, 18f, TextAlign.Left, GameHud.Muted);
        GameObject max = UiBuilder.Box(host, "Max", box, Rgba.Clear, 0, 68, 480, 20);
        UiBuilder.Text(host, "Text", max, "(the most time that counts)", 14f, TextAlign.Center, GameHud.Accent);
        display.MaxLabel = max;

        GameObject gold = UiBuilder.Box(host, "GoldRow", box, Rgba.Clear, 40, 96, 400, 30);
        CurrencyIcon(host, gold, 0, 0, -1, 32);
        display.GoldLabel = UiBuilder.Text(host, "GoldText", gold, "0", 20f, TextAlign.Right);

        GameObject stamps = UiBuilder.Box(host, "StampRow", box, Rgba.Clear, 40, 132, 400, 30);
        // One icon is made per world even when there are fewer badges, so a position in
        // StampObjectIcons is the world's position. A world without a badge passes an empty name
        // and keeps the plain square.
        for (int i = 0; i < StampsData.Worlds; i++)
            display.StampObjectIcons.Add(StampIcon(host, stamps, i, i < scene.Content.Build.Badges.Count ? scene.Content.Build.Badges[i].StampIcon : ""));
        display.StampRewardText = UiBuilder.Text(host, "StampText", stamps, "0", 20f, TextAlign.Right);
        display.StampObject = stamps;

        GameObject pet = UiBuilder.Box(host, "PetRow", box, Rgba.Clear, 40, 168, 400, 30);
        Line(host, pet, "Caption", "Pet experience", 0, 0, 200, 30, 16f, TextAlign.Left);
        display.PetXPText = UiBuilder.Text(host, "PetText", pet, "0", 20f, TextAlign.Right);

        GameObject tickets = UiBuilder.Box(host, "TicketRow", box, Rgba.Clear, 40, 204, 400, 30);
        Line(host, tickets, "Caption", "Fast-clear tickets", 0, 0, 200, 30, 16f, TextAlign.Left);
        display.TicketLabel = UiBuilder.Text(host, "TicketText", tickets, "0", 20f, TextAlign.Right);

        // The ad button, the waiting box and the result box share one spot, 260 by 40 at 40, 300.
        // All three start hidden and are handed to the display, so at most one of them should be
        // active at a time.
        Button ad = Btn(host, "AdButton", box, "Double with an ad", 40, 300, 260, 40, BuyColor, display.AdClicked);
        display.AdButton = ad.GameObject;
        GameObject wait = UiBuilder.Box(host, "AdWait", box, RowColor, 40, 300, 260, 40);
        UiBuilder.Text(host, "Text", wait, "Waiting for the ad...", 16f, TextAlign.Center);
        display.AdWaitButton = wait;
        GameObject result = UiBuilder.Box(host, "AdResult", box, RowColor, 40, 300, 260, 40);
        UiBuilder.Text(host, "Text", result, "Doubled!", 16f, TextAlign.Center, GameHud.Accent);
        display.AdCoinObject = CurrencyIcon(host, result, 0, 8, 4, 32);
        display.AdResultButton = result;
        ad.GameObject.SetActive(false);
        wait.SetActive(false);
        result.SetActive(false);

        root.AddComponent(new EscapeButton { Target = Btn(host, "Close", box, "OK", 320, 300, 120, 40, GameHud.ButtonColor, display.OnCloseClicked) });
        root.AddComponent(display);
        scene.Rewards.OfflinePanel = display;
        ads.OfflineDisplay = display;
        // Hidden last, after the display has its widgets and both managers have their reference to
        // it.
        root.SetActive(false);
        return display;
    }

    /// <summary>
    /// The gem and chest texts start empty. The popup is reached through the daily manager's
    /// ResetDisplay, which is set here, so the manager has no popup to show until this has run.
    /// </summary>
    private static DailyResetDisplay BuildDailyPopup(GameplayBase scene, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject root = Popup(host, "DailyResetPopup", layer, 340, 240);
        GameObject box = root.FindChild("Box")!;
        var display = new DailyResetDisplay();
        Line(host, box, "Title", "A new day!", 0, 12, 340, 32, 24f, TextAlign.Center, GameHud.Accent);
        GameObject gems = UiBuilder.Box(host, "Gems", box, Rgba.Clear, 70, 56, 200, 30);
        CurrencyIcon(host, gems, 1, 0, -1, 32);
        display.GemLabel = UiBuilder.Text(host, "GemText", gems, "", 20f, TextAlign.Center);
        // Twice the height of the caption beside it, so that the wrapped chest text has room for a
        // second line.
        GameObject chests = UiBuilder.Box(host, "Chests", box, Rgba.Clear, 40, 92, 260, 60);
        Line(host, chests, "Caption", "Chest runs", 0, 0, 120, 30, 16f, TextAlign.Left);
        display.ChestLabel = UiBuilder.Text(host, "ChestText", chests, "", 18f, TextAlign.Right);
        display.ChestLabel.Wrap = true;
        root.AddComponent(new EscapeButton { Target = Btn(host, "Close", box, "OK", 120, 186, 100, 36, GameHud.ButtonColor, display.OnCloseClicked) });
        root.AddComponent(display);
        scene.Lockout.ResetDisplay = display;
        root.SetActive(false);
        return display;
    }

    /// <summary>
    /// The buttons call the real methods of the live managers, so granting a pack or forcing a new
    /// day here works on the session's own records, not on a copy.
    /// </summary>
    private static GameObject BuildDebugControls(GameplayBase scene, AdsManager ads, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject column = UiBuilder.Box(host, "ShopDebug", layer, Rgba.FromBytes(20, 20, 20, 200), 8, 112, 184, 420);
        var controls = new (string Caption, Action Click)[]
        {
            ("New day", scene.Lockout.DebugDailyReset),
            ("New deals", scene.Lockout.DebugShopRefresh),
            ("Mock ad", ads.MockAdReward),
            ("Offline preview", scene.Rewards.ShowOfflinePanel),
            ("Coin pack", scene.Premium.GrantCoinPack),
            ("No-ads pack", scene.Premium.GrantNoAdsPack),
            ("Adventure pack", scene.Premium.GrantAdventurePack),
            ("Dungeon pack", scene.Premium.GrantDungeonPack),
            ("Starter pack", scene.Premium.GrantStarterPack),
            ("VIP pack", scene.Premium.GrantVIPPack),
        };
        // Buttons 36 high are placed every 41: the tenth starts at 6 + 9 * 41 = 375 and ends at
        // 411, inside the column's 420. An eleventh would end at 452, so the column has to grow
        // with the list.
        for (int i = 0; i < controls.Length; i++)
            Btn(host, "Debug" + i, column, controls[i].Caption, 6, 6 + i * 41, 172, 36, GameHud.ButtonColor, controls[i].Click);
        return column;
    }

    private static AdCountdownDisplay BuildCountdown(GameplayBase scene, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject overlay = Popup(host, "AdBreak", layer, 300, 120);
        GameObject box = overlay.FindChild("Box")!;
        Label seconds = Line(host, box, "Seconds", "", 0, 0, 300, 120, 26f, TextAlign.Center, GameHud.Accent);
        overlay.SetActive(false);
        // The component goes on the layer and not on the overlay, which starts switched off; it
        // holds the overlay and the seconds label to work on from outside.
        return layer.AddComponent(new AdCountdownDisplay { Overlay = overlay, SecondsLabel = seconds });
    }
    // ---- looks -----------------------------------------------------------------------

    private static Button Btn(SceneHost host, string name, GameObject parent, string caption, float x, float y, float w, float h, Rgba color, Action onClick)
    {
        // The colour passed in shows only while the button picture is missing; with the picture,
        // Frame turns it white and keeps just its alpha.
        Button b = UiBuilder.Button(host, name, parent, caption, x, y, w, h, color, onClick);
        Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite);
        return b;
    }

    /// <summary>A nine-slice frame picture, untinted, when the content has it.</summary>
    private static Image Frame(Image image, string sprite)
    {
        // Outside Build the sprite set is null, and the image is returned unchanged, as it is when
        // the picture is missing. The same image always comes back, so callers can go on setting
        // its properties.
        if (_sprites != null && _sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }

    /// <summary>The ordinary stamp of the world at this position, or a small square where its picture is missing.</summary>
    private static GameObject StampIcon(SceneHost host, GameObject parent, int position, string sprite)
    {
        // Squares of 20 are placed every 24, so position 3 starts at 72. The picture replaces the
        // tint only when a name was given and the set contains it.
        GameObject icon = UiBuilder.Box(host, "Badge" + position, parent, Rgba.FromBytes(200, 150, 90), position * 24, 5, 20, 20);
        if (_sprites != null && sprite.Length > 0 && _sprites.Contains(sprite))
        {
            Image image = icon.GetComponent<Image>()!;
            image.SpriteId = sprite;
            image.Color = Rgba.White;
        }
        return icon;
    }

    /// <summary>The currency's icon picture, or a small square of its colour.</summary>
    private static GameObject CurrencyIcon(SceneHost host, GameObject parent, int currency, float x, float y, float side)
    {
        // Only two currencies are told apart: 0 is coins, and any other number gets the gem
        // picture, name and colour.
        string sprite = GameHud.CurrencyIconSprite + (currency == 0 ? "0" : "1");
        bool picture = _sprites != null && _sprites.Contains(sprite);
        // A plain square is capped at 20 and centred in the space the picture would fill. With a
        // side of 32 it is 20 wide and inset by 6; with a side of 16 it stays 16 with no inset. A
        // picture takes the full side.
        float size = picture ? side : Math.Min(side, 20f);
        float inset = (side - size) / 2;
        GameObject icon = UiBuilder.Box(host, currency == 0 ? "CoinIcon" : "GemIcon", parent, currency == 0 ? Coin : Gem, x + inset, y + inset, size, size);
        if (picture)
        {
            Image image = icon.GetComponent<Image>()!;
            image.SpriteId = sprite;
            image.Color = Rgba.White;
            image.NativeSize = true;
        }
        return icon;
    }
}
