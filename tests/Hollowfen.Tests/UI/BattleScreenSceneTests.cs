/*
 * Plays the whole game without a display and checks what the battle screen shows: floating
 * numbers, enemy and hero figures, bars, hit effects and layout. NewGame builds a seeded session
 * and runs its first frames; a test then steps until a condition holds and inspects objects found
 * by name or through the scene. When something happens depends on the fight, so tests wait for a
 * state and do not count frames up to it. The expected pictures are sprite ids, partly read from
 * the shipped content.
 */
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

/// <summary>The battle screen in the gameplay scene, with the shipped content and its pictures.</summary>
[Collection(FormatterStateCollection.Name)]
public class BattleScreenSceneTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests of this class, so they should treat it as
    /// read-only. Lazy also keeps a failure: if the content folder is missing, each test that asks
    /// for it gets the same exception.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder")));

    private static (ScreenHost screen, SceneHost host, GameplayScene scene) NewGame()
    {
        // The formatter's settings are static, so they are set here to make number texts the same
        // on any machine. Sharing a test collection keeps other classes in it from changing them
        // while these tests run.
        Hollowfen.Core.TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        Hollowfen.Core.TextFormatter.notation = "std";
        GameSession game = GameApp.Create(HostServices.ForTests(seed: 5), Shipped.Value, new GameOptions { SkipStory = true });
        var screen = new ScreenHost(game.Host, game: game);
        screen.Frames(5);
        return (screen, game.Host, game.Gameplay!);
    }

    /// <summary>
    /// Finished numbers stay under FloatingTexts as inactive objects waiting for reuse, so only
    /// active children count as shown.
    /// </summary>
    private static List<GameObject> ActiveNumbers(SceneHost host) =>
        host.Find("FloatingTexts")!.Children.Where(c => c.ActiveSelf).ToList();

    /// <summary>
    /// Relies on the layout of a number: its first child holds the label at index 0 and the icon at
    /// index 1.
    /// </summary>
    private static Label LabelOf(GameObject number) => number.Children[0].Children[0].GetComponent<Label>()!;

    [Fact]
    public void A_won_fight_floats_its_numbers_in_their_colours_and_they_are_gone_after_their_time()
    {
        var (screen, host, scene) = NewGame();
        var seen = new HashSet<Rgba>();
        // The condition also does the recording: it is run again and again during the wait, and so
        // catches numbers that vanish before the fight is won.
        screen.Until(() =>
        {
            foreach (GameObject n in ActiveNumbers(host))
                seen.Add(LabelOf(n).Color);
            return scene.Battle.FightsWon >= 1;
        }, limit: 3600);
        Assert.Contains(FloatingTextDisplay.DamageColor, seen);
        Assert.All(seen, c => Assert.Contains(c, new[] { FloatingTextDisplay.DamageColor, FloatingTextDisplay.HealColor, Rgba.White }));

        // The coins of the win float up in white with the coin's picture, a moment later.
        screen.Until(() => ActiveNumbers(host).Any(n => LabelOf(n).Color == Rgba.White), limit: 60);
        GameObject coins = ActiveNumbers(host).Last(n => LabelOf(n).Color == Rgba.White);
        Assert.Equal(Rgba.White, LabelOf(coins).Color);
        GameObject icon = coins.Children[0].Children[1];
        Assert.True(icon.ActiveSelf);
        Assert.Equal("icon/currency/0", icon.GetComponent<Image>()!.SpriteId);

        // Each number shown now has finished by the end of its time: hidden, or shown again anew.
        var shown = ActiveNumbers(host).Select(n => (n, n.GetComponent<FloatingNumber>()!)).Select(p => (p.n, p.Item2, plays: p.Item2.Plays)).ToList();
        // Without this, an empty list would let the Assert.All below pass without checking
        // anything, and shown[0] would throw.
        Assert.NotEmpty(shown);
        screen.Frames((int)(shown[0].Item2.Lifetime * 60) + 2);
        // An object that is still active may already carry a newer number; it passes only if its
        // play count has risen since the snapshot.
        Assert.All(shown, s => Assert.True(!s.n.ActiveSelf || s.Item2.Plays > s.plays));
        Assert.True(scene.FloatingText.Created < 40, "numbers are reused, not made anew for every hit");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_stamp_drop_floats_with_its_worlds_stamp_picture(int world, bool boss)
    {
        var (screen, host, scene) = NewGame();
        scene.Battle.isPaused = true; // no hits to float meanwhile
        // The second argument picks the stamp: two consecutive numbers per world starting at 8,
        // the ordinary one first. World 0 without a boss gives 8, and world 2 with one gives 8 + 4
        // + 1 = 13.
        scene.Rewards.OnDisplayBadgeDrop(7, 8 + 2 * world + (boss ? 1 : 0));
        screen.Frames(30);
        GameObject number = Assert.Single(ActiveNumbers(host), n => LabelOf(n).Text == "7");
        GameObject icon = number.Children[0].Children[1];
        Assert.True(icon.ActiveSelf);
        BadgeDefinition badge = Shipped.Value.Build.Badges[world];
        Assert.Equal(boss ? badge.BossStampIcon : badge.StampIcon, icon.GetComponent<Image>()!.SpriteId);
    }

    [Fact]
    public void Each_new_enemy_gets_a_fresh_figure_drawn_from_its_kind()
    {
        var (screen, host, scene) = NewGame();
        screen.Until(() => scene.BattleAnim.CurrentEnemyGO != null, limit: 3600);
        GameObject first = scene.BattleAnim.CurrentEnemyGO!;
        // Reads the current enemy at each call, so the same function gives the first enemy's
        // picture now and the second one's further down.
        string Kind() => "enemy/" + scene.World.currentEnemyData!.CurrentType.ToString().ToLowerInvariant();
        Assert.Equal(Kind(), first.GetComponent<Image>()!.SpriteId);
        Assert.Same(first.GetComponent<Animator>(), scene.BattleAnim.EnemyAnim);
        Assert.Same(host.Find("EnemyContainer"), first.Parent);

        screen.Until(() => scene.BattleAnim.CurrentEnemyGO != first, limit: 3600);
        GameObject second = scene.BattleAnim.CurrentEnemyGO!;
        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf);
        Assert.Equal(Kind(), second.GetComponent<Image>()!.SpriteId);
        // The children are counted one frame after the swap, when only the new figure may still be
        // active.
        host.Step(ScreenHost.Dt);
        Assert.Single(host.Find("EnemyContainer")!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void The_hero_stands_in_the_first_tier_of_everything_and_the_bars_follow_both_sides()
    {
        var (screen, host, scene) = NewGame();
        screen.Until(() => scene.Battle.activeFight, limit: 3600);
        screen.Frames(30);
        PlayerSpriteDisplay hero = scene.HeroFigure;
        Assert.Equal(("hero/body/0", "hero/armor/0", "hero/helm/0", "hero/weapon/0"),
            (hero.Body!.SpriteId, hero.Armor!.SpriteId, hero.Helm!.SpriteId, hero.Weapon!.SpriteId));
        Assert.Same(hero.GameObject.GetComponent<Animator>(), scene.BattleAnim.PlayerAnim);

        Assert.Equal(Hollowfen.Core.TextFormatter.formatNumber(scene.Hero.BattlePower), scene.HeroBar.CurrentBP!.Text);
        Assert.Equal(Hollowfen.Core.TextFormatter.formatNumber(scene.Enemy.BattlePower), scene.EnemyBar.CurrentBP!.Text);
        // The bar shows the turn timer as a share of 1000, so a timer of 250 would read 0.25; it
        // is compared to three decimals.
        Assert.Equal((float)(scene.Hero.TurnTimer / 1000), scene.HeroBar.TurnBar!.Value, 3);

        // The backdrop of the first zone is up, the others hidden; the zone banner wears the panel frame.
        Assert.Equal(0, scene.Backdrop.ShownNumber);
        Assert.True(host.Find("Backdrop0")!.ActiveSelf);
        Assert.False(host.Find("Backdrop1")!.ActiveSelf);
        Assert.Equal("ui/panel", scene.ZoneBanner!.GetComponent<Image>()!.SpriteId);
        List<GameObject> onStage = host.Find("BattleStage")!.Children.ToList();
        // Later children of the stage draw over earlier ones, so the banner needs the higher
        // index.
        Assert.True(onStage.IndexOf(scene.ZoneBanner) > onStage.IndexOf(host.Find("Foregrounds")!), "the banner draws over the backdrop");
        Assert.Equal(ScreenSceneBuilder.Gold, scene.World.TransitionText!.Color);
    }

    [Fact]
    public void The_hit_effects_play_over_the_side_that_was_hit()
    {
        var (screen, host, scene) = NewGame();
        screen.Until(() => scene.Particles.EnemyParticle[0].ActiveSelf, limit: 3600);
        GameObject slash = scene.Particles.EnemyParticle[0];
        Assert.True(slash.ActiveSelf);
        Assert.StartsWith("fx/slash/", slash.GetComponent<Image>()!.SpriteId);
        Assert.Same(host.Find("EnemyEffects"), slash.Parent);
        screen.Frames(30);
        // After 30 frames the slash has either ended or been started again by another hit, which
        // raises Plays above 1; both are accepted, as the fight goes on meanwhile.
        Assert.True(!slash.ActiveSelf || slash.GetComponent<FlipbookEffect>()!.Plays > 1);
    }

    [Fact]
    public void Clicks_on_the_battle_raise_the_framed_morale_bar_under_the_fight_and_play_the_tap_effect()
    {
        var (screen, host, scene) = NewGame();
        screen.Until(() => scene.Battle.activeFight, limit: 3600);
        RectF view = host.Find("BattleView")!.Rect!.CanvasRect();
        for (int i = 0; i < 12; i++)
        {
            host.Input.ClickAt(view.X + 300, view.Y + 300);
            // One step per click, so that the screen handles twelve separate clicks and not only
            // the last position.
            host.Step(ScreenHost.Dt);
        }
        GameObject bar = scene.MoraleBar.MoraleBar!.GameObject;
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal("+15%", scene.MoraleBar.BonusText!.Text);
        RectF r = bar.Rect!.CanvasRect();
        // Y grows downwards here, so a top edge beyond the middle of the view means the lower
        // half.
        Assert.True(r.Y > view.Y + view.Height / 2 && r.Bottom <= view.Bottom, "under the figures, inside the view");
        Assert.Equal("ui/bar", bar.GetComponent<Image>()!.SpriteId);
        Image fill = scene.MoraleBar.MoraleBar.Fill!;
        Assert.InRange(fill.GameObject.Rect!.CanvasRect().Width, r.Width * 0.4f, r.Width);

        GameObject effect = scene.TapInput.ClickParticle!;
        Assert.True(effect.ActiveSelf);
        Assert.StartsWith("fx/heal/", effect.GetComponent<Image>()!.SpriteId);
        RectF e = effect.Rect!.CanvasRect();
        Assert.Equal((view.X + 300, view.Y + 300), (e.X + e.Width / 2, e.Y + e.Height / 2));
        screen.Frames(40);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void The_morale_bar_keeps_clear_of_the_zone_corner_and_the_bonus_ad_with_or_without_a_panel()
    {
        var (screen, host, scene) = NewGame();
        GameObject morale = scene.MoraleBar.GameObject;
        // The pass without a panel has to come first, because the second pass opens one and
        // nothing closes it again.
        foreach (bool panel in new[] { false, true })
        {
            if (panel)
                scene.Hud.Navigation.navigateToPanel(0);
            // Opening a panel slides both the view and its frame; rectangles read before both have
            // settled would show a position halfway.
            screen.Until(() => host.Find("BattleView")!.GetComponent<PoseSlide>()!.Settled && host.Find("BattleFrame")!.GetComponent<PoseSlide>()!.Settled);
            RectF bar = morale.Rect!.CanvasRect(), frame = host.Find("BattleFrame")!.Rect!.CanvasRect();
            Assert.True(bar.X >= frame.X && bar.Right <= frame.Right, $"the bar {bar} leaves the battle {frame}");
            foreach (string other in new[] { "ZoneStatus", "BonusAdButton" })
            {
                RectF o = host.Find(other)!.Rect!.CanvasRect();
                // Two rectangles keep clear if one ends where or before the other begins, on
                // either axis. A bar ending at x = 300 beside a button starting at x = 300 passes,
                // so shared edges are allowed.
                Assert.True(bar.Right <= o.X || o.Right <= bar.X || bar.Bottom <= o.Y || o.Bottom <= bar.Y, $"panel {panel}: the bar {bar} meets {other} {o}");
            }
        }
    }
}
