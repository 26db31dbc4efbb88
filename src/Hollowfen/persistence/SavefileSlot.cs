using System.Globalization;

namespace Hollowfen.Persistence;

/// <summary>
/// Which slot variant holds the save: its key in the store (<see cref="Offline"/>) and its name
/// in the cloud (<see cref="Online"/>). Both start as the release slot; only the menu's beta slot
/// selector moves <see cref="Offline"/>.
/// </summary>
public sealed class SavefileSlot
{
    /// <summary>The five local backups live under this key followed by their position, 0 to 4.</summary>
    public const string BackupKeyBase = "back_hollowfen_00";

    public const int BackupSlots = 5;

    public SavefileTypes Offline = SavefileTypes.RELEASE_SLOT1;
    public SavefileTypes Online = SavefileTypes.RELEASE_SLOT1;

    /// <summary>The record comes into use: both variants go back to the release slot.</summary>
    public void OnEnable()
    {
        Offline = SavefileTypes.RELEASE_SLOT1;
        Online = SavefileTypes.RELEASE_SLOT1;
    }

    public string GetCurrentOffline() => LocalKey(Offline);

    public string GetCurrentOnline() => CloudName(Online);

    /// <summary>The backups do not depend on the variant.</summary>
    public string GetCurrentBackups() => BackupKeyBase;

    /// <summary>The store key of backup position <paramref name="position"/> (0 oldest).</summary>
    public static string BackupKey(int position) =>
        position >= 0 && position < BackupSlots ? BackupKeys[position] : BackupKeyBase + position.ToString(CultureInfo.InvariantCulture);

    // The ring's keys, made once: the ring is renewed with every manual save.
    private static readonly string[] BackupKeys = Enumerable.Range(0, BackupSlots).Select(p => BackupKeyBase + p.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string LocalKey(SavefileTypes variant) => variant switch
    {
        SavefileTypes.ALFA => "local_save_01",
        SavefileTypes.ALFA_SLOT2 => "alfa_save_02",
        SavefileTypes.ALFA_SLOT3 => "alfa_save_03",
        SavefileTypes.RELEASE_SLOT1 => "release_save_01",
        SavefileTypes.RELEASE_SLOT2 => "release_save_02",
        SavefileTypes.RELEASE_SLOT3 => "release_save_03",
        _ => "",
    };

    public static string CloudName(SavefileTypes variant) => variant switch
    {
        SavefileTypes.ALFA => "orbq_01",
        SavefileTypes.ALFA_SLOT2 => "orbq_02",
        SavefileTypes.ALFA_SLOT3 => "orbq_03",
        SavefileTypes.RELEASE_SLOT1 => "orbq_01_release",
        SavefileTypes.RELEASE_SLOT2 => "orbq_02_release",
        SavefileTypes.RELEASE_SLOT3 => "orbq_03_release",
        _ => "",
    };
}
