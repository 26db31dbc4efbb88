/*
 * Follows a save to and from the cloud: sign-in, the copy on offer, uploads beside the local save,
 * the selection list and backup conflicts. Most tests build a fake service with CloudWith and a
 * running game with Started, then act through rig.Online or rig.Save and step frames until the
 * answer arrives. A downloaded copy ends up in slot1RemoteData, where the tests look for it. The
 * last test uses the folder service on real files instead. The text formatter's notation is
 * static, so the class belongs to the formatter state collection and the test that changes it puts
 * it back.
 */
using System.Text;
using System.Text.Json.Nodes;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Persistence;

[Collection(FormatterStateCollection.Name)]
public class CloudSaveTests
{
    /// <summary>
    /// The name the game opens in the cloud; a copy stored under another name is not the one
    /// offered at the start.
    /// </summary>
    private const string Slot = "orbq_01_release";

    /// <summary>
    /// Builds the text with a separate rig, so it is a complete save in the game's own format and
    /// its coins cannot be mistaken for those of the rig under test.
    /// </summary>
    private static string SaveText(double coins)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Scene.Currency.currentCoins = coins;
        return rig.SaveText();
    }

    /// <summary>
    /// Null leaves the service without any save, which differs from storing an empty one.
    /// </summary>
    private static FakeCloudSaveService CloudWith(string? text)
    {
        var cloud = new FakeCloudSaveService();
        if (text != null)
            cloud.Saves[Slot] = (Encoding.UTF8.GetBytes(text), new CloudSaveInfo(Slot, "", 0, 0));
        return cloud;
    }

    private static SaveRig Started(FakeCloudSaveService cloud)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true }, cloud: cloud);
        // These frames let the silent sign-in and the opening of the slot finish. Tests that
        // replace the remote data or the sign-in result do so afterwards, so the start cannot
        // overwrite or use them.
        rig.Step(3);
        return rig;
    }

    [Fact]
    public void The_game_signs_in_once_without_asking_and_offers_the_cloud_copy()
    {
        var rig = Started(CloudWith(SaveText(321)));
        Assert.Equal(1, rig.Cloud.SignInCount);
        Assert.Equal(Slot, rig.Online.openedSavedGame);
        Assert.True(rig.Save.slot1RemoteData.IsSave());
        Assert.Equal(321, rig.Save.slot1RemoteData.cur_coin);
        // Ten more frames would reveal a repeated attempt.
        rig.Step(10);
        Assert.Equal(1, rig.Cloud.SignInCount);
    }

    [Theory]
    [InlineData("", 77, null)]
    [InlineData("{\"magicNumber\":42,\"cur_coin\":5}", 5, null)]
    [InlineData("{\"magicNumber\":8080808,\"cur_coin\":\"lots\"}", 0, "member 'cur_coin' is a text, not a number")]
    public void A_cloud_copy_that_is_empty_or_no_save_offers_nothing(string text, double coinsAfter, string? problem)
    {
        var rig = Started(CloudWith(null));
        // A marker that counts as a save. Empty text leaves it alone, so 77 stays; the wrong magic
        // number replaces it with data holding 5 coins that is no save; the unreadable coin count
        // leaves 0 and a problem text.
        rig.Save.slot1RemoteData = new SaveLoadData { magicNumber = SaveLoadData.MagicNumber, cur_coin = 77 };

        rig.Online.ReadCloudText(Encoding.UTF8.GetBytes(text));
        Assert.Equal(coinsAfter, rig.Save.slot1RemoteData.cur_coin);
        Assert.Equal(text.Length == 0, rig.Save.slot1RemoteData.IsSave()); // only the untouched marker is a save
        Assert.Equal(problem, rig.Online.CloudProblem);
    }

    [Theory]
    [InlineData(false, "sci")]
    [InlineData(true, "std")]
    public void With_no_local_save_the_cloud_copy_sets_the_notation_the_menu_shows(bool localSave, string shown)
    {
        var rig = Started(CloudWith(null));
        JsonNode cloud = JsonNode.Parse(SaveText(1234567))!;
        cloud["set_not"] = "sci";
        // A default SaveLoadData carries no magic number and so stands for having no local save.
        // Only then may the cloud's "sci" replace "std".
        rig.Save.slot1LocalData = localSave ? new SaveLoadData { magicNumber = SaveLoadData.MagicNumber, set_not = "std" } : new SaveLoadData();
        Hollowfen.Core.TextFormatter.notation = "std";
        try
        {
            rig.Online.ReadCloudText(Encoding.UTF8.GetBytes(cloud.ToJsonString()));
            Assert.True(rig.Save.slot1RemoteData.IsSave());
            Assert.Equal(shown, Hollowfen.Core.TextFormatter.notation);
        }
        finally
        {
            // Runs even when an assertion fails, so the static notation does not leak into later
            // tests.
            Hollowfen.Core.TextFormatter.notation = "std";
        }
    }

    [Fact]
    public void Without_sign_in_nothing_is_uploaded_and_the_label_keeps_waiting()
    {
        var cloud = CloudWith(null);
        // Must be set before Started, because sign-in happens during its frames.
        cloud.Reachable = false;
        var rig = Started(cloud);
        Label label = rig.Host.CreateUiObject("Result").AddComponent<Label>();

        Assert.True(rig.Save.DoGameSave(true, label));
        rig.Step(5);
        // Five frames later the cloud half is still pending: being offline is not reported as a
        // failure, and the local half has its result regardless.
        Assert.Equal("Offline: OK | Cloud: ...", label.Text);
        Assert.Empty(cloud.Saves);
        Assert.Null(rig.Online.openedSavedGame);
    }

    [Theory]
    [InlineData(false, "Offline: OK | Cloud: OK")]
    [InlineData(true, "Offline: FAILED | Cloud: OK")]
    public void A_save_with_the_cloud_copy_uploads_the_same_text_and_reports_both_results(bool localFails, string shown)
    {
        var store = new MemoryKeyValueStore();
        var cloud = CloudWith(null);
        var rig = new SaveRig(new GameOptions { NewGame = true }, store, cloud: cloud);
        rig.Step(3);
        Label label = rig.Host.CreateUiObject("Result").AddComponent<Label>();
        // Set after the start-up frames, so the failure hits the save under test and not an
        // earlier write.
        store.FailWrites = localFails;

        rig.Save.DoGameSave(true, label);
        // The upload does not finish inside the call. The cloud result replaces the dots one frame
        // later.
        Assert.EndsWith("| Cloud: ...", label.Text);
        rig.Step();
        Assert.Equal(shown, label.Text);
        var (data, info) = cloud.Saves[Slot];
        Assert.True(SaveTextCheck.TryRead(Encoding.UTF8.GetString(data), new SystemTextJsonCodec(), out SaveLoadData uploaded, out _));
        Assert.True(uploaded.IsSave());
        Assert.StartsWith(OnlineSaveManager.DescriptionPrefix, info.Description);
        // After a failed local write the store holds no text from this save to compare with.
        if (!localFails)
            Assert.Equal(store.GetString(rig.SlotKey), Encoding.UTF8.GetString(data));
    }

    [Theory]
    [InlineData(CloudStatus.UiSignInRequired, "Log-in status: UI login required")]
    [InlineData(CloudStatus.DeveloperError, "Log-in status: dev error")]
    [InlineData(CloudStatus.NetworkError, "Log-in status: network error")]
    [InlineData(CloudStatus.InternalError, "Log-in status: internal error")]
    [InlineData(CloudStatus.Canceled, "Log-in status: canceled")]
    [InlineData(CloudStatus.InProgress, "Log-in status: in progress")]
    [InlineData(CloudStatus.Failed, "Log-in status: unknown error")]
    [InlineData(CloudStatus.NotSignedIn, "Log-in status: not autchenticated")]
    [InlineData(CloudStatus.Success, "")]
    public void An_interactive_sign_in_tells_its_outcome(CloudStatus result, string shown)
    {
        var rig = Started(CloudWith(null));
        Label text = rig.Host.CreateUiObject("LoginError").AddComponent<Label>();
        // Hidden first, so finding it active later proves that the sign-in showed it. Success
        // leaves it hidden with an empty text.
        text.GameObject.SetActive(false);
        rig.Online.LoginErrorText = text;
        // The silent sign-in at the start is already over, so only the forced one gets this
        // result.
        rig.Cloud.SignInResult = result;

        rig.Online.ForceLogIn();
        rig.Step();
        Assert.Equal(shown, text.Text);
        Assert.Equal(result != CloudStatus.Success, text.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_selection_lists_at_most_ten_saves_and_a_pick_becomes_the_cloud_save_on_offer()
    {
        var cloud = CloudWith(null);
        // Twelve saves exceed the limit of ten by two. Each has its own coins, so the pick can be
        // recognised: save11 holds 1000 + 11 = 1011.
        for (int i = 0; i < 12; i++)
            cloud.Saves["save" + i] = (Encoding.UTF8.GetBytes(SaveText(1000 + i)), new CloudSaveInfo("save" + i, "Saved game at " + i, i, 0));
        var rig = Started(cloud);

        rig.Online.OnShowSavefileWindow();
        rig.Step();
        var list = (CloudSaveSelectionDisplay)rig.Online.SaveList!;
        GameObject window = list.SelectionWindow!;
        Assert.NotNull(window);
        GameObject box = window.FindChild("Box")!;
        Assert.Equal(CloudSaveSelectionDisplay.SelectionTitle, box.FindChild("Title")!.FindChild("Text")!.GetComponent<Label>()!.Text);
        var buttons = box.Children.Where(c => c.GetComponent<Button>() != null).ToList();
        Assert.Equal(11, buttons.Count); // ten saves and a way out, nothing to create or delete
        Assert.Contains("save11", buttons[0].FindChild("Caption")!.GetComponent<Label>()!.Text);

        Assert.True(buttons[0].GetComponent<Button>()!.Click());
        // Gives the pick time to close the window and the chosen copy time to be read into the
        // remote data.
        rig.Step(2);
        Assert.Null(list.SelectionWindow);
        Assert.Equal(1011, rig.Save.slot1RemoteData.cur_coin);
    }

    [Fact]
    public void The_cloud_backup_keeps_the_copy_with_the_longest_play_time_in_a_conflict()
    {
        using var dir = new TempFolder();
        var clock = new FakeClock(SaveRig.Start);
        var cloud = new FolderCloudSaveService(dir.Path, clock, new MemoryLog());
        var rig = new SaveRig(new GameOptions { NewGame = true }, clock: clock, cloud: cloud);
        rig.Step(3);
        Assert.True(cloud.IsSignedIn);

        // Two machines wrote the backup: the newer copy was played for less time.
        string name = SavefileSlot.BackupKeyBase;
        // The two rules would disagree here: this copy is 1000 ticks newer but has 10 seconds of
        // play against 5000. Finding its text in the superseded file shows that play time decides,
        // not the date.
        Write(dir, name, "newer, short", clock.LocalNowTicks, 10);
        Write(dir, name + ".conflict", "older, long", clock.LocalNowTicks - 1000, 5000);

        rig.Online.SaveOnlineBackup(rig.SaveText());
        rig.Step(3);
        Assert.Equal(name, rig.Online.backupOpenedSave);
        Assert.Equal("newer, short", File.ReadAllText(Path.Combine(dir.Path, name + ".superseded.sav")));
        // The winning copy is then overwritten by the new backup, so the main file starts like a
        // real save instead of reading "older, long".
        Assert.StartsWith("{\"magicNumber\":8080808", File.ReadAllText(Path.Combine(dir.Path, name + ".sav")));
    }

    /// <summary>
    /// Writes the pair of files the folder service reads: the text in .sav and its details in
    /// .sav.json. Both must share the base name, and PlayedSeconds is the value that settles a
    /// conflict.
    /// </summary>
    private static void Write(TempFolder dir, string baseName, string text, long ticks, double played)
    {
        File.WriteAllText(Path.Combine(dir.Path, baseName + ".sav"), text);
        var meta = new JsonObject { ["Description"] = baseName, ["LastModifiedTicks"] = ticks, ["PlayedSeconds"] = played };
        File.WriteAllText(Path.Combine(dir.Path, baseName + ".sav.json"), meta.ToJsonString());
    }
}
