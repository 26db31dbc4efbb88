/*
 * Exercises a cloud save service that keeps its saves as files in a folder, each a .sav file with
 * a .sav.json metadata file beside it. An operation reports through a callback that runs only on a
 * later Pump, and the service must be activated and signed in before it reads or commits. The
 * nested Rig hides that sequence behind calls that return their result, while tests about timing
 * or activation call the service directly. Files are also written and inspected behind the
 * service's back to set up conflicts, obstacles and a lost folder.
 */
using System.Text;
using System.Text.Json.Nodes;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class FolderCloudSaveServiceTests
{
    private const string Slot = "orbq_01_release";

    /// <summary>
    /// Owns a temporary folder, a fixed clock and a log for one test. Each helper starts one
    /// operation, pumps once and returns what the callback delivered; if that single pump delivered
    /// nothing, unwrapping the empty result throws and the test fails.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly TempFolder Dir = new();
        public readonly FakeClock Clock = new(new DateTime(2026, 3, 1, 12, 0, 0));
        public readonly MemoryLog Log = new();
        public readonly FolderCloudSaveService Cloud;

        /// <summary>
        /// Without a folder the service gets its default location under the temporary folder; a
        /// test passes its own path when it needs one that cannot be used.
        /// </summary>
        public Rig(string? folder = null)
        {
            Cloud = new FolderCloudSaveService(folder ?? FolderCloudSaveService.DefaultFolder(Dir.Path), Clock, Log);
        }

        public string File(string name) => Path.Combine(Cloud.Folder, name);

        /// <summary>
        /// Activates first, because signing in without activation reports Failed.
        /// </summary>
        public CloudStatus SignIn()
        {
            Cloud.Activate();
            CloudStatus? got = null;
            Cloud.SignIn(true, s => got = s);
            Cloud.Pump();
            return got!.Value;
        }

        public CloudStatus Commit(string name, string text, double played = 0)
        {
            CloudStatus? got = null;
            Cloud.Commit(name, Encoding.UTF8.GetBytes(text), "Saved game at test", played, s => got = s);
            Cloud.Pump();
            return got!.Value;
        }

        /// <summary>
        /// Decodes the bytes as UTF-8, so a save that does not exist comes back as Success with
        /// empty text.
        /// </summary>
        public (CloudStatus Status, string Text) Read(string name, CloudConflict strategy = CloudConflict.MostRecent)
        {
            (CloudStatus, string)? got = null;
            Cloud.Read(name, strategy, (s, b) => got = (s, Encoding.UTF8.GetString(b)));
            Cloud.Pump();
            return got!.Value;
        }

        public IReadOnlyList<CloudSaveInfo> List(int max)
        {
            IReadOnlyList<CloudSaveInfo>? got = null;
            Cloud.List(max, (_, l) => got = l);
            Cloud.Pump();
            return got!;
        }

        public void Dispose() => Dir.Dispose();
    }

    [Fact]
    public void Callbacks_wait_for_the_pump_and_a_new_folder_is_made_at_sign_in()
    {
        using var rig = new Rig();
        rig.Cloud.Activate();
        var heard = new List<string>();

        rig.Cloud.SignIn(true, s =>
        {
            heard.Add("signin " + s);
            rig.Cloud.List(10, (ls, _) => heard.Add("list " + ls)); // started from a callback: heard next pump
        });
        Assert.Empty(heard);
        // The folder is there before any pump: only the callback is put off, not the work of
        // making the folder.
        Assert.True(Directory.Exists(rig.Cloud.Folder));

        rig.Cloud.Pump();
        Assert.Equal(["signin Success"], heard);
        // The List call was queued while the first pump was running its callbacks, so it takes a
        // second pump to be heard.
        rig.Cloud.Pump();
        Assert.Equal(["signin Success", "list Success"], heard);
        Assert.Empty(Directory.GetFiles(rig.Cloud.Folder)); // the write probe cleaned up after itself
    }

    [Fact]
    public void Commit_then_read_and_list_give_back_bytes_and_metadata()
    {
        using var rig = new Rig();
        rig.SignIn();
        Assert.Equal((CloudStatus.Success, ""), rig.Read(Slot)); // nothing there yet

        Assert.Equal(CloudStatus.Success, rig.Commit(Slot, "{\"magicNumber\":8080808}", 3600.5));
        rig.Clock.Advance(60);
        Assert.Equal(CloudStatus.Success, rig.Commit("back_hollowfen_00", "backup", 10));
        rig.Clock.Advance(60);
        Assert.Equal(CloudStatus.Success, rig.Commit("orbq_02_release", "two", 20));

        Assert.Equal((CloudStatus.Success, "{\"magicNumber\":8080808}"), rig.Read(Slot));
        // Three saves exist, written a minute apart; a limit of 2 returns the newest first and
        // cuts off the slot, which is the oldest.
        IReadOnlyList<CloudSaveInfo> list = rig.List(2);
        Assert.Equal(["orbq_02_release", "back_hollowfen_00"], list.Select(i => i.Name));
        CloudSaveInfo slot = rig.List(10).Single(i => i.Name == Slot);
        // The clock has moved on 120 seconds since this commit, so the time must come from the
        // stored metadata and not from the moment of listing.
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0).Ticks, slot.LastModifiedTicks);
        Assert.Equal(3600.5, slot.PlayedSeconds);
        Assert.StartsWith("Saved game at ", slot.Description);
        Assert.Empty(rig.List(0));
    }

    [Fact]
    public void A_commit_replaces_the_file_whole_and_a_failed_one_leaves_the_old_file()
    {
        using var rig = new Rig();
        rig.SignIn();
        rig.Commit(Slot, "first");
        Assert.Equal(CloudStatus.Success, rig.Commit(Slot, "second, longer than the first"));
        Assert.Equal("second, longer than the first", System.IO.File.ReadAllText(rig.File(Slot + ".sav")));
        // The exact listing also proves that no temporary file stays behind after a successful
        // replace.
        Assert.Equal([Slot + ".sav", Slot + ".sav.json"], Directory.GetFiles(rig.Cloud.Folder).Select(Path.GetFileName).Order());

        // Something in the way of the temporary file: the write fails before it touches the save.
        Directory.CreateDirectory(rig.File("." + Slot + ".sav.tmp"));
        // A directory now occupies the temporary file's path, so it cannot be opened for writing.
        Assert.Equal(CloudStatus.Failed, rig.Commit(Slot, "third"));
        Assert.Equal("second, longer than the first", rig.Read(Slot).Text);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/dir")]
    [InlineData("back\\slash")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("has space")]
    [InlineData("orbq_01_release.conflict")]
    [InlineData("n\u00e4me")]
    [InlineData("/etc/passwd")]
    public void Unsafe_names_are_refused_and_touch_no_file(string name)
    {
        using var rig = new Rig();
        rig.SignIn();
        string outside = Path.Combine(rig.Dir.Path, "escape.sav");

        Assert.Equal(CloudStatus.Failed, rig.Commit(name, "x"));
        Assert.Equal(CloudStatus.Failed, rig.Read(name).Status);
        Assert.False(System.IO.File.Exists(outside));
        // Counts directories as well as files, so a folder made for a name such as "sub/dir" would
        // be caught too.
        Assert.Empty(Directory.GetFileSystemEntries(rig.Cloud.Folder));
        Assert.True(rig.Log.Contains("refused the save name"));
    }

    [Fact]
    public void A_folder_that_cannot_be_reached_is_not_signed_in()
    {
        using var dir = new TempFolder();
        string blocker = dir.File("not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        // The parent of this path is a regular file, so the folder can be neither found nor
        // created.
        using var rig = new Rig(Path.Combine(blocker, "cloud"));

        Assert.Equal(CloudStatus.Failed, rig.SignIn());
        Assert.False(rig.Cloud.IsSignedIn);
        Assert.Equal(CloudStatus.NotSignedIn, rig.Commit(Slot, "x"));
        Assert.Equal(CloudStatus.NotSignedIn, rig.Read(Slot).Status);
    }

    [Fact]
    public void A_folder_that_goes_away_signs_the_player_out()
    {
        using var rig = new Rig();
        Assert.Equal(CloudStatus.Success, rig.SignIn());
        Directory.Delete(rig.Cloud.Folder, recursive: true);

        // Losing the folder is reported as NotSignedIn rather than Failed, and the commit must not
        // quietly create the folder again.
        Assert.Equal(CloudStatus.NotSignedIn, rig.Commit(Slot, "x"));
        Assert.False(rig.Cloud.IsSignedIn);
        Assert.False(Directory.Exists(rig.Cloud.Folder));
    }

    [Fact]
    public void Nothing_works_before_activation_and_sign_in()
    {
        using var rig = new Rig();
        CloudStatus? signIn = null;
        // Calls the service directly because the rig's own SignIn would activate it first.
        rig.Cloud.SignIn(true, s => signIn = s);
        rig.Cloud.Pump();
        Assert.Equal(CloudStatus.Failed, signIn);
        Assert.Equal(CloudStatus.NotSignedIn, rig.Commit(Slot, "x"));
    }

    // Main copy and conflict copy: (modified minutes, play seconds) each; who wins.
    [Theory]
    [InlineData(CloudConflict.MostRecent, 10, 500, 20, 100, "conflict")]
    [InlineData(CloudConflict.MostRecent, 20, 100, 10, 500, "main")]
    [InlineData(CloudConflict.MostRecent, 10, 100, 10, 500, "main")]
    [InlineData(CloudConflict.LongestPlaytime, 10, 500, 20, 100, "main")]
    [InlineData(CloudConflict.LongestPlaytime, 20, 100, 10, 500, "conflict")]
    [InlineData(CloudConflict.LongestPlaytime, 10, 500, 20, 500, "main")]
    public void A_conflict_copy_is_settled_by_the_strategy_and_the_loser_is_kept(
        CloudConflict strategy, int mainMinutes, double mainPlayed, int conflictMinutes, double conflictPlayed, string winner)
    {
        using var rig = new Rig();
        rig.SignIn();
        long t0 = rig.Clock.LocalNowTicks;
        // 600,000,000 ticks make one minute, so 10 minutes puts the copy 6,000,000,000 ticks after
        // the clock's time.
        WriteCopy(rig, Slot, "main text", t0 + mainMinutes * 600_000_000L, mainPlayed);
        WriteCopy(rig, Slot + ".conflict", "conflict text", t0 + conflictMinutes * 600_000_000L, conflictPlayed);

        (CloudStatus status, string text) = rig.Read(Slot, strategy);

        // The strategy compares either the modified time or the play time, and a tie goes to the
        // main copy, as in the rows with 10 against 10 minutes and 500 against 500 seconds.
        string loser = winner == "main" ? "conflict" : "main";
        Assert.Equal(CloudStatus.Success, status);
        Assert.Equal(winner + " text", text);
        Assert.Equal(winner + " text", System.IO.File.ReadAllText(rig.File(Slot + ".sav")));
        Assert.Equal(loser + " text", System.IO.File.ReadAllText(rig.File(Slot + ".superseded.sav")));
        Assert.False(System.IO.File.Exists(rig.File(Slot + ".conflict.sav")));
        // Single also shows that the superseded copy is not listed as a save of its own.
        CloudSaveInfo info = rig.List(10).Single();
        // The metadata must move with the text: in the first row the conflict copy wins at 20
        // minutes against 10, so the listed play time becomes 100, not 500.
        Assert.Equal(winner == "main" ? mainPlayed : conflictPlayed, info.PlayedSeconds);
        Assert.Equal(winner + " text", rig.Read(Slot, strategy).Text); // settled for good
    }

    [Fact]
    public void A_conflict_copy_without_a_main_copy_becomes_the_save()
    {
        using var rig = new Rig();
        rig.SignIn();
        WriteCopy(rig, Slot + ".conflict", "only copy", rig.Clock.LocalNowTicks, 5);

        Assert.Equal((CloudStatus.Success, "only copy"), rig.Read(Slot));
        // With no main copy there is no loser, so nothing is set aside.
        Assert.False(System.IO.File.Exists(rig.File(Slot + ".superseded.sav")));
    }

    /// <summary>
    /// Writes the text and metadata files directly, since Commit refuses a name ending in
    /// ".conflict" and takes the modified time from the clock.
    /// </summary>
    private static void WriteCopy(Rig rig, string baseName, string text, long ticks, double played)
    {
        System.IO.File.WriteAllText(rig.File(baseName + ".sav"), text);
        // These property names must match those the service reads, or the times and play seconds
        // would not reach the comparison.
        var meta = new JsonObject { ["Description"] = baseName, ["LastModifiedTicks"] = ticks, ["PlayedSeconds"] = played };
        System.IO.File.WriteAllText(rig.File(baseName + ".sav.json"), meta.ToJsonString());
    }
}
