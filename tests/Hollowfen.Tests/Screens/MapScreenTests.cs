/*
 * Plays the map of a new game through its panels: zones are picked, runs started, won and given
 * up, and the page scrolled. OpenMap builds the game, lets a test change the state before the
 * first frames, and returns with the panel fully faded in; OpenDungeon goes on from there to the
 * pre-run window. Tests then either click by path and read the labels, or set figures on the scene
 * and run a frame so that the display takes them up. Progress that must count as unlocked belongs
 * in OpenMap's callback, because the frames that turn it into flags run before the map opens.
 * Paths count worlds, zones and runs from 1, the data lists from 0.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Screens;

/// <summary>The map, the pre-run window, the run's bar and the world panels, played through the screen host on the shipped game.</summary>
[Collection(FormatterStateCollection.Name)]
public class MapScreenTests
{
    private const string Pre = "PreInstanceOverlay/Window/";

    /// <summary>
    /// The callback runs on the fresh scene before any of the frames here, so unlock progress,
    /// tickets and chests set in it are in place when the map first shows. State set after the
    /// return needs another frame to reach the screen.
    /// </summary>
    private static ScreenHost OpenMap(Action<GameplayScene>? before = null)
    {
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true });
        before?.Invoke(screen.Scene);
        screen.Frames(12); // an unlock pass turns the progress into flags
        screen.Click("NavMap");
        screen.Until(() => screen.Scene.Hud.Panel("Map").GetComponent<Group>()!.Alpha == 1f);
        return screen;
    }

    /// <summary>
    /// Single throws unless the host holds exactly one map, so a duplicate would not go unnoticed.
    /// </summary>
    private static MapDisplay Map(ScreenHost screen) => screen.Host.FindComponents<MapDisplay>().Single();

    /// <summary>
    /// The run behind the pod at WorldPage1/Dungeon1.
    /// </summary>
    private static InstanceData Dungeon(GameplayScene s) => s.World.AllWorlds[0].Dungeons[0];

    /// <summary>Opens world 1's dungeon from its pod, scrolling the page down to it first.</summary>
    private static void OpenDungeon(ScreenHost screen)
    {
        // The pod lies further down the page, so it is scrolled into view before the click. The
        // run must already be unlocked, which callers see to in OpenMap's callback.
        Assert.True(screen.Ui.TryScroll("Pages", 6, out string why), why);
        screen.Frame();
        screen.Click("WorldPage1/Dungeon1");
        screen.Until(() => screen.IsShown(Pre + "StartButton"));
    }

    /// <summary>
    /// Makes the hero strong enough to win zone fights quickly. Used from OpenMap's callback, so
    /// the weapon counts from the first frames on.
    /// </summary>
    private static void Hunt(GameplayScene s)
    {
        ItemData weapon = s.Equipment.WeaponData!;
        weapon.baseBP = 1e6; // every fight of world 1 falls to one blow
        weapon.currentEn = 3;
    }

    [Fact]
    public void The_battle_corner_keeps_clear_of_the_bonus_ad_with_the_map_open_or_closed()
    {
        ScreenHost screen = OpenMap();
        // Switched on by hand, so the overlap is measured whether or not an ad is on offer.
        screen.Find("BonusAdButton").SetActive(true);
        // The order matters: OpenMap leaves the map open, so that case is measured first, and the
        // second pass closes it with Escape and gives the layout a second to settle.
        foreach (bool open in new[] { true, false })
        {
            if (!open)
            {
                screen.Press(Key.Escape);
                screen.Seconds(1);
            }
            RectF zone = screen.Find("ZoneStatus").Rect!.CanvasRect();
            RectF ad = screen.Find("BonusAdButton").Rect!.CanvasRect();
            RectF frame = screen.Find("BattleFrame").Rect!.CanvasRect();
            // The shared area is width times height, so rectangles that only touch along an edge
            // count as clear.
            Assert.True(zone.Intersect(ad).Width * zone.Intersect(ad).Height == 0, $"the ad button covers the zone corner (map open: {open})");
            // The overlap with the frame equals the corner itself only when the corner lies wholly
            // inside the frame.
            Assert.Equal(zone, zone.Intersect(frame));
        }
    }

    /// <summary>
    /// 640.6e6 is written as 640.6M, six characters and the longest text tried here, while 7680
    /// stays unshortened at four. Both must keep size 16.
    /// </summary>
    [Theory]
    [InlineData(640.6e6, "640.6M", 16f)] // a late dungeon's coins, read in the big size
    [InlineData(7680, "7680", 16f)]
    public void A_won_runs_reward_figures_fit_their_cells_in_the_big_size_up_to_six_characters(double value, string text, float size)
    {
        ScreenHost screen = OpenMap();
        // A tower is started only to bring the run bar up; the win and its reward are then set on
        // the bar directly, so no fight has to be won.
        screen.Click("ArenasButton");
        screen.Click("ArenaSelect/Arena1/Start");
        screen.Until(() => screen.IsShown("InstanceBar/InstanceContent/ProgressPanel"));
        InstanceDisplay bar = screen.Scene.InstanceBar;
        bar.WinInstance();
        bar.AddNormalReward(0, value);
        screen.Frames(2);
        Label amount = bar.RewardEntries[0].Text!;
        Assert.Equal((text, size), (amount.Text, amount.FontSize));
        List<string> problems = ScreenFit.Problems(screen.Host, screen.Find("WonPanel/Rewards/Reward0"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("ArenasButton", "ArenaSelect")]
    [InlineData("OverviewButton", "Overview")]
    [InlineData("AutoRunsButton", "AutoRuns")]
    public void A_view_over_the_pages_hides_the_pods_beneath_it(string button, string view)
    {
        ScreenHost screen = OpenMap();
        screen.Scene.Stats.CurrentPortal = 1; // the world and run buttons shown; clicked before the portal's popups can ask
        screen.Frame();
        screen.Click(button);
        screen.Until(() => screen.IsShown("MapPanel/" + view));
        // Full opacity is what hides the pods: with any lower alpha they would show through the
        // view.
        Assert.Equal(1f, screen.Find("MapPanel/" + view).GetComponent<Image>()!.Color.A);
    }

    /// <summary>
    /// The step is counted from 0 and shown from 1, so 0 with a maximum of 5 reads "1 of 5". A
    /// maximum of -1 means no end, so step 3 reads just "4". The last figure chooses the reward: -1
    /// shows the 120 coins, while 4 shows four boss souls and swaps the icon, with the coins left
    /// out.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 120, -1, "1 of 5", "120", false)]
    [InlineData(3, -1, 120, 4, "4", "4", true)]
    public void The_run_bar_shows_the_step_and_the_coins_or_a_towers_boss_souls(int current, int max, double gold, double arena, string step, string reward, bool arenaIcon)
    {
        ScreenHost screen = OpenMap();
        screen.Click("ArenasButton");
        screen.Click("ArenaSelect/Arena1/Start");
        const string bar = "InstanceBar/InstanceContent/ProgressPanel/";
        screen.Until(() => screen.IsShown(bar + "Step/ProgressText"));

        screen.Scene.InstanceBar.SetProgress(current, max, gold, arena);
        screen.Frame();

        Assert.Equal(step, screen.Text(bar + "Step/ProgressText"));
        Assert.Equal(reward, screen.Text(bar + "Reward/RewardText"));
        Assert.Equal(arenaIcon, screen.IsShown(bar + "ArenaIcon"));
        Assert.Equal(!arenaIcon, screen.IsShown(bar + "CoinIcon"));
    }

    /// <summary>
    /// One more world row is open than there are portals, and there are four links per portal: 2
    /// portals give 3 rows and 8 links, 10 give 11 rows and 40 links.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 3, 8)]
    [InlineData(10, 11, 40)]
    public void The_portal_count_opens_the_world_rows_and_the_links_between_pages(int portal, int rows, int links)
    {
        ScreenHost screen = OpenMap();
        screen.Scene.Stats.CurrentPortal = portal;
        screen.Frame();
        Assert.Equal(portal > 0, screen.IsShown("OverviewButton"));
        Assert.Equal(portal > 0, screen.IsShown("AutoRunsButton"));
        // Counts the buttons' own flags, so links on pages that are not on screen are included.
        Assert.Equal(links, Map(screen).WorldButtons.Count(b => b.ActiveSelf));

        foreach (string view in new[] { "Overview", "AutoRuns" })
        {
            screen.Find("MapPanel/" + view).SetActive(true); // at portal 0 no button opens them, yet their rows keep the rule
            screen.Frame();
            // Runs through all eleven rows, so a row that opens too early fails as well as one
            // that is missing.
            for (int w = 1; w <= 11; w++)
                Assert.Equal(w <= rows, screen.IsShown(view + "/World" + w));
            screen.Find("MapPanel/" + view).SetActive(false);
        }
    }

    [Fact]
    public void A_zone_pod_opens_with_hunting_and_moves_the_hero_there_and_the_battle_corner_names_it()
    {
        ScreenHost screen = OpenMap(Hunt);
        GameplayScene s = screen.Scene;
        AreaData zone2 = s.World.AllWorlds[0].Zones[1];
        Assert.Equal("Mossy Hollow", screen.Text("ZoneStatus/Zone"));
        // Only the start of the line is compared, since a progress figure that moves with the
        // fights follows the name. The refusal text below is cut off at its bracket for the same
        // reason.
        Assert.StartsWith("Next: Reedbank Shallows ", screen.Text("ZoneStatus/Next"));
        Assert.False(screen.TryClick("WorldPage1/Zone2", out string why));
        Assert.StartsWith("WorldPage1/Zone2 is not interactable (the button is disabled: Locked: win fights in the Reedmarsh to open it (", why);
        Assert.True(screen.IsShown("WorldPage1/Zone2/Locked/Bar"));

        // The zone is opened by fights really won, with a limit so that a hunt that gets nowhere
        // fails with a message. One more frame lets the pod take up the flag before it is clicked.
        Assert.True(screen.StepUntil(() => zone2.unlocked, 120), "zone 2 never opened");
        screen.Frame();
        screen.Click("WorldPage1/Zone2");

        Assert.Same(zone2, s.World.CurrentArea);
        Assert.True(screen.IsShown("WorldPage1/Zone2/Here"));
        // The marker has to leave the old zone as well as appear on the new one.
        Assert.False(screen.IsShown("WorldPage1/Zone1/Here"));
        Assert.Equal("14-31", screen.Text("WorldPage1/Zone2/Unlocked/Difficulty"));
        Assert.Equal("Reedbank Shallows", screen.Text("ZoneStatus/Zone"));
    }

    /// <summary>
    /// The first two cases each lack one condition, the ticket or the clear, and only the third has
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    public void The_fast_clear_needs_a_ticket_and_a_clear_since_the_last_portal(double tickets, double clears, bool offered)
    {
        ScreenHost screen = OpenMap(s =>
        {
            // The run itself is open in all three cases, so only the ticket and the clear can
            // decide whether the button is offered.
            Dungeon(s).unlockProgress = Dungeon(s).unlockLimit;
            s.Lockout.currentInstaTickets = tickets;
            s.Stats.CurrentPortalDungeons[0] = clears;
        });
        OpenDungeon(screen);
        Assert.Equal("The Drowned Mill", screen.Text(Pre + "Header/Title"));
        Assert.Equal("70", screen.Text(Pre + "Difficulty/Value"));
        Assert.Equal("5", screen.Text(Pre + "Fights/Value"));
        Assert.Equal("Ready!", screen.Text(Pre + "Cooldown/Value"));
        Assert.Equal(offered, screen.IsShown(Pre + "FastClear"));
        if (!offered)
            return;

        Assert.Equal("3", screen.Text(Pre + "FastClear/Tickets"));
        // The button starts the run at once, without StartButton, and takes one ticket: 3 become
        // 2.
        screen.Click(Pre + "FastClear");
        GameplayScene s = screen.Scene;
        Assert.Same(Dungeon(s), s.World.CurrentInstance);
        Assert.True(s.World.FastClear);
        Assert.Equal(2, s.Lockout.currentInstaTickets);
    }

    [Fact]
    public void With_no_chest_left_the_chest_opens_the_chest_shop_and_stays_off_with_chests_it_toggles_and_rides_the_run()
    {
        ScreenHost screen = OpenMap(s =>
        {
            Dungeon(s).unlockProgress = Dungeon(s).unlockLimit;
            s.Lockout.currentChest = 0;
        });
        GameplayScene s = screen.Scene;
        PreInstanceDisplay pre = screen.Host.FindComponents<PreInstanceDisplay>().Single();
        OpenDungeon(screen);
        Assert.True(screen.IsShown(Pre + "ChestRow/Buy"));

        // With no chest in stock the button leads to the shop and leaves the choice off; with
        // stock, further down, the same button switches it on.
        screen.Click(Pre + "ChestRow/ChestButton");
        screen.Until(() => screen.IsShown("ChestShopOverlay/Window/BuyChest"));
        Assert.False(pre.ChestState);
        Assert.Equal(PreInstanceDisplay.ChestOffAlpha, pre.ChestIcon!.Color.A, 3);
        // The shop is over the window: the start waits under it.
        Assert.False(screen.TryClick(Pre + "StartButton", out string why));
        Assert.Contains("ChestShopOverlay is open over it", why);

        // The purchase turns 150 premium into 50 and 0 chests into 3, so a pack of three costs 100
        // here.
        s.Currency.currentPremium = 150;
        screen.Frame();
        screen.Click("ChestShopOverlay/Window/BuyChest");
        Assert.Equal(3, s.Lockout.currentChest);
        Assert.Equal(50, s.Currency.currentPremium);
        // The shop's close button does not take clicks at once, so the test waits for it, and then
        // for the shop to be gone, because until then it covers the window beneath.
        screen.Until(() => screen.Find("ChestShopOverlay/Window/Header/Close").GetComponent<Button>()!.Interactable);
        screen.Click("ChestShopOverlay/Window/Header/Close");
        screen.Until(() => !screen.Find("ChestShopOverlay").ActiveSelf);

        screen.Click(Pre + "ChestRow/ChestButton");
        Assert.True(pre.ChestState);
        Assert.Equal(1f, pre.ChestIcon!.Color.A, 3);
        Assert.True(screen.IsShown(Pre + "ChestRow/Active"));
        screen.Click(Pre + "StartButton");
        Assert.Same(Dungeon(s), s.World.CurrentInstance);
        // The choice made in the window must reach the run: starting it hands the chest over as
        // ChestMode, and an ordinary start is not a fast clear.
        Assert.True(s.Lockout.ChestMode);
        Assert.False(s.World.FastClear);
    }

    [Fact]
    public void A_started_run_cools_its_pod_and_a_raid_pod_counts_its_steps()
    {
        // The raid is left two steps in, so its pod reads "2/6", while a dungeon pod shows only
        // its number of fights.
        ScreenHost screen = OpenMap(s =>
        {
            Dungeon(s).unlockProgress = Dungeon(s).unlockLimit;
            InstanceData raid = s.World.AllWorlds[0].Raids[0];
            raid.unlockProgress = raid.unlockLimit;
            raid.currentProgress = 2;
        });
        GameplayScene s = screen.Scene;
        Assert.True(screen.Ui.TryScroll("Pages", 20, out string why), why);
        screen.Frame();
        Assert.Equal("2/6", screen.Text("WorldPage1/Raid1/Unlocked/Fights"));
        Assert.Equal("5 fights", screen.Text("WorldPage1/Dungeon1/Unlocked/Fights"));

        Dungeon(s).currentCooldown = Dungeon(s).maxCooldown * WorldManager.CooldownFactor(0); // as a run start before the first portal leaves it
        screen.Frames(40);
        Assert.True(screen.IsShown("WorldPage1/Dungeon1/Cooling/Cooldown"));
        // The forty frames take a little off the quarter hour, so the clock may stand at 15:00 or
        // just below it; the pattern accepts minutes 14 and 15.
        Assert.Matches("^1[45]:[0-5][0-9]$", screen.Text("WorldPage1/Dungeon1/Cooling/Cooldown")); // a quarter of the hour before the first portal
        Assert.False(screen.TryClick("WorldPage1/Dungeon1", out why));
        Assert.Contains("Cooling down: ready in ", why);
    }

    [Fact]
    public void The_page_scrolls_by_wheel_and_drag_never_past_its_ends_and_a_drag_clicks_nothing()
    {
        ScreenHost screen = OpenMap();
        MapDisplay map = Map(screen);
        ScrollView view = map.ScrollContent!;
        // The furthest offset is the page height less the height of the view. Scrolling by 1000
        // must stop there, and by -1000 at 0.
        float end = MapDisplay.PageHeight(0) - MapScreenBuilder.ViewH;

        Assert.True(screen.Ui.TryScroll("Pages", 1000, out _));
        screen.Frame();
        Assert.Equal(end, view.Offset, 3);
        Assert.True(screen.Ui.TryScroll("Pages", -1000, out _));
        screen.Frame();
        Assert.Equal(0f, view.Offset);

        // Press on the first zone's pod and drag the page up by 100 pixels: it scrolls, and the pod is not clicked.
        Button pod = screen.Find("WorldPage1/Zone1").GetComponent<Button>()!;
        // Taken before the drag, because the pod moves with the page while the pointer's path has
        // to stay fixed to where it began.
        RectF r = pod.GameObject.Rect!.CanvasRect();
        // The pointer is driven by hand because the press, the moves and the release must fall in
        // separate frames.
        PointerInput input = screen.Host.Input;
        (input.X, input.Y, input.PrimaryDown, input.PrimaryPressedThisFrame) = (r.X + 20, r.Y + 20, true, true);
        screen.Frame();
        // Ten moves of 10 pixels each take the pointer 100 up, which is the offset expected after
        // the release.
        for (int i = 1; i <= 10; i++)
        {
            input.Y = r.Y + 20 - 10 * i;
            screen.Frame();
        }
        (input.PrimaryDown, input.PrimaryReleasedThisFrame) = (false, true);
        screen.Frame();
        Assert.Equal(100f, view.Offset, 3);
        // The press began on the pod, yet a press that turned into a drag must not count as a
        // click on it.
        Assert.Equal(0, pod.ClickCount);

        screen.Click("BottomButton");
        Assert.Equal(end, view.Offset, 3);
        // Changing the world takes that page's own height and goes back to the top, although the
        // last page was left at its end. Index 3 is WorldPage4.
        map.SwitchWorldView(3);
        screen.Frame();
        Assert.Equal(MapDisplay.PageHeight(3), view.ContentHeight);
        Assert.Equal(0f, view.Offset);
        Assert.True(screen.IsShown("WorldPage4/Zone1"));
        Assert.False(screen.IsShown("WorldPage1/Zone1"));
    }

    /// <summary>
    /// The clock leaves out the hours when there are none, and the words leave out any part that is
    /// zero: 463 s is 7 × 60 + 43, so 07:43 and "7 min 43 s", while 7200 s gives 02:00:00 but only
    /// "2 h".
    /// </summary>
    [Theory]
    [InlineData(463, "07:43", "(7 min 43 s)")]
    [InlineData(7200, "02:00:00", "(2 h)")]
    [InlineData(39, "00:39", "(39 s)")]
    public void The_offline_panel_gives_the_time_away_also_in_words(double seconds, string clock, string words)
    {
        ScreenHost screen = ScreenHost.NewGame();
        screen.Scene.Rewards.DoOfflineTime(10, seconds);
        screen.Frame();
        Assert.Equal(clock, screen.Text("OfflineGainsPanel/Box/Time/Text"));
        Assert.Equal(words, screen.Text("OfflineGainsPanel/Box/TimeWords/Text"));
    }

    [Fact]
    public void The_offline_panel_shows_one_stamp_picture_per_badge_kind_paid()
    {
        ScreenHost screen = ScreenHost.NewGame();
        screen.Scene.Rewards.ShowOfflinePanel(); // the preview: stamps of three badge kinds
        screen.Frame();
        GameObject row = screen.Host.Find("OfflineGainsPanel")!.FindChild("Box")!.FindChild("StampRow")!;
        var badges = screen.Scene.Content.Build.Badges;
        // The row has more pictures than the preview has kinds: the first three show and the
        // fourth is hidden, yet all four carry the stamp of the badge at the same place in the
        // content's list.
        for (int i = 0; i < 4; i++)
        {
            GameObject icon = row.FindChild("Badge" + i)!;
            Assert.Equal(i < 3, icon.ActiveSelf);
            Assert.Equal(badges[i].StampIcon, icon.GetComponent<Image>()!.SpriteId);
        }
    }

    [Fact]
    public void A_script_picks_the_second_zone_clears_world_1s_dungeon_from_its_pod_reads_the_rewards_and_gives_up_a_tower()
    {
        ScreenHost screen = OpenMap(s =>
        {
            Hunt(s);
            Dungeon(s).unlockProgress = Dungeon(s).unlockLimit - 1; // the first zone win opens it, not an hour of hunting
        });
        GameplayScene s = screen.Scene;
        const string won = "InstanceBar/InstanceContent/WonPanel/";
        // A new game's crafting bars are paid as authored.
        List<CostPair> clear = Dungeon(s).clearRewards.Costs;
        // The expected line is made from the run's own reward data with the game's formatter, so
        // it follows a change in either.
        string barsLine = "expect-text " + TextFormatter.formatNumber(clear.First(c => c.type == 2).value);
        // One command to a line, run in order. The waits leave time for what the next line needs:
        // the hunt that opens zone 2, the win there that opens the dungeon, the dungeon's fights,
        // and the tower's first fights before it is given up.
        string text = $"""
            wait 30
            click WorldPage1/Zone2
            expect ZoneStatus/Zone Reedbank Shallows
            wait 10
            scroll Pages 6
            click WorldPage1/Dungeon1
            wait 1
            expect {Pre}Header/Title The Drowned Mill
            click {Pre}StartButton
            wait 40
            expect {won}WonText Cleared!
            {barsLine}
            click InstanceCloseButton
            wait 1
            click ArenasButton
            wait 0.5
            click ArenaSelect/Arena1/Start
            wait 8
            click SurrenderButton
            wait 4
            expect InstanceBar/InstanceContent/LostPanel/LostText Defeated
            """;
        Assert.True(UiScript.TryParse(text, out UiScript script, out string error), error);
        var player = new UiScriptPlayer(script, screen.Host, () => true, canShoot: false);
        // Noted before the script runs, to prove at the end that play as a whole paid coins.
        double coins = s.Currency.currentCoins;
        // The limit of 60 × 400 = 24,000 frames ends the loop if the script gets stuck; the first
        // assert after it then reports that.
        for (int f = 0; f < 60 * 400 && !player.Finished; f++)
        {
            // The two calls enclose the frame, so the player can act before the game moves on and
            // look at the result afterwards.
            player.BeforeFrame();
            screen.Frame();
            player.AfterFrame();
        }

        Assert.True(player.Finished, "the script did not finish");
        Assert.True(player.Failures.Count == 0, string.Join("; ", player.Failures));
        Assert.Equal(1, s.Stats.DungeonClear[0]);
        // The clear rewards (after any gems or stones), each entry showing what was paid.
        List<(int Kind, int Type, double Value)> paid = s.InstanceBar.RewardsContainer;
        // Read after the tower was given up, so the dungeon's entries must still be there. Gems
        // and stones are filtered out; kinds and types are then compared in order, without their
        // amounts.
        Assert.Equal(clear.Select(c => (InstanceDisplay.NormalEntry, c.type)), paid.Where(r => r.Kind == InstanceDisplay.NormalEntry).Select(r => (r.Kind, r.Type)));
        // Entry i on screen belongs to reward i in the list, gems and stones included, and must
        // show its amount.
        for (int i = 0; i < paid.Count; i++)
            Assert.Equal(TextFormatter.formatNumber(paid[i].Value), s.InstanceBar.RewardEntries[i].Text!.Text);
        // Giving up ends the run, and the lost panel still shows the tower's own part, with at
        // least one step of it recorded for today.
        Assert.Null(s.World.CurrentInstance);
        Assert.True(screen.IsShown("InstanceBar/InstanceContent/LostPanel/ArenaObject"));
        Assert.True(s.Lockout.bestArena1Today >= 1);
        Assert.True(coins < s.Currency.currentCoins);
    }
}
