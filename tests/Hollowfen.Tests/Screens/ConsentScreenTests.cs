/*
 * Drives the policy window through its buttons and checks what each choice leaves in the key-value
 * store and in the fake services. A MenuRig built on an in-memory store with consented set to
 * false lets the stored keys alone decide whether the window shows. Handing the same store to a
 * second rig or to a full game stands for the next launch.
 */
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Classes sharing this collection are not run in parallel with each other by xUnit.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ConsentScreenTests
{
    [Fact]
    public void With_both_ticks_set_start_stores_consent_only_and_the_window_does_not_return()
    {
        var store = new MemoryKeyValueStore();
        var rig = new MenuRig(store, consented: false);
        Assert.True(rig.Game.Host.Ui.ModalOpen);
        // The start button is hidden until a tick is set, so the clicks on the ticks must come
        // first.
        Assert.False(rig.Screen.IsShown("PolicyWindow/Window/StartGame"));
        rig.Screen.Click("PolicyWindow/Window/Agree");
        rig.Screen.Click("PolicyWindow/Window/OptOut");
        Assert.True(rig.Screen.IsShown("PolicyWindow/Window/Agree/Box/Tick"));
        Assert.True(rig.Screen.IsShown("PolicyWindow/Window/OptOutStart"));
        rig.Screen.Click("PolicyWindow/Window/StartGame");

        Assert.Equal(8, store.GetInt("PolicyConsent"));
        // Tests for the key itself, since a stored 0 would also count as something written.
        Assert.False(store.HasKey("IsOptOut"));
        var ads = (FakeRewardedAdService)rig.Services.Ads;
        Assert.True(ads.Consent == true);
        Assert.Equal("false", ads.Settings["do_not_sell"]);
        Assert.False(rig.Game.Host.Ui.ModalOpen);

        // Still asks for no ready-made consent, so only the stored 8 can keep the window away.
        var again = new MenuRig(store, consented: false);
        Assert.False(again.Screen.IsShown("PolicyWindow"));
    }

    [Fact]
    public void Opting_out_stores_it_and_stops_the_events_the_attribution_and_personal_ads()
    {
        var store = new MemoryKeyValueStore();
        var rig = new MenuRig(store, consented: false);
        rig.Screen.Click("PolicyWindow/Window/OptOut");
        // Back must leave the choice open: the second pass through the same tick is the one that
        // stores the opt-out.
        rig.Screen.Click("PolicyWindow/Window/OptOutStart/Back");
        Assert.False(rig.Screen.IsShown("PolicyWindow/Window/OptOutStart"));
        rig.Screen.Click("PolicyWindow/Window/OptOut");
        rig.Screen.Click("PolicyWindow/Window/OptOutStart/Start");

        Assert.Equal(8, store.GetInt("IsOptOut"));
        Assert.False(store.HasKey("PolicyConsent"));
        Assert.True(rig.Services.Analytics.OptedOut);
        Assert.True(rig.Services.Attribution.IsStopped);
        Assert.Equal("true", ((FakeRewardedAdService)rig.Services.Ads).Settings["do_not_sell"]);
    }

    [Fact]
    public void An_opt_out_of_7_counts_as_unset_so_the_window_shows_and_settings_offer_the_opt_out()
    {
        var store = new MemoryKeyValueStore();
        // Only 8 counts as a set mark, so 7 stands for a stored value that has to be ignored.
        store.SetInt("IsOptOut", 7);
        var rig = new MenuRig(store, consented: false);
        Assert.True(rig.Screen.IsShown("PolicyWindow/Window"));

        // The record copy swaps in the store prepared above, so the settings page reads the same 7
        // the policy window did.
        var play = ScreenHost.NewGame(services: HostServices.ForTests() with { Store = store });
        play.Click("NavSettings");
        play.Until(() => play.IsShown("SettingsPanel/Body/GamePage/OptOutButton"));
        play.Click("SettingsPanel/Body/GamePage/OptOutButton");
        Assert.Equal(8, store.GetInt("IsOptOut"));
        // The button is taken away when the screen next refreshes, not within the click.
        play.Frame();
        Assert.False(play.IsShown("SettingsPanel/Body/GamePage/OptOutButton"));
    }

    [Fact]
    public void The_links_open_the_addresses_kept_as_settings_and_refuse_a_stored_text_that_is_no_web_address()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(WebLinks.PrivacyKey, "https://fen.example/p");
        store.SetString(WebLinks.TermsKey, "file:///etc/passwd");
        var rig = new MenuRig(store, consented: false);
        rig.Screen.Click("PolicyWindow/Window/PrivacyLink");
        rig.Screen.Click("PolicyWindow/Window/TermsLink");
        var web = (RecordingWebOpener)rig.Services.Web;
        // The order follows the clicks. The stored web address is opened as it is, while the file
        // address gives way to the default terms page.
        Assert.Equal(["https://fen.example/p", WebLinks.DefaultTerms], web.Opened);
        Assert.Equal("", rig.Screen.Text("PolicyWindow/Window/LinkNote"));

        // Without a browser the player is given the address to open by hand.
        web.NoBrowser = true;
        rig.Screen.Click("PolicyWindow/Window/PrivacyLink");
        Assert.Equal("No browser opened. The page is https://fen.example/p", rig.Screen.Text("PolicyWindow/Window/LinkNote"));
    }
}
