/*
 * Pins down the save record: the names, order and kinds of its members, its defaults, its exact
 * round trip through JSON, and the rules by which loadData puts it into a game. The first tests
 * use only the record, the codec and SaveTextCheck. The later ones write a short text by hand,
 * read it through the check and call loadData directly on a rig's save manager, which skips the
 * timed steps of a normal load. A member missing from a text keeps its default, so these short
 * texts also show what the defaults do to a running game.
 */
using System.Text.Json;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.World;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// Loading a record sets the static TextFormatter.notation, so these tests share a collection with
/// the others that depend on it and do not run beside them.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SaveRecordTests
{
    private static readonly SystemTextJsonCodec Json = new();

    /// <summary>The codec over the reflection reader, as the saves were written before the readers were made at compile time.</summary>
    private static readonly SystemTextJsonCodec ByReflection = new(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());

    // The save text's members in order with their kinds: n number, l int64, i int32, b bool,
    // s string, N list of numbers, I list of int32.
    private const string Layout =
        "magicNumber n,timeStamp l,gameVersion n,cur_coin n,cur_prem n,cur_bar1 n,cur_bar2 n,cur_bar3 n," +
        "cur_soul1 n,cur_soul2 n,cur_soul3 n,sta_hunts N,sta_dung N,sta_raid N,sta_dclear N,sta_rclear N," +
        "sta_portal n,eq_w_u N,eq_w_a N,eq_m_u N,eq_m_a N,eq_s_u N,eq_s_a N,eq_a_u N,eq_a_a N,eq_load N," +
        "sk_u I,sk_load N,ps_u I,ps_load N,ar_u N,ar_in_u N,ar_in_c N,ar_rd_p N,ar_cur n,pt_xp N,pt_lv N," +
        "pt_aw N,pt_cur n,st_bt I,lo_chest n,lo_time l,offlineTime n,prem_vip b,prem_pack1 b,prem_pack2 b," +
        "prem_pack3 b,prem_pack4 b,prem_up_coins i,prem_up_res i,prem_up_chest i,prem_up_clicks i," +
        "prem_up_offline i,prem_daily_refresh i,prem_daily_ads i,prem_daily_dungeon n,prem_total_ads n," +
        "prem_pet_shop N,prem_stone_shop N,ad_bon_hp n,ad_bon_co n,ad_bon_ba n,ld_load1 N,ld_load2 N," +
        "ld_load3 N,prem_start b,prem_starttimer n,stone_pity n,stomps_amps N,stomps_badg N,stomps_shin N," +
        "stomps_up N,prem_daily_adgem n,ld_load4 N,ld_name1 s,ld_name2 s,ld_name3 s,ld_name4 s,sbus_timer n," +
        "race_skin n,race_unlock I,set_not s,pt_up N,ins_tic n,cp_dung N,cp_raid N,ar_dun N,ar_raid N," +
        "cmabt_1 n,cmabt_2 n,cmabt_3 n,cmabt_4 n,cmabt_5 n";

    private static SaveMemberKind KindOf(string code) => code switch
    {
        "n" => SaveMemberKind.Number,
        "l" => SaveMemberKind.Int64,
        "i" => SaveMemberKind.Int32,
        "b" => SaveMemberKind.Bool,
        "s" => SaveMemberKind.String,
        "N" => SaveMemberKind.NumberList,
        _ => SaveMemberKind.Int32List,
    };

    [Fact]
    public void The_text_holds_93_members_in_order_of_their_kinds()
    {
        // The layout is compared in order with the table of the check and with the names the codec
        // writes. A member added to the record therefore needs the same place in all three, and
        // the count raised.
        var expected = Layout.Split(',').Select(e => e.Split(' ')).Select(p => (p[0], KindOf(p[1]))).ToList();
        Assert.Equal(93, expected.Count);
        Assert.Equal(expected, SaveTextCheck.Members.Select(m => (m.Name, m.Kind)).ToList());

        using JsonDocument doc = JsonDocument.Parse(Json.ToJson(new SaveLoadData()));
        Assert.Equal(expected.Select(e => e.Item1), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Reset_gives_the_defaults()
    {
        // Fields of different types are changed first, lists included, so that a reset which
        // skipped one of them, or only added to a list, would show.
        var d = new SaveLoadData();
        d.cur_coin = 5;
        d.sta_hunts.Add(3);
        d.race_unlock[5] = 1;
        d.prem_pet_shop.Clear();
        d.ld_name2 = "x";
        d.reset();

        Assert.Equal((0.0, 0L, 0.0, 0.0), (d.magicNumber, d.timeStamp, d.cur_coin, d.ar_cur));
        Assert.Equal((-1.0, -1.0), (d.pt_cur, d.prem_starttimer));
        Assert.Equal("std", d.set_not);
        Assert.Equal(["Loadout 1", "Loadout 2", "Loadout 3", "Loadout 4"], new[] { d.ld_name1, d.ld_name2, d.ld_name3, d.ld_name4 });
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0], d.race_unlock);
        Assert.Equal([0, 9999, 0, 9999, 0, 9999, 0, 9999], d.prem_pet_shop);
        Assert.Equal(d.prem_pet_shop, d.prem_stone_shop);
        // The two shops start with equal contents but must be separate lists, or a change to one
        // would appear in the other.
        Assert.NotSame(d.prem_pet_shop, d.prem_stone_shop);
        Assert.Empty(d.sta_hunts);
        Assert.False(d.prem_vip);
    }

    [Fact]
    public void Every_double_reads_back_as_the_same_bits_and_timestamps_are_integers()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var r = new SeededRandom(7);
        // The time stamp is above 2^53. On its way through a double it would be rounded to a
        // multiple of 128, and the ending 123 would be lost.
        var d = new SaveLoadData { timeStamp = 639_000_000_000_000_123, lo_time = DateTime.MaxValue.Ticks };
        // Zone progress: a list of numbers whose values the check does not bound.
        d.ar_u.AddRange([-0.0, double.Epsilon, double.MaxValue, -double.MaxValue, 0.1 + 0.2, 1.0 / 3, 1e-310, 123456789012345678]);
        // Random bit patterns reach all magnitudes, very small ones included. NaN and the
        // infinities are passed over because JSON has no number for them.
        while (d.ar_u.Count < 5000)
        {
            double v = BitConverter.Int64BitsToDouble(((long)r.NextUInt() << 32) | r.NextUInt());
            if (double.IsFinite(v))
                d.ar_u.Add(v);
        }
        string text = Json.ToJson(d);
        Assert.Contains("\"timeStamp\":639000000000000123,", text);
        Assert.Contains("\"lo_time\":" + DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", text);

        Assert.True(SaveTextCheck.TryRead(text, Json, out SaveLoadData back, out string reason), reason);
        // Bits are compared, not values, because -0.0 equals 0.0 as a double and a lost sign would
        // go unnoticed.
        Assert.Equal(d.ar_u.Select(BitConverter.DoubleToInt64Bits), back.ar_u.Select(BitConverter.DoubleToInt64Bits));
        Assert.Equal((d.timeStamp, d.lo_time), (back.timeStamp, back.lo_time));
        Assert.Equal(text, Json.ToJson(back));
    }

    [Fact]
    public void A_text_reads_onto_the_defaults_and_ignores_other_members()
    {
        // The unknown member holds a nested list and object, so skipping it means skipping a whole
        // value. Members that are absent, such as pt_cur and race_unlock, keep their defaults.
        Assert.True(SaveTextCheck.TryRead("""{"cur_coin":12.5,"unknown":[1,{"a":2}],"sk_u":[3]}""", Json, out SaveLoadData d, out string reason), reason);
        Assert.Equal((12.5, -1.0, "std"), (d.cur_coin, d.pt_cur, d.set_not));
        Assert.Equal([3], d.sk_u);
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0], d.race_unlock);
        // Reading well and being a save are separate questions: the text passes the check, but
        // without a magic number the record keeps 0 and is not a save.
        Assert.False(d.IsSave());
    }

    /// <summary>
    /// Forty seeds, each its own test case. The cast matters because the boxed value has to be a
    /// ulong like the test's parameter.
    /// </summary>
    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 40).Select(s => new object[] { (ulong)s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_saved_state_reads_back_into_a_fresh_game_unchanged(ulong seed)
    {
        // The first rig is filled with random state and gives the text; the second starts fresh,
        // loads the record and must give the same text. A member that is saved but not loaded, or
        // the reverse, shows as a difference unless its value happens to match a new game's.
        var first = new SaveRig(new GameOptions { NewGame = true });
        new RandomGameState(seed).Fill(first.Scene);
        string text = first.SaveText();

        // The record read back is the record written, and the text is the one earlier builds wrote by reflection.
        Assert.True(SaveTextCheck.TryRead(text, Json, out SaveLoadData record, out string reason), reason);
        Assert.Equal(text, Json.ToJson(record));
        Assert.Equal(ByReflection.ToJson(record), text);
        // Guards against an empty success: two empty lists compare equal, so these must have
        // entries for the round trip to mean something.
        Assert.All(new[] { record.eq_w_u, record.ar_u, record.ar_in_u, record.ar_rd_p, record.pt_xp, record.stomps_up, record.ar_raid },
            list => Assert.NotEmpty(list));
        Assert.NotEmpty(record.st_bt);

        // A fresh game at the same moment takes every value: its own save text is the same text.
        var second = new SaveRig(new GameOptions { NewGame = true });
        // With equal clocks no time has passed since the save, so loadData moves no cooldown or
        // timer, and the second text can carry the same time stamp.
        second.Clock.LocalNowTicks = first.Clock.LocalNowTicks;
        // The notation is static and may still hold what the first game set. Without this line the
        // second text could match even if loadData did not restore it.
        TextFormatter.notation = "std";
        Assert.True(record.loadData(second.Save, out reason), reason);
        second.Scene.World.ChangeCurrentArea(second.Save.GlobalZones()[(int)record.ar_cur]); // the timed load's zone step
        Assert.Equal(0, record.offlineTime);
        AssertSameMembers(text, second.SaveText());
        TextFormatter.notation = "std";
    }

    /// <summary>Member by member, so a failure names the member.</summary>
    internal static void AssertSameMembers(string expected, string actual)
    {
        using JsonDocument a = JsonDocument.Parse(expected);
        using JsonDocument b = JsonDocument.Parse(actual);
        // Raw JSON text is compared, so two spellings of one number count as different. Names are
        // paired by position, which makes the order of members part of the comparison.
        var left = a.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();
        var right = b.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();
        // Checked before the loop so that the index stays valid in both lists.
        Assert.Equal(left.Count, right.Count);
        for (int i = 0; i < left.Count; i++)
            Assert.Equal(left[i], right[i]);
    }

    // ---- the load's rules, on the shipped game --------------------------------------------

    private static string Text(string members, long timeStamp) =>
        "{\"magicNumber\":8080808,\"timeStamp\":" + timeStamp.ToString(System.Globalization.CultureInfo.InvariantCulture) + (members.Length > 0 ? "," + members : "") + "}";

    /// <summary>
    /// Stops with the reason of the check if a handwritten text is refused. The magic number is not
    /// looked at here: a text with a wrong one still gives a record, and loadData is what turns it
    /// down.
    /// </summary>
    private static SaveLoadData Read(string text)
    {
        Assert.True(SaveTextCheck.TryRead(text, Json, out SaveLoadData d, out string reason), reason);
        return d;
    }

    [Fact]
    public void A_text_of_only_the_magic_number_and_time_applies_the_defaults()
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        var s = rig.Scene;
        // Each value is moved away from its default first, so that finding the default afterwards
        // shows that the load wrote it.
        s.Currency.currentCoins = 500;
        s.Pets.currentPetID = 2;
        s.PremiumRecord.StarterPackTimer = 50;
        s.Equipment.raceUnlocks[5] = 1;
        s.Loadouts.LoadName3 = "mine";
        s.Stats.AllHunts[4] = 9;
        var deals = s.Lockout.StoneDealTable.Select(d => (d.type, d.value)).ToList();
        s.Lockout.StoneDealTable[0].type = -1; // not a stone any draw gives
        TextFormatter.notation = "sci";

        // The stamp is the rig's own present, so no time has passed and only the defaults act on
        // the game.
        Assert.True(Read(Text("", rig.Clock.LocalNowTicks)).loadData(rig.Save, out _));

        Assert.Equal(0, s.Currency.currentCoins);
        Assert.Equal(-1, s.Pets.currentPetID);
        Assert.Equal(-1, s.PremiumRecord.StarterPackTimer);
        Assert.Equal("std", TextFormatter.notation);
        // Unlike the hunt counts, this list has entries by default, so it does overwrite: the
        // unlock set at index 5 is gone.
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0], s.Equipment.raceUnlocks);
        Assert.Equal("Loadout 3", s.Loadouts.LoadName3);
        Assert.Equal(9, s.Stats.AllHunts[4]); // an empty saved list restores nothing
        Assert.NotEqual(-1, s.Lockout.StoneDealTable[0].type); // 9999 in the pet deal: fresh deals drawn
    }

    [Fact]
    public void A_pet_with_experience_is_unlocked_and_keeps_its_upgrade_when_none_is_saved()
    {
        // The first pet is locked but will get 5 experience, and experience alone unlocks it. The
        // text has no pt_up, so the upgrade of 4 stays. The second pet gets 0 and stays as it was.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        var pet = rig.Scene.Pets.AllPets[0];
        pet.PetUpgrade = 4;
        pet.Unlocked = false;
        rig.Scene.Pets.AllPets[1].Unlocked = true;

        Assert.True(Read(Text("\"pt_xp\":[5,0],\"pt_lv\":[0,0],\"pt_aw\":[0,0]", rig.Clock.LocalNowTicks)).loadData(rig.Save, out _));
        Assert.Equal((5.0, true, 4.0), (pet.PetExp, pet.Unlocked, pet.PetUpgrade));
        Assert.True(rig.Scene.Pets.AllPets[1].Unlocked); // loading never locks
    }

    [Theory]
    [InlineData("\"eq_load\":[1,1,1]", true, false)]
    [InlineData("\"eq_load\":[1,1,1,1]", false, false)]
    [InlineData("\"sk_load\":[4,5]", false, true)]
    [InlineData("\"sk_load\":[4,5,6]", false, false)]
    public void Short_loadout_lists_leave_what_is_equipped(string members, bool equipmentStays, bool skillsStay)
    {
        // Equipment needs four entries in eq_load and skills need three in sk_load. With one fewer
        // the list is passed over as a whole, not applied in part.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        var eq = rig.Scene.Equipment;
        var weapon = eq.WeaponData;
        // Copied, so that a load which changes the active loadout in place cannot change the list
        // it is compared with.
        var skills = rig.Scene.SkillData.CurrentActiveLoadout.ToList();

        Assert.True(Read(Text(members, rig.Clock.LocalNowTicks)).loadData(rig.Save, out _));
        // Each row names just one of the two lists. The other is then empty, which is also too
        // short, so what it governs must stay as well, whatever the row's flag says.
        Assert.Equal(equipmentStays || !members.Contains("eq_load"), ReferenceEquals(weapon, eq.WeaponData));
        Assert.Equal(skillsStay || !members.Contains("sk_load"), skills.SequenceEqual(rig.Scene.SkillData.CurrentActiveLoadout));
    }

    [Fact]
    public void Deals_are_truncated_and_a_pet_deal_without_9999_draws_nothing_new()
    {
        // A deal list is read in pairs of type and value: 2, 150.7, 5, 80 becomes (2, 150) and (5,
        // 80). The default pet deal holds 9999 and causes a new draw, so the text gives zeros to
        // keep the saved stone deals from being replaced.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        Assert.True(Read(Text("\"prem_pet_shop\":[0,0,0,0],\"prem_stone_shop\":[2,150.7,5,80]", rig.Clock.LocalNowTicks)).loadData(rig.Save, out _));
        Assert.Equal([(2, 150.0), (5, 80.0)], rig.Scene.Lockout.StoneDealTable.Select(d => (d.type, d.value)));
        Assert.Equal([(0, 0.0), (0, 0.0)], rig.Scene.Lockout.PetDealTable.Select(d => (d.type, d.value)));
    }

    [Theory]
    [InlineData(-3600)] // an hour in the future
    [InlineData(36000)] // saved ten hours ago
    [InlineData(0)]
    [InlineData(-315_360_000)] // ten years in the future: a clock set back
    [InlineData(3_000_000)] // a month ago
    public void The_time_since_the_save_moves_the_backup_timer_and_the_cooldowns(long secondsAgo)
    {
        // A save ten hours old takes the backup timer from 5000 to 41000, and one an hour in the
        // future takes it to 1400. The month-old one is held to twelve hours and gives 48200, and
        // the one ten years ahead gives -38200.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        long now = rig.Clock.LocalNowTicks;
        SaveLoadData d = Read(Text("\"sbus_timer\":5000", now - secondsAgo * 10_000_000));
        var instances = rig.Instances();
        foreach (InstanceData i in instances)
            i.currentCooldown = 2;

        Assert.True(d.loadData(rig.Save, out _));
        // The recorded time is not limited; only its effect on the timers is.
        Assert.Equal(secondsAgo, d.offlineTime);
        // One load moves a timer by its own period at most: twelve hours, one cooldown.
        Assert.Equal(5000 + Math.Clamp(secondsAgo, -43200, 43200), rig.Scene.Lockout.backupTimer);
        // If no instance had a cooldown, the loop below would expect 2 everywhere and show nothing
        // about the elapsed time.
        Assert.Contains(instances, i => i.maxCooldown > 0);
        foreach (InstanceData i in instances)
        {
            // One hour is worth one maxCooldown. Ten hours count as one and give 2 - maxCooldown,
            // while an hour in the future adds one.
            double expected = 2 - Math.Clamp(secondsAgo / 3600.0, -1, 1) * i.maxCooldown;
            // The tolerance grows with the expected value, since the same relative rounding is a
            // larger amount on a long cooldown.
            Assert.Equal(expected, i.currentCooldown, 1e-12 * Math.Max(1, Math.Abs(expected)));
        }
        Assert.True(rig.Log.Contains("Time between savefiles: "));
    }

    [Fact]
    public void The_saved_zone_is_the_hunting_zone_also_during_a_run_elsewhere()
    {
        // Hunting is set to the second zone of the first world, index 1 over all zones, and then a
        // raid in the third world is started. If the save took the zone from the current world,
        // ar_cur would not be 1.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        var world = rig.Scene.World;
        world.ChangeCurrentArea(world.AllWorlds[0].Zones[1]);
        InstanceData raid = world.AllWorlds[2].Raids[0];
        raid.currentCooldown = 0;
        world.StartNewInstance(raid, false);
        Assert.Same(world.AllWorlds[2], world.CurrentWorld);

        Assert.True(SaveTextCheck.TryRead(rig.SaveText(), Json, out SaveLoadData d, out _));
        Assert.Equal(1, d.ar_cur);
    }

    [Fact]
    public void Lists_restore_up_to_the_shorter_of_the_two()
    {
        // Two saved values against a longer list replace the first two and leave the 7 in the
        // third place. Five values too many are ignored, and the game's list keeps its length.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        var st = rig.Scene.Stats;
        for (int i = 0; i < st.AllDungeons.Count; i++)
            st.AllDungeons[i] = 7;
        string longer = string.Join(",", Enumerable.Repeat("3", st.AllRaids.Count + 5));

        Assert.True(Read(Text("\"sta_dung\":[1,2],\"sta_raid\":[" + longer + "]", rig.Clock.LocalNowTicks)).loadData(rig.Save, out _));
        Assert.Equal([1.0, 2.0, 7.0], st.AllDungeons.Take(3));
        Assert.Equal(StatsData.WorldCount, st.AllRaids.Count);
        Assert.All(st.AllRaids, v => Assert.Equal(3, v));
    }

    [Fact]
    public void A_text_without_the_magic_number_changes_nothing()
    {
        // The magic number is off by one. The text still reads, but loadData returns false with an
        // empty reason, so a caller cannot tell this case by a message.
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Scene.Currency.currentCoins = 77;
        string before = rig.State();
        SaveLoadData d = Read("""{"magicNumber":8080807,"cur_coin":5,"timeStamp":0,"offlineTime":12}""");
        Assert.False(d.loadData(rig.Save, out string reason));
        Assert.Equal("", reason);
        // The 12 comes from the text. The elapsed time, which would be huge for a time stamp of 0,
        // is not worked out for a record that is turned down.
        Assert.Equal(12, d.offlineTime);
        Assert.Equal(before, rig.State());
    }
}
