using System.Text.Json.Nodes;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// A local save that cannot be played is never thrown away: it is kept aside, the newest backup
/// that can be played is offered, and nothing is stored until the player has chosen.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SaveRecoveryTests
{
    private static readonly string Main = SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1);

    /// <summary>A store whose backups 0 to 2 hold played games with one, two and three million coins (2 the newest), and whose main save is <paramref name="main"/>.</summary>
    private static MemoryKeyValueStore StoreWith(Func<string, string> main, int backups = 3)
    {
        var source = new SaveRig(new GameOptions { NewGame = true });
        source.Step(60);
        var store = new MemoryKeyValueStore();
        for (int p = 0; p < backups; p++)
        {
            source.Scene.Currency.currentCoins = 1e6 * (p + 1);
            store.SetString(SavefileSlot.BackupKey(p), source.SaveText());
        }
        source.Scene.Currency.currentCoins = 999;
        store.SetString(Main, main(source.SaveText()));
        store.Flush();
        return store;
    }

    private static string CutOff(string text) => text[..(text.Length / 2)];

    private static string LoneSurrogate(string text) => text.Replace("\"Loadout 1\"", "\"Load\ud800\"", StringComparison.Ordinal);

    // A text that reads but does not fit the game: an equipped weapon past the end of its list.
    private static string PastItsList(string text)
    {
        var save = (JsonObject)JsonNode.Parse(text)!;
        save["eq_load"] = new JsonArray(500, 0, 0, 0);
        // Saved ten hours ago: the time away of a save that is not played must not be paid.
        save["timeStamp"] = SaveRig.Start.Ticks - 36_000_000_000L;
        return save.ToJsonString();
    }

    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "cut off", CutOff, "not well-formed JSON" },
        { "lone surrogate in the store row", LoneSurrogate, "not valid Unicode" },
        { "equipped item past its list", PastItsList, "member 'eq_load'" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unplayable_save_is_kept_aside_and_the_newest_playable_backup_offered(string name, Func<string, string> damage, string reason)
    {
        MemoryKeyValueStore store = StoreWith(damage);
        string damaged = store.GetString(Main);
        var rig = new SaveRig(store: store);

        SaveRecoveryOffer offer = Assert.IsType<SaveRecoveryOffer>(rig.Save.Recovery);
        Assert.Contains(reason, offer.Reason);
        Assert.Equal(SavefileSlot.BackupKey(2), offer.BackupKey);
        Assert.Equal(damaged, store.GetString(offer.KeptKey));
        Assert.Equal(0, rig.Save.LoadsApplied);

        // Past the timed save: nothing is stored over the damaged text while the choice waits.
        rig.Step(60 * 200);
        Assert.True(rig.Save.SavesHeld, name);
        Assert.Equal(damaged, store.GetString(Main));
        Assert.False(rig.Save.DoGameSave(false));

        Assert.True(rig.Save.ChooseBackup());
        rig.FinishLoading();
        Assert.Equal(1, rig.Save.LoadsApplied);
        Assert.InRange(rig.Scene.Currency.currentCoins, 3e6, 3.1e6); // and what the time away and a few fights paid
        Assert.True(rig.Save.DoGameSave(false));
        Assert.True(SaveTextCheck.TryRead(store.GetString(Main), new SystemTextJsonCodec(), out SaveLoadData stored, out _) && stored.IsSave());
        Assert.Equal(damaged, store.GetString(offer.KeptKey));
    }

    [Fact]
    public void Without_a_playable_backup_a_new_game_is_offered_and_saving_waits_for_it()
    {
        MemoryKeyValueStore store = StoreWith(CutOff, backups: 0);
        store.SetString(SavefileSlot.BackupKey(0), "{\"magicNumber\":8080808,\"cur_coin\":-5}");
        store.Flush();
        var rig = new SaveRig(store: store);
        Assert.Null(rig.Save.Recovery!.Backup);
        Assert.False(rig.Save.ChooseBackup());
        Assert.False(rig.Save.DoGameSave(false));

        Assert.True(rig.Save.ChooseNewGame());
        Assert.False(rig.Save.SavesHeld);
        Assert.True(rig.Save.DoGameSave(false));
        Assert.True(store.HasKey(rig.Save.Recovery.KeptKey));
    }

    [Fact]
    public void A_save_that_does_not_fit_pays_no_time_away_and_the_same_damage_is_kept_once()
    {
        MemoryKeyValueStore store = StoreWith(PastItsList, backups: 0);
        var rig = new SaveRig(store: store);
        rig.Save.ChooseNewGame();
        rig.Step(60 * 5);
        Assert.Equal(0, rig.Save.OfflineSecondsPaid);
        Assert.Equal(0, rig.Save.LoadsApplied);

        // A second start meets the same text again (nothing was saved over it): one kept copy.
        store.SetString(Main, PastItsList(store.GetString(rig.Save.Recovery!.KeptKey)));
        var again = new SaveRig(store: store);
        Assert.Equal(rig.Save.Recovery.KeptKey, again.Save.Recovery!.KeptKey);
    }

    [Fact]
    public void A_new_game_asked_for_over_a_damaged_save_keeps_the_damaged_text_aside_and_offers_nothing()
    {
        MemoryKeyValueStore store = StoreWith(CutOff);
        string damaged = store.GetString(Main);
        var rig = new SaveRig(new GameOptions { NewGame = true }, store: store);
        Assert.Null(rig.Save.Recovery);
        Assert.True(rig.Save.DoGameSave(false));
        Assert.NotNull(rig.Save.LocalSaveProblem);
        Assert.Equal(damaged, store.GetString(rig.Save.LocalSaveKeptKey!));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_window_asks_with_a_modal_popup_and_the_choice_is_made_by_its_buttons(int backups)
    {
        var rig = new SaveRig(store: StoreWith(CutOff, backups));
        rig.Step(2);
        GameObject popup = rig.Scene.SaveRecovery!.Popup!;
        Assert.True(popup.ActiveInHierarchy);
        Assert.NotNull(popup.GetComponent<Modal>());
        string body = rig.Scene.SaveRecovery.BodyLabel!.Text;
        Assert.Contains("kept aside unchanged", body);
        Button load = popup.FindChild("Box")!.FindChild("LoadBackup")!.GetComponent<Button>()!;
        Button fresh = popup.FindChild("Box")!.FindChild("NewGame")!.GetComponent<Button>()!;
        Assert.Equal(backups > 0, load.Interactable);
        Assert.Equal(backups > 0 ? "" : SaveRecoveryDisplay.NoBackupText, load.GetComponent<HoverHint>()!.Text);
        Assert.Equal(backups > 0, load.Click());

        if (backups == 0)
            Assert.True(fresh.Click());
        rig.Step(2);
        Assert.False(popup.ActiveInHierarchy);
        Assert.False(rig.Save.SavesHeld);
        Assert.Equal(backups > 0, rig.Save.Recovery!.BackupTaken);
        if (backups > 0)
            Assert.Contains("from 2026-03-01 12:00, with ", body);
    }
}
