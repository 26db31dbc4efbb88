using System.Globalization;
using System.Text.Json.Nodes;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// Values the game never holds are refused at the door: applied, they would make the wallet
/// infinite at the next payment (and then nothing could be saved again) or run the rules backwards.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ImportRangeTests
{
    private static readonly Lazy<string> PlayedText = new(() =>
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Step(600);
        return rig.SaveText();
    });

    /// <summary>Sets one member, or one entry of a list member, to a raw JSON number.</summary>
    private static string Spoil(string text, string member, int entry, string value)
    {
        var save = (JsonObject)JsonNode.Parse(text)!;
        if (entry < 0)
        {
            save[member] = "@v@";
        }
        else
        {
            var list = (JsonArray)save[member]!;
            while (list.Count <= entry)
                list.Add(0);
            list[entry] = "@v@";
        }
        return save.ToJsonString().Replace("\"@v@\"", value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pt_lv", 1, "1e308", "member 'pt_lv': entry 1 is 1E+308, outside 0 to 2010")]
    [InlineData("pt_lv", 0, "-1", "member 'pt_lv': entry 0 is -1, outside 0 to")]
    [InlineData("pt_aw", 0, "6", "member 'pt_aw': entry 0 is 6, outside 0 to 5")]
    [InlineData("prem_up_offline", -1, "-2", "member 'prem_up_offline' is -2, outside 0 to 4")]
    [InlineData("prem_up_offline", -1, "-100000", "member 'prem_up_offline' is -100000, outside 0 to 4")]
    [InlineData("prem_up_offline", -1, "5", "member 'prem_up_offline' is 5, outside 0 to 4")]
    [InlineData("prem_daily_refresh", -1, "200", "member 'prem_daily_refresh' is 200, outside 0 to 122")]
    [InlineData("cur_coin", -1, "-1", "member 'cur_coin' is -1, outside 0 to 1E+300")]
    [InlineData("cur_prem", -1, "1e302", "member 'cur_prem' is 1E+302, outside 0 to 1E+300")]
    [InlineData("ad_bon_co", -1, "1e300", "member 'ad_bon_co' is 1E+300, outside 0 to")]
    [InlineData("sta_portal", -1, "-3", "member 'sta_portal' is -3, outside 0 to")]
    [InlineData("sta_hunts", 2, "-5", "member 'sta_hunts': entry 2 is -5, outside 0 to")]
    [InlineData("ar_rd_p", 0, "500", "member 'ar_rd_p': entry 0 is step 500, but that raid has")]
    [InlineData("sk_u", 0, "12", "member 'sk_u': entry 0 is 12, outside 0 to 11")]
    [InlineData("eq_w_u", 0, "1e300", "member 'eq_w_u': entry 0 is 1E+300, outside 0 to")]
    [InlineData("eq_a_a", 0, "99", "member 'eq_a_a': entry 0 is 99 stars, but that item has at most")]
    public void A_value_the_game_never_holds_is_refused_by_name_and_nothing_changes(string member, int entry, string value, string reason)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        string before = rig.State();
        Assert.False(rig.Save.ImportTextFile(Spoil(PlayedText.Value, member, entry, value)));
        Assert.StartsWith(reason, rig.Save.LastImportError);
        Assert.Equal(before, rig.State());

        // Every read refuses the ranges that hold for any game, also the start-up read of the local
        // save; those that depend on the content are checked as the text is applied.
        bool dependsOnContent = reason.Contains("but that", StringComparison.Ordinal);
        string spoiled = Spoil(PlayedText.Value, member, entry, value);
        Assert.Equal(dependsOnContent, SaveTextCheck.TryRead(spoiled, new SystemTextJsonCodec(), out _, out _));
    }

    [Fact]
    public void The_largest_values_the_game_holds_are_taken()
    {
        string text = PlayedText.Value;
        foreach (string member in new[] { "cur_coin", "cur_prem", "cur_bar1", "ins_tic" })
            text = Spoil(text, member, -1, "1e300");
        text = Spoil(text, "prem_up_offline", -1, "4");
        text = Spoil(text, "pt_lv", 0, "2010");
        var rig = new SaveRig(new GameOptions { NewGame = true });
        Assert.True(rig.Save.ImportTextFile(text), rig.Save.LastImportError);
    }

    [Fact]
    public void A_level_over_the_items_cap_is_taken_as_the_upgrades_past_the_cap_leave_it()
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        ItemData weapon = rig.Scene.Equipment.AllWeapon[0];
        double level = weapon.maxEn + 5;
        Assert.True(rig.Save.ImportTextFile(Spoil(PlayedText.Value, "eq_w_u", 0, level.ToString(CultureInfo.InvariantCulture))), rig.Save.LastImportError);
        // The text is applied over the next few frames.
        for (int f = 0; f < 600 && weapon.currentEn != level; f++)
            rig.Step();
        Assert.Equal(level, weapon.currentEn);
    }

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 6).Select(s => new object[] { (ulong)s });

    /// <summary>
    /// Random texts near and past the edges of every range: whichever the check takes, an hour
    /// of play and a full offline payment later the game still saves and its wallet is finite.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void No_taken_text_leaves_a_game_that_cannot_save_after_an_hour(ulong seed)
    {
        var r = new SeededRandom(seed);
        string[] scalars = ["cur_coin", "cur_prem", "cur_bar1", "cur_bar2", "cur_bar3", "cur_soul1", "cur_soul2", "cur_soul3", "sta_portal",
            "ins_tic", "ad_bon_hp", "ad_bon_co", "ad_bon_ba", "stone_pity", "prem_up_coins", "prem_up_res", "prem_up_offline", "prem_daily_refresh"];
        string[] lists = ["pt_lv", "pt_aw", "pt_up", "pt_xp", "eq_w_u", "eq_m_u", "eq_s_u", "eq_a_u", "eq_w_a", "sk_u", "stomps_amps", "sta_hunts", "ar_rd_p"];
        // Mostly the edges the ranges allow, now and then one past them.
        string[] values = ["0", "1", "4", "11", "122", "2010", "1e6", "9007199254740992", "1e100", "1e300", "0.5"];
        string[] past = ["5", "12", "123", "2011", "1e301", "1e308", "-1", "-2"];

        SaveRig? rig = null;
        for (int tries = 0; tries < 200 && rig == null; tries++)
        {
            string text = PlayedText.Value;
            for (int k = 0; k < 8; k++)
            {
                string value = r.Range(0, 10) == 0 ? past[r.Range(0, past.Length)] : values[r.Range(0, values.Length)];
                bool list = r.Range(0, 2) == 0;
                text = list
                    ? Spoil(text, lists[r.Range(0, lists.Length)], r.Range(0, 3), value)
                    : Spoil(text, scalars[r.Range(0, scalars.Length)], -1, value);
            }
            var candidate = new SaveRig(new GameOptions { NewGame = true, UnlockFeatures = true }, seed: seed);
            if (candidate.Save.ImportTextFile(text))
                rig = candidate;
        }
        Assert.NotNull(rig);
        rig.FinishLoading();

        // An hour of play in one-second frames, then the longest absence the game pays.
        for (int s = 0; s < 3600; s++)
        {
            rig.Clock.Advance(1f);
            rig.Host.Step(1f);
        }
        Assert.True(rig.Save.ReturnAfter(1e9) > 0);
        Assert.True(rig.Save.DoGameSave(false));
        Assert.True(double.IsFinite(rig.Scene.Currency.currentCoins) && rig.Scene.Currency.currentCoins >= 0,
            rig.Scene.Currency.currentCoins.ToString(CultureInfo.InvariantCulture));
        Assert.True(double.IsFinite(rig.Scene.Hero.BattlePower));
        TextFormatter.notation = "std";
    }
}
