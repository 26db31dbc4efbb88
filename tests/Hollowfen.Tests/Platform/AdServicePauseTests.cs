/*
 * Checks that the simulated rewarded ad uses up its ready delay, and later its break, only through
 * time pumped while it is not paused.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class AdServicePauseTests
{
    [Fact]
    public void A_paused_app_holds_the_break_and_the_ready_delay()
    {
        var ads = new SimulatedRewardedAdService(new MemoryLog(), breakSeconds: 2f, readyDelaySeconds: 1f);
        int rewards = 0;
        ads.Rewarded += () => rewards++;
        ads.Initialize("3c9e0d52", "rewardedVideo");
        ads.SetPaused(true);
        ads.Pump(5f);
        Assert.False(ads.IsAdReady);
        ads.SetPaused(false);
        ads.Pump(1f);
        Assert.True(ads.IsAdReady);

        ads.ShowAd();
        ads.Pump(1f);
        ads.SetPaused(true);
        ads.Pump(10f);
        // One of the break's two seconds ran before the pause, so the ten paused seconds must
        // leave 1 and no reward.
        Assert.Equal((1f, 0), (ads.SecondsLeft, rewards));
        ads.SetPaused(false);
        ads.Pump(1f);
        Assert.Equal(1, rewards);
    }
}
