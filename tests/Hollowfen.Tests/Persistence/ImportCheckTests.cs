/*
 * Feeds whole save texts to the import of a headless game and checks which are taken, which are
 * refused, what the refusal says and that a refusal leaves the state alone. Most tests get a
 * played game and its save as an editable JSON tree from Played, change the tree, turn it back
 * into text and pass it to ImportTextFile, then read LastImportError and compare State with a copy
 * taken before. A taken text is applied over later frames, so tests step the rig or finish loading
 * before they look at the scene. The notation of TextFormatter is static, hence the shared
 * collection, which xUnit does not run in parallel with itself.
 */
using System.Text.Json.Nodes;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Persistence;

/// <summary>A text from outside is checked whole; a refused one changes nothing and says which member and why.</summary>
[Collection(FormatterStateCollection.Name)]
public class ImportCheckTests
{
    /// <summary>A save text of a played game to spoil one member at a time.</summary>
    private static (SaveRig Rig, JsonObject Save) Played()
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Step(600);
        // A marker balance, set before the text is written so that it lands in cur_coin. Tests
        // tell an applied import from a refused one by finding 1234 in the wallet.
        rig.Scene.Currency.currentCoins = 1234;
        return (rig, (JsonObject)JsonNode.Parse(rig.SaveText())!);
    }

    /// <summary>
    /// Each value is raw JSON and each reason only the start of the message, so rows whose message
    /// goes on with a count from the game's content stop before it. The written form matters as
    /// well as the value: 6.39e17 is a whole number, yet it is refused for a 64-bit member. A
    /// position too large for an int is reported as the largest int, so 1e300 reads as 2147483647.
    /// </summary>
    [Theory]
    [InlineData("cur_coin", "\"12\"", "member 'cur_coin' is a text, not a number")]
    [InlineData("cur_coin", "\"NaN\"", "member 'cur_coin' is a text, not a number")]
    [InlineData("cur_coin", "1e400", "member 'cur_coin' is 1e400, too large for a number")]
    [InlineData("cur_coin", "null", "member 'cur_coin' is null, not a number")]
    [InlineData("cur_coin", "true", "member 'cur_coin' is true, not a number")]
    [InlineData("timeStamp", "6.39e17", "member 'timeStamp' is 6.39e17, not a whole number (64-bit)")]
    [InlineData("timeStamp", "-1", "member 'timeStamp': -1 is not a moment of the calendar")]
    [InlineData("lo_time", "9223372036854775807", "member 'lo_time': 9223372036854775807 is not a moment of the calendar")]
    [InlineData("prem_up_coins", "1.5", "member 'prem_up_coins' is 1.5, not a whole number (32-bit)")]
    [InlineData("prem_up_coins", "3000000000", "member 'prem_up_coins' is 3000000000, not a whole number (32-bit)")]
    [InlineData("prem_vip", "1", "member 'prem_vip' is 1, not true or false")]
    [InlineData("ld_name1", "5", "member 'ld_name1' is 5, not a text")]
    [InlineData("ld_name1", "\"\\ud800\"", "member 'ld_name1' holds a text that is not valid Unicode")]
    [InlineData("sta_hunts", "{}", "member 'sta_hunts' is an object, not a list of numbers")]
    [InlineData("sta_hunts", "[1,\"2\"]", "member 'sta_hunts': entry 1 is a text, not a number")]
    [InlineData("sta_hunts", "[1,-1e999]", "member 'sta_hunts': entry 1 is -1e999, too large for a number")]
    [InlineData("sk_u", "[1,2.5]", "member 'sk_u': entry 1 is 2.5, not a whole number (32-bit)")]
    [InlineData("prem_pet_shop", "[0,9999,0]", "member 'prem_pet_shop' has 3 entries, it needs at least 4")]
    [InlineData("prem_stone_shop", "[]", "member 'prem_stone_shop' has 0 entries, it needs at least 4")]
    [InlineData("race_unlock", "[1,1,0,0,0,0,0,0,0]", "member 'race_unlock' has 9 entries, it needs at least 10")]
    [InlineData("eq_load", "[0,0,0,99]", "member 'eq_load': entry 3 is position 99, but the accessory list holds")]
    [InlineData("eq_load", "[0,-2,0,0]", "member 'eq_load': entry 1 is -2, not a position in the main armor list")]
    [InlineData("eq_load", "[1e300,0,0,0]", "member 'eq_load': entry 0 is position 2147483647, but the weapon list holds")]
    [InlineData("ps_load", "[0,1,2,3,999,-1,-1,-1]", "member 'ps_load': entry 4 is stone 999, but there are")]
    [InlineData("ld_load2", "[0,-1,-1,-1,-1,-1,-1,-1,5000,-1,-1,-1]", "member 'ld_load2': entry 8 is stone 5000, but there are")]
    [InlineData("stomps_up", "[0,0,0,0,0,-1,0,0]", "member 'stomps_up': entry 5 is level -1, but that badge track has levels 0 to")]
    [InlineData("stomps_up", "[100000,0,0,0]", "member 'stomps_up': entry 0 is level 100000, but that badge track has levels 0 to")]
    [InlineData("pt_lv", "[]", "member 'pt_lv' has 0 entries, fewer than the")]
    [InlineData("pt_aw", "[1]", "member 'pt_aw' has 1 entry, fewer than the")]
    [InlineData("ar_in_c", "[0]", "member 'ar_in_c' has 1 entry, fewer than the")]
    [InlineData("stomps_shin", "[0,0]", "member 'stomps_shin' has 2 entries, fewer than the 8 of 'stomps_badg'")]
    [InlineData("ar_dun", "[]", "member 'ar_dun' has 0 entries, fewer than the 11 of 'ar_raid'")]
    [InlineData("eq_s_a", "[1]", "member 'eq_s_a' has 1 entry, but 'eq_w_u' has")]
    [InlineData("ar_rd_p", "[0,-1]", "member 'ar_rd_p': entry 1 is -1, not a step of a raid")]
    [InlineData("magicNumber", "8080807", "member 'magicNumber' is not 8080808: the text is not a save of this game")]
    public void A_spoiled_member_is_refused_by_name_and_nothing_changes(string member, string value, string reason)
    {
        var (rig, save) = Played();
        // Spliced in as raw text: some spoiled values cannot be written by a JSON writer at all.
        save[member] = "@spoiled@";
        string text = save.ToJsonString().Replace("\"@spoiled@\"", value, StringComparison.Ordinal);
        // Moves the live balance away from the 1234 held in the text. Without this, a coin value
        // applied by mistake would leave the state equal and go unnoticed.
        rig.Scene.Currency.currentCoins = 55;
        string before = rig.State();

        Assert.False(rig.Save.ImportTextFile(text));
        Assert.StartsWith(reason, rig.Save.LastImportError);
        Assert.DoesNotContain('\n', rig.Save.LastImportError!);
        Assert.True(rig.Log.Contains("import refused: " + reason));
        Assert.False(rig.Save.IsLoading);
        Assert.Equal(before, rig.State());

        // Nor does any of it arrive later: the game plays on from where it was.
        rig.Step(400);
        Assert.Equal(0, rig.Save.LoadsApplied);
        // Play may change the balance from 55, so the check only rules out the number from the
        // refused text.
        Assert.NotEqual(1234, rig.Scene.Currency.currentCoins);
    }

    /// <summary>
    /// The parser is strict: a trailing comma, a comment or text after the object all count as
    /// malformed. So does deep nesting, although the row with nested arrays is valid JSON grammar.
    /// </summary>
    [Theory]
    [InlineData("not json", "the text is not well-formed JSON")]
    [InlineData("{\"cur_coin\":1,}", "the text is not well-formed JSON")]
    [InlineData("{\"cur_coin\":1} trailing", "the text is not well-formed JSON")]
    [InlineData("/* note */ {\"cur_coin\":1}", "the text is not well-formed JSON")]
    [InlineData("[1,2,3]", "the text is not a JSON object")]
    [InlineData("\"text\"", "the text is not a JSON object")]
    [InlineData("{\"cur_coin\":1,\"cur_coin\":2}", "member 'cur_coin' appears more than once")]
    [InlineData("{\"a\":[[[[[[[[[[1]]]]]]]]]]}", "the text is not well-formed JSON")]
    [InlineData("{\"\\ud800\":1,\"cur_coin\":1}", "the text holds an escaped character that is not valid Unicode")]
    public void A_text_that_is_not_one_json_object_is_refused_whole(string text, string reason)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        string before = rig.State();
        Assert.False(rig.Save.ImportTextFile(text));
        Assert.StartsWith(reason, rig.Save.LastImportError);
        Assert.False(rig.Save.IsLoading);
        Assert.Equal(before, rig.State());
    }

    /// <summary>
    /// These rows pin the full message. Positions count from 1: in the first row the object fills
    /// characters 1 to 14, the space is 15 and the stray word starts at 16. In the second row the
    /// count starts again after the line break, which puts the closing brace at 12.
    /// </summary>
    [Theory]
    [InlineData("{\"cur_coin\":1} trailing", "the text is not well-formed JSON (it goes wrong at character 16)")]
    [InlineData("{\"cur_coin\":1,\n\"cur_prem\":}", "the text is not well-formed JSON (it goes wrong at character 12 of line 2)")]
    [InlineData("{\"magicNumber\":8080808,\"set_not\":\"eng\"}", "member 'set_not' is \"eng\", not \"std\" or \"sci\"")]
    public void A_broken_text_or_one_no_game_writes_is_refused_with_a_reason_a_player_can_read(string text, string reason)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        Assert.False(rig.Save.ImportTextFile(text));
        Assert.Equal(reason, rig.Save.LastImportError);
    }

    [Fact]
    public void A_text_over_one_mebibyte_is_refused_before_it_is_read()
    {
        var (rig, save) = Played();
        // Unknown members are otherwise ignored, so only the size can cause this refusal. The
        // padding alone takes up the whole limit, and the rest of the save pushes the text over
        // it.
        save["padding"] = new string('x', SaveTextCheck.MaxBytes);
        string before = rig.State();
        Assert.False(rig.Save.ImportTextFile(save.ToJsonString()));
        Assert.Equal("the text is larger than 1 MiB, more than any save", rig.Save.LastImportError);
        Assert.Equal(before, rig.State());
    }

    [Fact]
    public void An_empty_import_does_nothing_and_a_good_one_is_applied_with_unknown_members_ignored()
    {
        var (rig, save) = Played();
        // False with no error means there was nothing to import, so the return value alone does
        // not tell a refusal from an empty text.
        Assert.False(rig.Save.ImportTextFile(""));
        Assert.Null(rig.Save.LastImportError);
        Assert.False(rig.Save.IsLoading);

        save["from_a_later_version"] = new JsonArray(1, 2, 3);
        var other = new SaveRig(new GameOptions { NewGame = true });
        Assert.True(other.Save.ImportTextFile(save.ToJsonString()));
        Assert.Null(other.Save.LastImportError);
        // Two frames are enough for the balance to arrive, and few enough for it to still be
        // exactly 1234.
        other.Step(2);
        Assert.Equal(1234, other.Scene.Currency.currentCoins);
        Assert.Equal(1, other.Save.LoadsApplied);
    }

    [Fact]
    public void A_refused_import_after_a_good_one_leaves_the_good_one_in_place()
    {
        var (rig, save) = Played();
        var other = new SaveRig(new GameOptions { NewGame = true });
        Assert.True(other.Save.ImportTextFile(save.ToJsonString()));
        other.FinishLoading();
        // Taken only once loading has finished; a load still under way would change the state by
        // itself and spoil the comparison below.
        string applied = other.State();
        save["pt_lv"] = new JsonArray();
        Assert.False(other.Save.ImportTextFile(save.ToJsonString()));
        Assert.Equal(applied, other.State());
        // The refusal reason does not carry over to a newly built game.
        Assert.Null(new SaveRig(new GameOptions { NewGame = true }).Save.LastImportError);
    }

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 12).Select(s => new object[] { (ulong)s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_taken_text_of_extreme_values_plays_on_without_a_fault(ulong seed)
    {
        var source = new SaveRig(new GameOptions { NewGame = true });
        // Writes random values straight into the scene, kept within the ranges the import accepts,
        // so the text made from it must be taken. The same seed gives the same state again.
        new RandomGameState(seed).Fill(source.Scene);
        string text = source.SaveText();

        var rig = new SaveRig(new GameOptions { NewGame = true, UnlockFeatures = true });
        Assert.True(rig.Save.ImportTextFile(text), rig.Save.LastImportError);
        rig.Step(60 * 20);
        // Loadouts are numbered from 1 and panels from 0. Nothing is asserted after the import:
        // the test fails if applying the values, switching loadouts or drawing a panel throws.
        for (int n = 1; n <= 4; n++)
        {
            rig.Scene.Loadouts.LoadLoadout(n);
            rig.Step(120);
        }
        for (int p = 0; p < GameHud.PanelNames.Length; p++)
        {
            rig.Scene.Hud.Navigation.navigateToPanel(p);
            rig.Step(30);
        }
        // Filling the source scene picks "std" or "sci" at random in static state, so it is put
        // back for the tests that follow.
        TextFormatter.notation = "std";
    }

    [Fact]
    public void The_check_of_a_written_text_refuses_what_could_not_be_read_back()
    {
        // The right magic number keeps the check from stopping at that member. JSON has no number
        // for infinity, so the codec writes it as a text, which the check then refuses just as an
        // import would.
        var d = new SaveLoadData { magicNumber = SaveLoadData.MagicNumber, cur_coin = double.PositiveInfinity };
        string text = new SystemTextJsonCodec().ToJson(d);
        Assert.False(SaveTextCheck.CheckWritten(text, d, out string reason));
        Assert.Equal("member 'cur_coin' is a text, not a number", reason);
    }
}
