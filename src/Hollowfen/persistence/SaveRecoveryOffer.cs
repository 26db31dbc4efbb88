namespace Hollowfen.Persistence;

/// <summary>
/// A local save that could not be played, kept aside under its own key, and the newest backup
/// that can be played in its place (none when no backup reads). Until the player chooses,
/// nothing is stored over the local save.
/// </summary>
public sealed class SaveRecoveryOffer
{
    /// <summary>Why the local save could not be played, in one line.</summary>
    public string Reason = "";

    /// <summary>The store key the unplayable text was copied to; empty when the copy could not be stored.</summary>
    public string KeptKey = "";

    /// <summary>The backup key offered; null when no backup could be played either.</summary>
    public string? BackupKey;

    public SaveLoadData? Backup;

    /// <summary>True once the player chose (the backup or a new game).</summary>
    public bool Chosen;

    /// <summary>True when the choice was the backup.</summary>
    public bool BackupTaken;
}
