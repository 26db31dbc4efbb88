/*
 * Runs the whole game headless on the shipped content, with seeded services and a fake clock, and
 * checks the fights that come out. One test steps the host until the gameplay scene exists,
 * attaches a recorder, simulates, and compares the report with the scene's own records. The other
 * plays two separate sessions from one seed and expects equal reports.
 */
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Battle;

public class FightSceneTests
{
    private static GameContent Shipped() => GameContent.Load(ContentReader.FindContentRoot()!);

    [Fact]
    public void A_new_hero_fights_the_first_zone_in_the_gameplay_scene_and_the_report_counts_it()
    {
        var services = HostServices.ForTests(seed: 17);
        GameSession game = GameApp.Create(services, Shipped(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        var clock = (FakeClock)services.Clock;
        // The fight's numbers go to a recorder once the scene is up.
        for (int i = 0; i < 10 && game.Gameplay == null; i++)
        {
            // Clock and host move by the same step, so both see the same elapsed time. If the
            // scene is not up within ten frames, the dereference of Gameplay below throws and the
            // test fails.
            clock.Advance(1f / 30f);
            host.Step(1f / 30f);
        }
        var view = new RecordingFightView();
        game.Gameplay!.Battle.CurrentFloatingText = view;
        Dictionary<string, object?> report = HeadlessRunner.Simulate(game, clock, 300, 1f / 30f);

        GameplayScene scene = game.Gameplay!;
        int won = (int)report["fights_won"]!;
        int lost = (int)report["fights_lost"]!;
        Assert.True(won >= 10, "won " + won);
        Assert.True(won > lost);
        Assert.InRange((double)report["mean_fight_seconds"]!, 2.0, 60.0);
        Assert.Equal(15.0, (double)report["hero_bp"]!);        // the four starting items
        Assert.InRange((double)report["enemy_bp"]!, 6, 14);    // the first zone's range
        Assert.True(scene.Currency.currentCoins > 0);
        // The reported wins must all land in entry 0 of the hunt counts, so a win that is missed,
        // counted twice or filed under another entry fails here.
        Assert.Equal(won, scene.Stats.AllHunts[0]);
        Assert.True(view.DamageShown > won);
    }

    [Fact]
    public void The_same_seed_replays_the_same_fights()
    {
        Dictionary<string, object?> Run()
        {
            // Each run builds its own services, so the second starts from the seed again and not
            // from where the first left the random source.
            var services = HostServices.ForTests(seed: 23);
            GameSession game = GameApp.Create(services, Shipped(), new GameOptions { Headless = true });
            SceneHost host = game.Host;
            return HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 120, 1f / 60f);
        }
        Dictionary<string, object?> a = Run(), b = Run();
        foreach (string key in new[] { "fights_won", "fights_lost", "mean_fight_seconds", "hero_bp", "enemy_bp" })
            Assert.Equal(a[key], b[key]);
    }
}
