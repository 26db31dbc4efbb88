using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// The manager writes every save from one record and buffer it keeps; what it stores must be,
/// byte for byte, the text a record made fresh for that moment gives.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SaveTextReuseTests
{
    private static readonly SystemTextJsonCodec Json = new();

    private static string Fresh(SaveLoadManager save)
    {
        var record = new SaveLoadData();
        record.saveData(save);
        return Json.ToJson(record);
    }

    [Theory]
    [InlineData(3UL, 11UL)]
    [InlineData(12UL, 5UL)]
    public void Each_save_stores_the_text_of_a_fresh_record_after_another_state_was_saved(ulong first, ulong second)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        new RandomGameState(first).Fill(rig.Scene);
        Assert.True(rig.Save.DoGameSave(false));
        Assert.Equal(Fresh(rig.Save), rig.Store.GetString(rig.SlotKey));

        // A second state, some lists emptied: nothing of the first may linger.
        new RandomGameState(second).Fill(rig.Scene);
        rig.Scene.Stats.AllHunts.Clear();
        rig.Scene.Stamps.CurrentBadges.Clear();
        rig.Clock.Advance(61);
        Assert.True(rig.Save.DoGameSave(false));
        string stored = rig.Store.GetString(rig.SlotKey);
        Assert.Equal(Fresh(rig.Save), stored);
        Assert.Equal(stored, rig.Save.ExportTextSavefile());
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(stored), rig.Save.LastSaveBytes);

        // The cloud copy is the same text, sent as the bytes the manager wrote.
        Assert.NotNull(rig.Online.openedSavedGame);
        Assert.True(rig.Save.DoGameSave(true));
        rig.Cloud.Pump(); // the commit lands, without a frame that might save again
        Assert.Equal(stored, System.Text.Encoding.UTF8.GetString(rig.Cloud.Saves[rig.Online.openedSavedGame!].Data));
        Assert.Equal(stored, rig.Online.lastSaveJSON);

        Assert.True(rig.Save.HandleSaveBackups());
        Assert.Equal(stored, rig.Store.GetString(SavefileSlot.BackupKey(0)));
        TextFormatter.notation = "std";
    }
}
