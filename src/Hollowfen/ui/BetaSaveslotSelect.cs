/*
 * Maps a button's number to a save type and writes it to the slot's Offline field before the save
 * manager loads or has its in-memory data replaced.
 */
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The three test slots: choosing one reads its save; deleting one forgets it in memory.</summary>
public sealed class BetaSaveslotSelect : Component
{
    public SaveLoadManager? SaveManager;
    public SavefileSlot? CurrentSlot;

    public void OnSlotSelected(int arg)
    {
        // A slot set here wins over the save manager's own; with neither, the call does nothing.
        SavefileSlot? slot = CurrentSlot ?? SaveManager?.CurrentSaveSlot;
        if (slot == null)
            return;
        // A number outside 1 to 3 leaves Offline as it was, and the load below still runs.
        if (Variant(arg) is SavefileTypes v)
            slot.Offline = v;
        SaveManager?.LoadLocalSaves();
    }

    public void OnSlotDeleted(int arg)
    {
        SavefileSlot? slot = CurrentSlot ?? SaveManager?.CurrentSaveSlot;
        if (slot == null || Variant(arg) is not SavefileTypes v)
            return;
        slot.Offline = v;
        if (SaveManager != null)
            SaveManager.slot1LocalData = new SaveLoadData();
    }

    private static SavefileTypes? Variant(int arg) => arg switch
    {
        1 => SavefileTypes.ALFA,
        2 => SavefileTypes.ALFA_SLOT2,
        3 => SavefileTypes.ALFA_SLOT3,
        _ => null,
    };
}
