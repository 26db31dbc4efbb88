/*
 * Checks the simulated rewarded advert, a timed break that moves forward only when it is pumped.
 * The path is Initialize, a delay until ready, ShowAd, a countdown, then the reward and the end of
 * the pause, after which the delay starts again. Tests pump fixed frames to reach exact moments or
 * pass one huge frame to overshoot them, and they also cover a blank key and the consent settings.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class SimulatedRewardedAdServiceTests
{
    // A frame length that float sums exactly, so the counts below are exact.
    private const float Frame = 0.25f;

    /// <summary>
    /// Pumps seconds / 0.25 times: 1.75 gives 7 pumps and 0.25 gives one. The small margin keeps
    /// the loop from adding a frame when t reaches the end.
    /// </summary>
    private static void Run(IRewardedAdService ads, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Frame)
            ads.Pump(Frame);
    }

    [Fact]
    public void An_ad_is_ready_after_the_delay_counts_down_while_pumped_then_rewards_and_resumes()
    {
        var ads = new SimulatedRewardedAdService(new MemoryLog());
        var events = new List<string>();
        ads.Rewarded += () => events.Add("rewarded");
        ads.PauseChanged += p => events.Add("pause " + p);

        ads.Initialize("3c9e0d52", "rewardedVideo");
        Run(ads, 1.75f);
        Assert.False(ads.IsAdReady);
        ads.ShowAd(); // not ready yet: nothing happens
        Assert.False(ads.IsShowing);
        // The eighth pump completes the two seconds of the default delay.
        Run(ads, 0.25f);
        Assert.True(ads.IsAdReady);

        ads.ShowAd();
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsAdReady);
        Assert.Equal(5f, ads.SecondsLeft);
        Assert.Equal(["pause True"], events);

        Run(ads, 3f);
        // Twelve pumps take 3 of the 5 seconds.
        Assert.Equal(2f, ads.SecondsLeft);
        ads.ShowAd(); // a second show during the break changes nothing
        Run(ads, 1.75f);
        // Had the second ShowAd restarted the break, more than a quarter second would be left
        // here.
        Assert.Equal(0.25f, ads.SecondsLeft);
        Assert.Equal(["pause True"], events);

        Run(ads, 0.25f);
        // The reward comes before the pause ends, so the game already holds it when it resumes.
        Assert.Equal(["pause True", "rewarded", "pause False"], events);
        Assert.False(ads.IsShowing);
        Assert.Equal(0f, ads.SecondsLeft);
        Assert.Equal(1, ads.RewardedCount);

        Run(ads, 1.75f);
        Assert.False(ads.IsAdReady); // the next one needs the same short while
        Run(ads, 0.25f);
        Assert.True(ads.IsAdReady);
    }

    [Fact]
    public void One_long_frame_ends_the_break_once()
    {
        var ads = new SimulatedRewardedAdService(new MemoryLog(), breakSeconds: 3f, readyDelaySeconds: 0f);
        int rewards = 0;
        ads.Rewarded += () => rewards++;
        ads.Initialize("3c9e0d52", "rewardedVideo");
        // With no delay the ad is ready straight from Initialize, without a pump.
        Assert.True(ads.IsAdReady);

        ads.ShowAd();
        ads.Pump(30f);
        // With a zero delay the next ad may be ready at once, but it must not show or reward
        // without another ShowAd.
        ads.Pump(30f);
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_application_key_no_ad_is_ever_ready(string key)
    {
        var log = new MemoryLog();
        // The zero delay rules out waiting as the reason that no ad turns up.
        var ads = new SimulatedRewardedAdService(log, readyDelaySeconds: 0f);
        ads.Initialize(key, "rewardedVideo");
        Run(ads, 10f);
        ads.ShowAd();
        Assert.False(ads.IsAdReady);
        Assert.False(ads.IsShowing);
        Assert.True(log.Contains("no application key"));
    }

    /// <summary>
    /// Consent refused or "do_not_sell" set to "true" each suffice for a non-personalised break,
    /// and so does consent that was never given. Only consent without that setting at "true" allows
    /// a personalised one.
    /// </summary>
    [Theory]
    [InlineData(true, "false", false)]
    [InlineData(true, null, false)]
    [InlineData(false, "true", true)]
    [InlineData(false, null, true)]
    [InlineData(true, "true", true)]
    [InlineData(null, null, true)]
    public void Consent_and_do_not_sell_decide_whether_the_break_is_personalised(bool? consent, string? doNotSell, bool nonPersonalised)
    {
        var ads = new SimulatedRewardedAdService(new MemoryLog(), readyDelaySeconds: 0f);
        ads.Initialize("3c9e0d52", "rewardedVideo");
        // Null means the setter is not called at all, which is how the unanswered state is
        // reached.
        if (consent is bool c)
            ads.SetConsent(c);
        if (doNotSell != null)
            ads.SetSetting("do_not_sell", doNotSell);

        ads.ShowAd();

        Assert.True(ads.IsShowing); // the break runs either way
        Assert.Equal(nonPersonalised, ads.LastBreakNonPersonalised);
        Assert.Equal(consent, ads.Consent);
    }
}
