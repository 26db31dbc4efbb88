using System.Text.Json.Nodes;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// A backup or cloud copy picked on the title screen that reads but does not fit the game is not
/// played, and the local save it would have replaced is played instead, never a fresh game saved over it.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ChosenSaveFitTests
{
    private const string Main = "release_save_01";

    // An equipped weapon past the end of its list: the text reads, but no game can hold it.
    private static string PastItsList(string text)
    {
        var save = (JsonObject)JsonNode.Parse(text)!;
        save["eq_load"] = new JsonArray(500, 0, 0, 0);
        return save.ToJsonString();
    }

    [Theory]
    [InlineData("backup")]
    [InlineData("cloud")]
    public void A_chosen_save_that_does_not_fit_leaves_the_local_save_played_and_stored(string source)
    {
        var store = new MemoryKeyValueStore();
        var mark = (JsonObject)JsonNode.Parse(MenuRig.SaveText(10))!;
        mark["ld_name1"] = "Reedkeeper";
        string local = mark.ToJsonString();
        store.SetString(Main, local);
        string misfit = PastItsList(MenuRig.SaveText(777));
        store.SetString(SavefileSlot.BackupKey(1), misfit);
        var cloud = new FakeCloudSaveService();
        var rig = new MenuRig(store, cloud: cloud);
        rig.Screen.Click("StartButton");
        if (source == "backup")
        {
            rig.Screen.Click("BackupsButton");
            rig.Screen.Click("Backup1");
        }
        else
        {
            rig.Save.slot1RemoteData = Assert.IsType<SaveLoadData>(Read(misfit));
            rig.Screen.Frame();
            rig.Screen.Click("CloudPod");
        }
        rig.UntilPlaying();

        Assert.True(((MemoryLog)rig.Services.Log).Contains("does not fit the game and is not played (member 'eq_load'"));
        Assert.Equal(10, rig.Game.Gameplay!.Currency.currentCoins);
        Assert.Null(rig.Save.Recovery);
        // Past the timed save: what is stored is still the local game, not a fresh one.
        rig.Screen.Seconds(200);
        Assert.True(SaveTextCheck.TryRead(store.GetString(Main), new SystemTextJsonCodec(), out SaveLoadData stored, out _));
        Assert.Equal("Reedkeeper", stored.ld_name1);
    }

    private static SaveLoadData? Read(string text) =>
        SaveTextCheck.TryRead(text, new SystemTextJsonCodec(), out SaveLoadData d, out _) ? d : null;
}
