/*
 * Queues sign-ins, reads, commits and listings as closures and runs them in call order when
 * pumped. Each outcome therefore follows the flags and saves as they stand at the pump, not at the
 * call. Reads and commits need an earlier successful sign-in, which may sit ahead of them in the
 * same pump.
 */
namespace Hollowfen.Platform;

/// <summary>An in-memory cloud for tests: calls finish on the next <see cref="Pump"/>.</summary>
public sealed class FakeCloudSaveService : ICloudSaveService
{
    private readonly Queue<Action> _done = new();

    public Dictionary<string, (byte[] Data, CloudSaveInfo Info)> Saves { get; } = new(StringComparer.Ordinal);
    public bool Reachable { get; set; } = true;
    public bool IsActive { get; private set; }
    public bool IsSignedIn { get; private set; }
    public long NowTicks { get; set; }

    /// <summary>When set, every sign-in ends with this outcome instead of success or failure.</summary>
    public CloudStatus? SignInResult { get; set; }

    public int SignInCount { get; private set; }

    public void Activate() => IsActive = true;

    public void SignIn(bool silent, Action<CloudStatus> done)
    {
        SignInCount++;
        _done.Enqueue(() =>
        {
            CloudStatus status = SignInResult ?? (Reachable ? CloudStatus.Success : CloudStatus.Failed);
            // A sign-in that ends in anything but success also drops an earlier signed-in state.
            IsSignedIn = status == CloudStatus.Success;
            done(status);
        });
    }

    public void Read(string name, CloudConflict strategy, Action<CloudStatus, byte[]> done)
    {
        _done.Enqueue(() =>
        {
            if (!IsSignedIn || !Reachable)
                done(CloudStatus.NotSignedIn, Array.Empty<byte>());
            else
                done(CloudStatus.Success, Saves.TryGetValue(name, out var s) ? s.Data : Array.Empty<byte>());
        });
    }

    public void Commit(string name, byte[] data, string description, double playedSeconds, Action<CloudStatus> done)
    {
        _done.Enqueue(() =>
        {
            if (!IsSignedIn || !Reachable)
            {
                done(CloudStatus.NotSignedIn);
                return;
            }
            // Copied only when pumped, so the caller's buffer must stay unchanged until then.
            Saves[name] = (data.ToArray(), new CloudSaveInfo(name, description, NowTicks, playedSeconds));
            done(CloudStatus.Success);
        });
    }

    public void List(int max, Action<CloudStatus, IReadOnlyList<CloudSaveInfo>> done)
    {
        // Sorted before the cut: ticks 10, 30, 20 with max 2 give 30, 20.
        _done.Enqueue(() => done(IsSignedIn ? CloudStatus.Success : CloudStatus.NotSignedIn,
            Saves.Values.Select(s => s.Info).OrderByDescending(i => i.LastModifiedTicks).Take(max).ToList()));
    }

    public void Pump()
    {
        // Count fixed up front, so calls queued by callbacks wait for the next pump instead of
        // prolonging this one.
        int n = _done.Count;
        for (int i = 0; i < n; i++)
            _done.Dequeue()();
    }
}
