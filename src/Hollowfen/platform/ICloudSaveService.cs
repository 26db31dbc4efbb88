namespace Hollowfen.Platform;

public enum CloudStatus
{
    Success,
    NotSignedIn,
    NotFound,
    Failed,

    // Further outcomes of a sign-in, each told apart to the player.
    UiSignInRequired,
    DeveloperError,
    NetworkError,
    InternalError,
    Canceled,
    InProgress,
}

public enum CloudConflict
{
    MostRecent,
    LongestPlaytime,
}

/// <summary>Metadata of one saved game in the cloud.</summary>
public sealed record CloudSaveInfo(string Name, string Description, long LastModifiedTicks, double PlayedSeconds);

/// <summary>
/// Sign-in and saved games in the cloud. Calls complete through callbacks that the
/// service raises on the main thread (from its <see cref="Pump"/>).
/// </summary>
public interface ICloudSaveService
{
    bool IsActive { get; }
    bool IsSignedIn { get; }

    void Activate();
    void SignIn(bool silent, Action<CloudStatus> done);

    /// <summary>Opens a saved game by name and reads its bytes (empty when it does not exist yet).</summary>
    void Read(string name, CloudConflict strategy, Action<CloudStatus, byte[]> done);

    /// <summary>Writes new bytes for a saved game with an updated description and play time.</summary>
    void Commit(string name, byte[] data, string description, double playedSeconds, Action<CloudStatus> done);

    /// <summary>Lists up to <paramref name="max"/> saved games for the player to choose from.</summary>
    void List(int max, Action<CloudStatus, IReadOnlyList<CloudSaveInfo>> done);

    /// <summary>Delivers finished calls; the host calls this once per frame.</summary>
    void Pump();
}
