using System.Text.Json;
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Fact]
    public void A_run_reports_its_frames_and_time_as_one_json_line()
    {
        var services = HostServices.ForTests();
        GameSession game = GameApp.Create(services, new GameContent(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        var report = HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 2.0, 0.05f);
        string line = HeadlessRunner.ToJsonLine(report);

        Assert.DoesNotContain('\n', line);
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement root = doc.RootElement;
        Assert.Equal(40, root.GetProperty("frames").GetInt64());
        Assert.Equal(2.0, root.GetProperty("simulated_seconds").GetDouble(), 3);
        Assert.True(root.GetProperty("peak_managed_bytes").GetInt64() > 0);
        Assert.True(root.TryGetProperty("frames_per_wall_second", out _));
        Assert.True(root.TryGetProperty("wall_seconds", out _));
    }
}
