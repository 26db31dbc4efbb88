/*
 * Drives the pet panel and its windows in a running game, by clicking objects named by path and
 * reading back the texts, colours and active states. Each test gets its game from Open, which
 * fixes the pets' numbers, lets the test arrange the scene, and only then brings up the Pets
 * panel. OpenWindow goes on from there to one window and waits until it has faded in. Own and
 * Current set up the pets inside that arrange step, with Current building on Own. Text formatting
 * is static state, so Open sets it anew for each game.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Open and the fit test write static fields of TextFormatter. Sharing one xUnit collection keeps
/// these tests from running in parallel with others in that collection, which could otherwise
/// change the notation halfway through an assert.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class PetScreenTests
{
    /// <summary>
    /// Ends in a slash so that child names can be appended directly. The fit test trims the slash
    /// when it looks up the body itself.
    /// </summary>
    private const string Body = "PetsPanel/Body/";

    /// <summary>
    /// The real game with the fight held still, its pets given known numbers (so content tuning
    /// does not move the figures), and the Pets panel open.
    /// </summary>
    private static ScreenHost Open(Action<GameplayScene>? arrange = null)
    {
        // Expected texts such as "36.00" depend on the decimal separator, so the culture must not
        // come from the machine running the tests.
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        TextFormatter.notation = "std";
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true, DebugPause = true });
        foreach (PetData p in screen.Scene.Pets.AllPets)
        {
            // Indexed by stars: a pet with 0 stars has its cap at level 10, one with 2 stars at
            // 20, and one with 5 stars uses the sixth entry, 40.
            p.UpgradeLevelRequirement = [10, 15, 20, 25, 30, 40];
            // Souls for the next awakening, indexed by the stars held now. Five entries are enough
            // because a five-star pet takes post-upgrades instead.
            p.SoulsCosts = [10, 25, 60, 150, 400];
            // Price of the first post-upgrade. The next one costs four times as much, 4000.
            p.FiveStarUpgradeCost = 1000;
            p.BPPerLevel = 2;
            p.ExpMultiplier = 1;
            // The second number is the price in pet souls that the unlock and collection windows
            // show.
            p.UnlockCost = new CostPair(5, 20);
        }
        // Runs after the fixed numbers, so a test may overwrite them as the fit test does, and
        // before the click, so the panel opens on the arranged state.
        arrange?.Invoke(screen.Scene);
        screen.Click("NavPets");
        screen.Until(() => screen.Scene.Hud.Panel("Pets").GetComponent<Group>()!.Alpha == 1f);
        return screen;
    }

    /// <summary>
    /// Unlocks the first pets in list order and leaves currentPetID alone, so a game can own pets
    /// while none is current. The count must not exceed the number of pets, or the index runs out
    /// of range.
    /// </summary>
    private static void Own(GameplayScene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            PetData p = scene.Pets.AllPets[i];
            p.Unlocked = true;
            p.PetExp = 1;
        }
    }

    /// <summary>
    /// Makes the first pet owned and current with the given figures. Own has to come first: it sets
    /// the experience to 1, which is put back to 0 here so that the bar starts empty.
    /// </summary>
    private static PetData Current(GameplayScene scene, double stars, double level, double upgrade = 0)
    {
        Own(scene, 1);
        PetData p = scene.Pets.AllPets[0];
        (p.Stars, p.PetLevel, p.PetUpgrade, p.PetExp) = (stars, level, upgrade, 0);
        // An index into AllPets, with -1 meaning no current pet.
        scene.Pets.currentPetID = 0;
        return p;
    }

    /// <summary>Opens a window with its button in the panel and waits for its fade-in to end.</summary>
    private static void OpenWindow(ScreenHost screen, string button, string overlay)
    {
        screen.Click(Body + button);
        screen.Until(() => screen.Find(overlay).GetComponent<Group>()!.Alpha == 1f);
    }

    /// <summary>
    /// Cells are numbered from 0 on each page, so the 25th pet is Pet0 on the second page of a
    /// 24-cell grid. Pass the page size as the number of cells, not the number of pets.
    /// </summary>
    private static int ShownCells(ScreenHost screen, string overlay, int cells) =>
        Enumerable.Range(0, cells).Count(k => screen.IsShown(overlay + "/Window/Pet" + k));

    [Fact]
    public void With_no_pet_the_panel_shows_its_note_and_the_windows_open_empty()
    {
        // Nothing is arranged, so no pet is owned and none is current.
        ScreenHost screen = Open();
        Assert.Equal("No pet yet", screen.Text(Body + "NoPet/Title"));
        // The note lies over the pet's card and its buttons; the window buttons stay usable.
        Assert.False(screen.TryClick(Body + "Awaken", out string why));
        // The reason names the covering object by its full path from the scene's root, so moving
        // the panel in the hierarchy changes this text.
        Assert.Equal(Body + "Awaken is covered by Gameplay/Canvas/PanelArea/PetsPanel/Body/NoPet", why);

        OpenWindow(screen, "Change", "QuickPetOverlay");
        Assert.Equal("No pet unlocked yet.", screen.Text("QuickPetOverlay/Window/Empty"));
        // Paging back with nothing to show must stay on "1/1": an empty list still counts as one
        // page.
        screen.Click("QuickPetOverlay/Window/PrevPage");
        Assert.Equal("1/1", screen.Text("QuickPetOverlay/Window/Page"));
        Assert.Equal(0, ShownCells(screen, "QuickPetOverlay", QuickPetPanelDisplay.PageSize));
        Assert.Equal(-1, screen.Scene.Pets.currentPetID);
    }

    [Fact]
    public void A_window_opened_over_another_keeps_it_from_the_pointer_and_the_refusal_names_the_top_one()
    {
        ScreenHost screen = Open(s => Current(s, 0, 3));
        OpenWindow(screen, "Change", "QuickPetOverlay");
        // Opened by calling the display rather than by clicking the panel's button, so that a
        // second window comes up while the first is still open.
        screen.Scene.PetScreens!.Awaken.ShowPetUpgrade(screen.Scene.Pets.AllPets[0]);
        screen.Until(() => screen.Find("PetAwakenOverlay").GetComponent<Group>()!.Alpha == 1f);

        Assert.False(screen.TryClick("QuickPetOverlay/Window/Header/Close", out string why));
        Assert.Equal("QuickPetOverlay/Window/Header/Close is not interactable (PetAwakenOverlay is open over it)", why);
        screen.Press(Key.Escape);                       // the top one goes first
        screen.Until(() => !screen.Find("PetAwakenOverlay").ActiveSelf);
        // Must get through now that nothing lies over the window. The same click was refused
        // above.
        screen.Click("QuickPetOverlay/Window/Header/Close");
    }

    /// <summary>
    /// Pages are the owned pets divided by the page size, rounded up, and at least one. With 25
    /// pets and 24 cells there are 2 pages, the last showing 1 pet. Exactly 24 pets make one page,
    /// with no empty second one. With 9 pets and 4 cells, "&lt;" wraps from page 1 to page 3, which
    /// shows the ninth pet.
    /// </summary>
    [Theory]
    // window, cells a page, pets owned, page buttons pressed, page shown, cells shown
    [InlineData("QuickPetOverlay", "Change", 24, 25, "", "1/2", 24)]
    [InlineData("QuickPetOverlay", "Change", 24, 25, ">", "2/2", 1)]
    [InlineData("QuickPetOverlay", "Change", 24, 25, ">>", "1/2", 24)]
    [InlineData("QuickPetOverlay", "Change", 24, 25, "<", "2/2", 1)]
    [InlineData("QuickPetOverlay", "Change", 24, 24, ">", "1/1", 24)]
    [InlineData("QuickPetOverlay", "Change", 24, 0, "<>", "1/1", 0)]
    [InlineData("AllPetsOverlay", "AllPets", 4, 9, "<", "3/3", 1)]
    [InlineData("AllPetsOverlay", "AllPets", 4, 9, ">>", "3/3", 1)]
    [InlineData("AllPetsOverlay", "AllPets", 4, 8, "<<", "1/2", 4)]
    [InlineData("AllPetsOverlay", "AllPets", 4, 0, "<", "1/1", 0)]
    public void The_grid_and_the_list_page_through_the_owned_pets_and_wrap_round(string overlay, string button, int size, int owned, string presses, string page, int shown)
    {
        ScreenHost screen = Open(s => Own(s, owned));
        OpenWindow(screen, button, overlay);
        // Each character is one click, ">" for next and "<" for previous. An empty string leaves
        // the window on its first page.
        foreach (char c in presses)
            screen.Click(overlay + "/Window/" + (c == '>' ? "NextPage" : "PrevPage"));
        Assert.Equal(page, screen.Text(overlay + "/Window/Page"));
        Assert.Equal(shown, ShownCells(screen, overlay, size));
    }

    [Fact]
    public void Picking_a_pet_on_the_second_page_makes_it_current_shows_it_at_the_heros_side_and_the_grid_opens_on_page_one_again()
    {
        ScreenHost screen = Open(s => Own(s, 25));
        OpenWindow(screen, "Change", "QuickPetOverlay");
        screen.Click("QuickPetOverlay/Window/NextPage");
        screen.Click("QuickPetOverlay/Window/Pet0");
        // Page two starts after 24 pets, so its cell 0 is index 24.
        PetData picked = screen.Scene.Pets.AllPets[24];
        Assert.Same(picked, screen.Scene.Pets.CurrentPet);
        // Picking closes the window by itself. Waiting for that matters because the next steps
        // look at the panel and open the window again.
        screen.Until(() => !screen.Find("QuickPetOverlay").ActiveSelf);

        Assert.Equal(picked.PetName, screen.Text(Body + "PetCard/Name"));
        Assert.False(screen.IsShown(Body + "NoPet"));
        Assert.True(screen.Find("HeroSpot/Pet/PetPicture" + picked.PetBattleSpriteID).ActiveSelf);
        // The previous picture must be switched off too, or two pets would stand beside the hero.
        Assert.Single(screen.Find("HeroSpot/Pet").Children, c => c.ActiveSelf);

        OpenWindow(screen, "Change", "QuickPetOverlay");
        Assert.Equal("1/2", screen.Text("QuickPetOverlay/Window/Page"));

        // The detailed list equips the same way.
        screen.Click("QuickPetOverlay/Window/Header/Close");
        screen.Until(() => !screen.Find("QuickPetOverlay").ActiveSelf);
        OpenWindow(screen, "AllPets", "AllPetsOverlay");
        // The owned pets are the first 25 in list order, so cell 1 on the first page is also index
        // 1 in AllPets.
        Assert.Equal(screen.Scene.Pets.AllPets[1].SkillBDesc, screen.Text("AllPetsOverlay/Window/Pet1/SkillB"));
        screen.Click("AllPetsOverlay/Window/Pet1/Equip");
        Assert.Equal(1, screen.Scene.Pets.currentPetID);
    }

    /// <summary>
    /// BP is level × (BP per level + post-upgrades) × star factor. Two stars give 12 × 2 × 1.5 =
    /// 36; five stars with two post-upgrades give 30 × (2 + 2) × 3 = 360. The two level 30 rows
    /// show the cap's effect on experience: 1.945M below the cap of 40, and 25 times that, 48.63M,
    /// at the cap of 30.
    /// </summary>
    [Theory]
    // stars, level, post-upgrades: level label, upgrade label, experience needed, pet BP, the button shown
    [InlineData(2, 12, 0, "12/20", "", "34 295", "36.00", "Awaken")]
    [InlineData(0, 9, 0, "9/10", "", "5000", "18.00", "Awaken")]
    [InlineData(0, 10, 0, "10/10", "", "274.6k", "20.00", "Awaken")]      // at the awakening level: 25 times the experience
    [InlineData(4, 30, 0, "30/30", "", "48.63M", "120", "Awaken")]
    [InlineData(5, 30, 2, "30", "+2", "1.945M", "360", "PostUpgrade")]      // below the five-star cap: the plain need     // five stars: the level alone and post-upgrades
    public void The_panel_shows_the_current_pets_level_experience_bp_and_the_button_its_stars_allow(
        double stars, double level, double upgrade, string levelText, string upgradeText, string need, string bp, string button)
    {
        ScreenHost screen = Open(s => Current(s, stars, level, upgrade));
        GameplayScene scene = screen.Scene;
        // Without this wait the collection figure would be read while it is still climbing.
        screen.Seconds(CountUpLabel.Duration);          // the collection's BP counted up from 0
        Assert.Equal(levelText, screen.Text(Body + "PetCard/Level"));
        Assert.Equal(upgradeText, screen.Text(Body + "PetCard/Upgrade"));
        Assert.Equal("0", screen.Text(Body + "PetCard/ExpCurrent"));
        Assert.Equal(need, screen.Text(Body + "PetCard/ExpMax"));
        Assert.Equal(bp, screen.Text(Body + "PetBP/Value"));
        Assert.Equal(TextFormatter.formatNumberDetailed(scene.Pets.PetBattlePower), screen.Text(Body + "CollectionBP/Value"));
        Assert.Equal(scene.Pets.AllPets[0].SkillADesc, screen.Text(Body + "Skills/SkillA"));
        Assert.True(screen.IsShown(Body + button));
        // The two buttons exclude each other: fewer than five stars show Awaken, five show
        // PostUpgrade.
        Assert.False(screen.IsShown(Body + (button == "Awaken" ? "PostUpgrade" : "Awaken")));
        int lit = screen.Scene.PetScreens!.Panel.PetStars.Count(i => i.SpriteId == PetTexts.FullStar);
        Assert.Equal((int)stars, lit);

        // Half the experience fills half the bar.
        double needed = scene.PetM.ExpNeeded(scene.Pets.AllPets[0]);
        // Taken from ExpNeeded rather than from the label, whose text is rounded.
        scene.Pets.AllPets[0].PetExp = needed / 2;
        // The bar follows the pet's experience when a frame runs, not when the field is set.
        screen.Frame();
        Assert.Equal(0.5f, screen.Scene.PetScreens.Panel.PetExpBar!.Value, 3);
    }

    [Fact]
    public void The_unlock_window_offers_ready_pets_that_are_not_premium_with_their_price_coloured_by_the_souls_held()
    {
        ScreenHost screen = Open(s =>
        {
            s.Stats.RaidClear[0] = 1;                 // the first raid gives the first pet and makes the second ready
            s.Stats.RaidClear[1] = 1;                 // the second raid makes its pair ready
            s.Pets.AllPets[1].PetName = "Second";
            s.Pets.AllPets[2].PetName = "Third";
            s.MythicPets[0].ReadyToUnlock = true;     // a premium pet is sold in the shop, never here
            // One soul short of the price of 20, to test the edge of what can be afforded.
            s.Currency.currentPetSouls = 19;
        });
        screen.Frames(20);                            // the scheduler's unlock check
        OpenWindow(screen, "Unlock", "PetUnlockOverlay");
        // Four cells are probed though three pets are expected, so a premium pet offered by
        // mistake would turn up as a fourth name.
        string[] offered = Enumerable.Range(0, 4).Where(k => screen.IsShown("PetUnlockOverlay/Window/Pet" + k))
            .Select(k => screen.Text("PetUnlockOverlay/Window/Pet" + k + "/Name")).ToArray();
        Assert.Equal(["Second", "Third", screen.Scene.Pets.AllPets[3].PetName], offered);
        Assert.Equal("20", screen.Text("PetUnlockOverlay/Window/Pet0/Price/Cost"));
        // Kept for the rest of the test. The label belongs to cell 0, not to a pet, so after the
        // purchase it shows the price of the pet that moved up.
        Label price = screen.Find("PetUnlockOverlay/Window/Pet0/Price/Cost").GetComponent<Label>()!;
        Assert.Equal(Rgba.FromBytes(233, 90, 90, 255), price.Color);
        Assert.False(screen.TryClick("PetUnlockOverlay/Window/Pet0/Buy", out string why));
        Assert.EndsWith("(the button is disabled: Needs 20 pet souls, you have 19)", why);

        // Exactly the price, which must be enough. The window is closed and opened again so that
        // the colour is checked on a fresh opening.
        screen.Scene.Currency.currentPetSouls = 20;
        screen.Click("PetUnlockOverlay/Window/Header/Close");
        screen.Until(() => !screen.Find("PetUnlockOverlay").ActiveSelf);
        OpenWindow(screen, "Unlock", "PetUnlockOverlay");
        Assert.Equal(Rgba.White, price.Color);
        screen.Click("PetUnlockOverlay/Window/Pet0/Buy");

        Assert.True(screen.Scene.Pets.AllPets[1].Unlocked);
        Assert.Equal(0, screen.Scene.Currency.currentPetSouls);
        Assert.Equal("Second joins you!", screen.Text("PetUnlockOverlay/Window/Bought/Text"));
        // The bought pet leaves the window; the next one moves up, its price now out of reach.
        Assert.Equal("Third", screen.Text("PetUnlockOverlay/Window/Pet0/Name"));
        // Three pets were offered and one was bought, so only cells 0 and 1 remain filled.
        Assert.False(screen.IsShown("PetUnlockOverlay/Window/Pet2"));
        Assert.Equal(Rgba.FromBytes(233, 90, 90, 255), price.Color);
    }

    /// <summary>
    /// Each row meets a different condition. The first has the souls but is one level short, the
    /// second has the level but is one soul short, and the third meets both exactly. The cap after
    /// awakening is the entry for one more star: 15 for a pet going to 1 star, 40 for one going to
    /// 5.
    /// </summary>
    [Theory]
    // stars, level, souls: now, after, cost, awakening allowed (or why not)
    [InlineData(0, 9, 100, "lvl 9/10", "lvl 0/15", "10", "Reach level 10 first")]
    [InlineData(0, 10, 9, "lvl 10/10", "lvl 0/15", "10", "Needs 10 pet souls, you have 9")]
    [InlineData(4, 30, 400, "lvl 30/30", "lvl 0/40", "400", "")]
    public void The_awakening_window_shows_the_pet_now_and_after_and_awakens_only_when_it_may(
        double stars, double level, double souls, string now, string after, string cost, string refusal)
    {
        ScreenHost screen = Open(s =>
        {
            Current(s, stars, level);
            s.Currency.currentPetSouls = souls;
        });
        OpenWindow(screen, "Awaken", "PetAwakenOverlay");
        string w = "PetAwakenOverlay/Window/";
        Assert.Equal((now, after, cost), (screen.Text(w + "Now/Level"), screen.Text(w + "After/Level"), screen.Text(w + "Cost/Amount")));
        // BP per level now and after one more star: 2 per level at the star factors.
        PetData pet = screen.Scene.Pets.AllPets[0];
        // The 2 is the BP per level set in Open. These pets have no post-upgrades, so only the
        // star factor changes between the two sides.
        Assert.Equal(TextFormatter.formatNumberDetailed(2 * PetData.StarFactor(stars)), screen.Text(w + "Now/BP"));
        Assert.Equal(TextFormatter.formatNumberDetailed(2 * PetData.StarFactor(stars + 1)), screen.Text(w + "After/BP"));
        Label price = screen.Find(w + "Cost/Amount").GetComponent<Label>()!;

        if (refusal.Length > 0)
        {
            // The price turns red for either refusal, not just for missing souls: in the first row
            // 100 souls cover the cost of 10, yet the level is too low.
            Assert.Equal(Rgba.FromBytes(233, 90, 90, 255), price.Color);
            Assert.False(screen.TryClick(w + "AwakenButton", out string why));
            Assert.EndsWith("(the button is disabled: " + refusal + ")", why);
            Assert.Equal(stars, pet.Stars);
            return;
        }
        Assert.Equal(Rgba.White, price.Color);
        screen.Click(w + "AwakenButton");
        // Only the four-star row gets this far, so the cost can be written as 400. Awakening adds
        // a star, takes the level back to 0 and spends the souls.
        Assert.Equal((stars + 1, 0.0, souls - 400), (pet.Stars, pet.PetLevel, screen.Scene.Currency.currentPetSouls));
        screen.Until(() => !screen.Find("PetAwakenOverlay").ActiveSelf);
        // At five stars the label drops the cap, so it reads "0" and not "0/40".
        Assert.Equal("0", screen.Text(Body + "PetCard/Level"));
        Assert.True(screen.IsShown(Body + "PostUpgrade"));
    }

    [Fact]
    public void A_five_star_pets_window_shows_level_0_with_no_button_and_post_upgrades_count_the_bp_up()
    {
        ScreenHost screen = Open(s =>
        {
            Current(s, 5, 10);
            s.Currency.currentPetSouls = 1000;
        });
        PetData pet = screen.Scene.Pets.AllPets[0];
        // The awakening window of a five-star pet, opened as the panel would for it.
        screen.Scene.PetScreens!.Awaken.ShowPetUpgrade(pet);
        screen.Until(() => screen.Find("PetAwakenOverlay").GetComponent<Group>()!.Alpha == 1f);
        // The After side is hidden for a five-star pet, so its level is read from the display's
        // own field instead of by path.
        Assert.Equal("lvl 0", screen.Scene.PetScreens.Awaken.PetLevelAfter!.Text);
        Assert.False(screen.IsShown("PetAwakenOverlay/Window/AwakenButton"));
        Assert.False(screen.IsShown("PetAwakenOverlay/Window/After"));
        Assert.Equal(5, screen.Scene.PetScreens.Awaken.PetStarsNow.Count(i => i.SpriteId == PetTexts.FullStar));
        screen.Click("PetAwakenOverlay/Window/Header/Close");
        screen.Until(() => !screen.Find("PetAwakenOverlay").ActiveSelf);

        OpenWindow(screen, "PostUpgrade", "PetPostUpgradeOverlay");
        string w = "PetPostUpgradeOverlay/Window/";
        // BP now: 10 levels × 2 × 3; after one more post-upgrade: 10 × 3 × 3.
        Assert.Equal(("60", "90", "1000"), (screen.Text(w + "Now/BP"), screen.Text(w + "After/BP"), screen.Text(w + "Cost/Amount")));
        screen.Click(w + "UpgradeButton");
        Assert.Equal((1.0, 0.0), (pet.PetUpgrade, screen.Scene.Currency.currentPetSouls));
        // The window stays, the figure climbs to the new BP, the next price is four times the last.
        Assert.True(screen.Find(w + "Cost").GetComponent<FlashOnBuy>()!.Flashing);
        // Read straight after the click, before the count has finished. A figure that jumped to
        // its new value at once would fail here.
        Assert.NotEqual("90", screen.Text(w + "Now/BP"));
        screen.Seconds(CountUpLabel.Duration + 0.1);
        // After the first post-upgrade the pet has 10 × (2 + 1) × 3 = 90, and one more would give
        // 10 × 4 × 3 = 120. The price has gone from 1000 to 4000.
        Assert.Equal(("90", "120", "4000"), (screen.Text(w + "Now/BP"), screen.Text(w + "After/BP"), screen.Text(w + "Cost/Amount")));
        Assert.False(screen.TryClick(w + "UpgradeButton", out string why));
        Assert.EndsWith("(the button is disabled: Needs 4000 pet souls, you have 0)", why);
    }

    [Fact]
    public void The_collection_shows_every_pet_by_its_state_and_unlocks_a_ready_one()
    {
        // The first three cells cover three states: pet 0 is owned, pet 1 is ready, and pet 2 is
        // left locked.
        ScreenHost screen = Open(s =>
        {
            Own(s, 1);
            s.Pets.AllPets[0].PetLevel = 7;
            s.Pets.AllPets[1].ReadyToUnlock = true;
            s.Currency.currentPetSouls = 25;
        });
        GameplayScene scene = screen.Scene;
        OpenWindow(screen, "Collection", "PetCollectionOverlay");
        string w = "PetCollectionOverlay/Window/";
        // Six cells a page, rounded up by integer division: 30 pets give 35 / 6 = 5 pages and 31
        // give 36 / 6 = 6. Unlike the other two paged windows, this one counts every pet, owned or
        // not.
        Assert.Equal("1/" + ((scene.Pets.AllPets.Count + 5) / 6), screen.Text(w + "Page"));

        // Owned: name and level. Ready: the price on its button. Not ready: what unlocks it.
        Assert.Equal((scene.Pets.AllPets[0].PetName, "7"), (screen.Text(w + "Pet0/Unlocked/Name"), screen.Text(w + "Pet0/Unlocked/Level")));
        Assert.False(screen.IsShown(w + "Pet0/LockIcon"));
        Assert.Equal("20", screen.Text(w + "Pet1/Locked/UnlockButton/Price"));
        Assert.False(screen.IsShown(w + "Pet1/Locked/Requirement"));
        Assert.Equal(scene.Pets.AllPets[2].UnlockRequirement, screen.Text(w + "Pet2/Locked/Requirement"));
        Assert.False(screen.IsShown(w + "Pet2/Locked/UnlockButton"));
        Assert.False(screen.IsShown(w + "Pet2/Locked/ShopButton"));

        screen.Click(w + "Pet1/Locked/UnlockButton");
        Assert.True(scene.Pets.AllPets[1].Unlocked);
        Assert.Equal(5, scene.Currency.currentPetSouls);
        Assert.Equal(scene.Pets.AllPets[1].PetName, screen.Text(w + "Pet1/Unlocked/Name"));

        // A premium pet's cell leads to the shop.
        int premium = scene.Pets.AllPets.IndexOf(scene.MythicPets[0]);
        // Index / 6 is the number of pages to turn and index % 6 the cell on that page. Index 27,
        // for example, would need 4 clicks and sit in Pet3.
        for (int p = 0; p < premium / 6; p++)
            screen.Click(w + "NextPage");
        string cell = w + "Pet" + (premium % 6) + "/Locked/";
        Assert.Equal(scene.MythicPets[0].UnlockRequirement, screen.Text(cell + "Requirement"));
        // The UnlockFeatures option in Open does not open the shop, so the button starts out
        // disabled.
        Assert.False(screen.TryClick(cell + "ShopButton", out string why));
        Assert.EndsWith("(the button is disabled: The shop is not open yet)", why);
        scene.FeatureUnlocks.UnlockShop();
        // Turning the page forward and back fills the cell again after the shop has opened, and
        // returns to the premium pet's page whether or not it is the last one.
        screen.Click(w + "NextPage");
        screen.Click(w + "PrevPage");
        screen.Click(cell + "ShopButton");
        screen.Until(() => !screen.Find("PetCollectionOverlay").ActiveSelf);
        // Panels are identified by their position in PanelNames, so the expected number is looked
        // up rather than written down.
        Assert.Equal(Array.IndexOf(GameHud.PanelNames, "Shop"), scene.Hud.Navigation.currentPanel);
    }

    [Theory]
    [InlineData("std")]
    [InlineData("sci")]
    public void Every_pet_screen_fits_its_frame_with_the_longest_texts_and_the_largest_numbers(string notation)
    {
        ScreenHost screen = Open(s =>
        {
            Own(s, 25);
            foreach (PetData p in s.Pets.AllPets)
            {
                (p.PetLevel, p.Stars, p.PetUpgrade, p.PetExp, p.BPPerLevel) = (1999, 3, 4e20, 3e200, 7.77e38);
                // Overwrites what Open set, which works only because arrange runs after it.
                p.UnlockCost = new CostPair(5, 8.88e40);
                p.SoulsCosts = [9.99e40, 9.99e40, 9.99e40, 9.99e40, 9.99e40];
                // The level equals the cap, so the level label has its longest form, with four
                // digits on both sides.
                p.UpgradeLevelRequirement = [1999, 1999, 1999, 1999, 1999, 1999];
                p.FiveStarUpgradeCost = 5e35;
            }
            // The longest name and skill text go to pet 0 because it is the current pet, the one
            // the panel and the awakening windows show.
            s.Pets.AllPets[0].PetName = s.Pets.AllPets.MaxBy(p => p.PetName.Length)!.PetName;
            s.Pets.AllPets[0].SkillADesc = s.Pets.AllPets.Select(p => p.SkillBDesc).MaxBy(d => d.Length)!;
            // Follows on from the 25 owned pets and clears the premium mark, so these four count
            // as ready pets with a souls price.
            for (int i = 25; i < 29; i++)
                (s.Pets.AllPets[i].ReadyToUnlock, s.Pets.AllPets[i].isPremium) = (true, false);
            s.Pets.AllPets[29].UnlockRequirement = s.Pets.AllPets.Select(p => p.UnlockRequirement).MaxBy(t => t.Length)!;
            s.Pets.currentPetID = 0;
        });
        // Has to come after Open, which sets "std". The wait that follows also gives the counting
        // figures time to settle in the new notation.
        TextFormatter.notation = notation;
        screen.Seconds(CountUpLabel.Duration + 0.2);
        PetScreenBuilder.Screens pets = screen.Scene.PetScreens!;
        var problems = new List<string>(ScreenFit.Problems(screen.Host, screen.Find(Body.TrimEnd('/'))));

        // Opens one window, turns to the wanted page, collects its layout problems and closes it
        // again. It waits until the window is inactive, so the next check does not open over a
        // window that is still fading out.
        void Check(string overlay, Action open, int page = 0)
        {
            open();
            screen.Until(() => screen.Find(overlay).GetComponent<Group>()!.Alpha == 1f);
            for (int i = 0; i < page; i++)
                screen.Click(overlay + "/Window/NextPage");
            problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(overlay + "/Window")));
            screen.Find(overlay).GetComponent<OverlayPanelDisplay>()!.OnPanelExit();
            screen.Until(() => !screen.Find(overlay).ActiveSelf);
        }
        Check("QuickPetOverlay", pets.Panel.OnQuickChangeClicked);
        Check("AllPetsOverlay", pets.Panel.OnAllPetsClicked);
        Check("PetUnlockOverlay", pets.Panel.OnUnlockClicked);
        Check("PetAwakenOverlay", pets.Panel.OnUpgradeClicked);
        // Four pages on, the cells hold indices 24 to 29: one owned pet, four ready ones and the
        // locked one with the longest requirement text.
        Check("PetCollectionOverlay", pets.Panel.OnPetListClicked, 4);     // owned, ready and locked cells side by side
        // Left until now because the awakening window checked above is for a pet with fewer than
        // five stars, while post-upgrades need all five.
        screen.Scene.Pets.AllPets[0].Stars = 5;
        Check("PetPostUpgradeOverlay", pets.Panel.OnPostUpgradeClicked);
        // Problems from all the windows are gathered first, so one failing run lists them together
        // instead of stopping at the first.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
