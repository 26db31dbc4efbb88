using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.Persistence;

/// <summary>
/// The door every save text passes before it can touch the game: an import, the local slot,
/// a backup, a cloud copy. A text is checked whole (size, JSON, the kind of every known member,
/// finite numbers, the lists that must match one another) and only then read onto a record.
/// A refusal gives one line naming the member and what is wrong with it.
/// </summary>
public static class SaveTextCheck
{
    /// <summary>No save text this game writes comes near this; anything larger is refused unread.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 8 };

    /// <summary>The members of the save text in their order, from the record's fields.</summary>
    public static IReadOnlyList<SaveMember> Members { get; } = BuildMembers();

    // Member names are looked up from the reader's characters, without a string per name.
    private static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> IndexOfName =
        Members.Select((m, i) => (m.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal)
            .GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// Checks <paramref name="text"/> whole and reads it onto a new record with defaults. On a
    /// refusal <paramref name="record"/> is a record with defaults (no save) and
    /// <paramref name="reason"/> says why in one line. A text without the magic number passes:
    /// it is a well-formed text that is not a save, and <see cref="SaveLoadData.IsSave()"/> says so.
    /// </summary>
    public static bool TryRead(string? text, IJsonCodec json, out SaveLoadData record, out string reason)
    {
        record = new SaveLoadData();
        if (!CheckText(text, out reason))
            return false;
        var read = new SaveLoadData();
        if (!json.FromJsonOverwrite(text!, read, out string error))
        {
            reason = error;
            return false;
        }
        if (!CheckRecord(read, out reason))
            return false;
        record = read;
        return true;
    }

    /// <summary>
    /// The same check on a text about to be stored, with the record it was written from: what
    /// the game stores must read back at the next start.
    /// </summary>
    public static bool CheckWritten(string text, SaveLoadData written, out string reason) =>
        CheckText(text, out reason) && CheckRecord(written, out reason);

    /// <summary>The same check on a text written as UTF-8, as the save manager writes it.</summary>
    public static bool CheckWritten(ReadOnlySpan<byte> utf8, SaveLoadData written, out string reason) =>
        CheckText(utf8, out reason) && CheckRecord(written, out reason);

    /// <summary>
    /// Checks a read record against the live game it is about to be applied to: an equipped
    /// position must name an item of its list (or be -1, nothing equipped); a slotted stone, in
    /// the stone slots or a loadout, a stone of the catalogue; a badge track level a level of its
    /// table. The fight and the badges look these up directly.
    /// </summary>
    public static bool Fits(SaveLoadData data, SaveLoadManager manager, out string reason)
    {
        reason = "";
        if (manager.CurrentEQ is { } equipment && data.eq_load.Count >= EquipmentData.SlotCount)
        {
            for (int slot = 0; slot < EquipmentData.SlotCount; slot++)
            {
                int position = (int)data.eq_load[slot];
                int count = equipment.ListOf(slot)!.Count;
                if (position != -1 && (position < 0 || position >= count))
                {
                    reason = $"member 'eq_load': entry {Int(slot)} is position {Int(position)}, but the {SlotName(slot)} list holds {Int(count)} items";
                    return false;
                }
            }
        }

        if (manager.CurrentSkills is { } skills)
        {
            int stones = skills.PassiveSkillsData.Count;
            if (data.ps_load.Count >= SkillMetaData.PassiveSlotCount && !Stones("ps_load", data.ps_load, 0, stones, out reason))
                return false;
            (string Name, List<double> List)[] loadouts = [("ld_load1", data.ld_load1), ("ld_load2", data.ld_load2), ("ld_load3", data.ld_load3), ("ld_load4", data.ld_load4)];
            foreach ((string name, List<double> list) in loadouts)
            {
                // The loadout form: the pet, then the eight stone slots.
                if (list.Count >= LoadoutData.MinimumListLength && !Stones(name, list, 1, stones, out reason))
                    return false;
            }
        }

        if (manager.CurrentStamps is { } stamps)
        {
            int badges = Math.Min(data.stomps_up.Count / 4, stamps.BadgeUpgradeLevels.Count);
            for (int b = 0; b < badges && b < StampsData.Worlds; b++)
            {
                for (int track = 0; track < 4; track++)
                {
                    int level = (int)data.stomps_up[4 * b + track];
                    int levels = stamps.ValuesOf(b, track).Count;
                    if (level < 0 || (levels > 0 && level >= levels))
                    {
                        reason = $"member 'stomps_up': entry {Int(4 * b + track)} is level {Int(level)}, but that badge track has levels 0 to {Int(Math.Max(0, levels - 1))}";
                        return false;
                    }
                }
            }
        }
        return SaveValueRanges.Fits(data, manager, out reason);
    }

    /// <summary>Slot entries from <paramref name="first"/> on, eight of them: -1 or below is empty, anything else a stone index.</summary>
    private static bool Stones(string name, List<double> list, int first, int stones, out string reason)
    {
        reason = "";
        for (int i = first; i < first + SkillMetaData.PassiveSlotCount && i < list.Count; i++)
        {
            double v = list[i];
            if (v > -1 && (int)v >= stones)
            {
                reason = $"member '{name}': entry {Int(i)} is stone {Int((int)v)}, but there are {Int(stones)} stones";
                return false;
            }
        }
        return true;
    }

    /// <summary>The text-level checks: size, JSON, one object, every known member of its kind.</summary>
    private static bool CheckText(string? text, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(text))
        {
            reason = "the text is empty";
            return false;
        }
        // Every character is at least one byte, so a long text is refused before it is measured.
        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) is var bytes && bytes > MaxBytes)
        {
            reason = "the text is larger than 1 MiB, more than any save";
            return false;
        }

        // A lone surrogate raw in the text is not Unicode and would not survive the way to UTF-8.
        if (!Utf16Text.IsWellFormed(text))
        {
            reason = "the text holds a character that is not valid Unicode (a lone surrogate)";
            return false;
        }
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            int length = Encoding.UTF8.GetBytes(text, utf8);
            return CheckJson(utf8.AsSpan(0, length), out reason);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>The same text-level checks on a text already in UTF-8.</summary>
    private static bool CheckText(ReadOnlySpan<byte> utf8, out string reason)
    {
        reason = "";
        if (utf8.IsEmpty)
        {
            reason = "the text is empty";
            return false;
        }
        if (utf8.Length > MaxBytes)
        {
            reason = "the text is larger than 1 MiB, more than any save";
            return false;
        }
        return CheckJson(utf8, out reason);
    }

    private static bool CheckJson(ReadOnlySpan<byte> utf8, out string reason)
    {
        reason = "";
        // The whole text must be well-formed before any member is judged, as a parse would find it.
        try
        {
            var scan = new Utf8JsonReader(utf8, ReaderOptions);
            while (scan.Read())
            {
            }
        }
        catch (JsonException e)
        {
            reason = "the text is not well-formed JSON" + Where(e);
            return false;
        }
        try
        {
            return CheckMembers(utf8, out reason);
        }
        catch (InvalidOperationException)
        {
            // A member name escaping a lone surrogate cannot be read as a string.
            reason = "the text holds an escaped character that is not valid Unicode (a lone surrogate)";
            return false;
        }
    }

    private static bool CheckMembers(ReadOnlySpan<byte> utf8, out string reason)
    {
        reason = "";
        var r = new Utf8JsonReader(utf8, ReaderOptions);
        r.Read();
        if (r.TokenType != JsonTokenType.StartObject)
        {
            reason = "the text is not a JSON object";
            return false;
        }
        Span<bool> seen = stackalloc bool[Members.Count];
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            int index = MemberIndex(ref r);
            r.Read();
            if (index < 0)
            {
                r.Skip(); // other names are ignored
                continue;
            }
            SaveMember member = Members[index];
            if (seen[index])
            {
                reason = $"member '{member.Name}' appears more than once";
                return false;
            }
            seen[index] = true;
            if (!CheckValue(member, ref r, out reason))
                return false;
        }
        return true;
    }

    /// <summary>The position of the member the reader's name names, or -1 for another name; read without making a string.</summary>
    private static int MemberIndex(ref Utf8JsonReader r)
    {
        int raw = r.ValueSpan.Length;
        char[]? rented = raw > 128 ? ArrayPool<char>.Shared.Rent(raw) : null;
        Span<char> name = rented ?? stackalloc char[128];
        try
        {
            int length = r.CopyString(name);
            return IndexOfName.TryGetValue(name[..length], out int index) ? index : -1;
        }
        finally
        {
            if (rented != null)
                ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static bool CheckValue(SaveMember m, ref Utf8JsonReader v, out string reason)
    {
        reason = "";
        switch (m.Kind)
        {
            case SaveMemberKind.Number:
                if (v.TokenType != JsonTokenType.Number)
                    return Wrong(m, ref v, out reason);
                return Finite(m, ref v, -1, out reason);
            case SaveMemberKind.Int64:
                if (v.TokenType != JsonTokenType.Number || !v.TryGetInt64(out long ticks))
                    return Wrong(m, ref v, out reason);
                return IsMoment(m.Name, ticks, out reason);
            case SaveMemberKind.Int32:
                if (v.TokenType != JsonTokenType.Number || !v.TryGetInt32(out _))
                    return Wrong(m, ref v, out reason);
                return true;
            case SaveMemberKind.Bool:
                if (v.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                    return Wrong(m, ref v, out reason);
                return true;
            case SaveMemberKind.String:
                if (v.TokenType != JsonTokenType.String)
                    return Wrong(m, ref v, out reason);
                if (!v.ValueIsEscaped)
                    return true;
                char[] text = ArrayPool<char>.Shared.Rent(v.ValueSpan.Length);
                try
                {
                    v.CopyString(text);
                }
                catch (InvalidOperationException)
                {
                    reason = $"member '{m.Name}' holds a text that is not valid Unicode";
                    return false;
                }
                finally
                {
                    ArrayPool<char>.Shared.Return(text);
                }
                return true;
            default:
                if (v.TokenType != JsonTokenType.StartArray)
                    return Wrong(m, ref v, out reason);
                int i = 0;
                while (v.Read() && v.TokenType != JsonTokenType.EndArray)
                {
                    bool ok = m.Kind == SaveMemberKind.NumberList
                        ? v.TokenType == JsonTokenType.Number
                        : v.TokenType == JsonTokenType.Number && v.TryGetInt32(out _);
                    if (!ok)
                    {
                        string want = m.Kind == SaveMemberKind.NumberList ? "a number" : "a whole number (32-bit)";
                        reason = $"member '{m.Name}': entry {Int(i)} is {Describe(ref v)}, not {want}";
                        return false;
                    }
                    if (m.Kind == SaveMemberKind.NumberList && !Finite(m, ref v, i, out reason))
                        return false;
                    i++;
                }
                return true;
        }
    }

    private static bool Finite(SaveMember m, ref Utf8JsonReader v, int entry, out string reason)
    {
        reason = "";
        if (v.TryGetDouble(out double d) && double.IsFinite(d))
            return true;
        string where = entry < 0 ? $"member '{m.Name}'" : $"member '{m.Name}': entry {Int(entry)}";
        reason = $"{where} is {Describe(ref v)}, too large for a number";
        return false;
    }

    private static bool Wrong(SaveMember m, ref Utf8JsonReader v, out string reason)
    {
        reason = $"member '{m.Name}' is {Describe(ref v)}, not {m.KindText}";
        return false;
    }

    /// <summary>
    /// The checks on a read record that the load relies on: moments of the calendar, and the
    /// lists that must be long enough for the list that bounds their loop.
    /// </summary>
    public static bool CheckRecord(SaveLoadData d, out string reason)
    {
        reason = "";
        if (!IsMoment("timeStamp", d.timeStamp, out reason) || !IsMoment("lo_time", d.lo_time, out reason))
            return false;
        // Any other notation would blank every number on screen, and the settings cannot switch back from it.
        if (d.set_not != "std" && d.set_not != "sci")
        {
            reason = "member 'set_not' is \"" + d.set_not + "\", not \"std\" or \"sci\"";
            return false;
        }
        if (!AtLeast("prem_pet_shop", d.prem_pet_shop.Count, 4, out reason)
            || !AtLeast("prem_stone_shop", d.prem_stone_shop.Count, 4, out reason)
            || !AtLeast("race_unlock", d.race_unlock.Count, EquipmentData.LookCount, out reason))
            return false;

        // The equipment rule walks all eight item lists by one index.
        foreach ((string name, Func<SaveLoadData, List<double>> of) in ItemLists)
        {
            List<double> list = of(d);
            if (list.Count != d.eq_w_u.Count)
            {
                reason = $"member '{name}' has {Entries(list.Count)}, but 'eq_w_u' has {Int(d.eq_w_u.Count)}: the item lists must be of equal length";
                return false;
            }
        }
        if (d.eq_load.Count >= EquipmentData.SlotCount)
        {
            for (int slot = 0; slot < EquipmentData.SlotCount; slot++)
            {
                int position = (int)d.eq_load[slot];
                if (position < -1)
                {
                    reason = $"member 'eq_load': entry {Int(slot)} is {Int(position)}, not a position in the {SlotName(slot)} list";
                    return false;
                }
            }
        }

        // A raid resumes at its saved step; a step below the first is none.
        for (int i = 0; i < d.ar_rd_p.Count; i++)
        {
            if (d.ar_rd_p[i] < 0)
            {
                reason = $"member 'ar_rd_p': entry {Int(i)} is {d.ar_rd_p[i].ToString("R", CultureInfo.InvariantCulture)}, not a step of a raid";
                return false;
            }
        }

        // Lists read at every index of the list that bounds their loop.
        return Covers("pt_lv", d.pt_lv, "pt_xp", d.pt_xp, out reason)
            && Covers("pt_aw", d.pt_aw, "pt_xp", d.pt_xp, out reason)
            && Covers("ar_in_c", d.ar_in_c, "ar_in_u", d.ar_in_u, out reason)
            && Covers("stomps_shin", d.stomps_shin, "stomps_badg", d.stomps_badg, out reason)
            && Covers("ar_dun", d.ar_dun, "ar_raid", d.ar_raid, out reason)
            && SaveValueRanges.Check(d, out reason);
    }

    // Listed once: every save is checked before it is stored.
    private static readonly (string Name, Func<SaveLoadData, List<double>> List)[] ItemLists =
    [
        ("eq_w_u", d => d.eq_w_u), ("eq_w_a", d => d.eq_w_a), ("eq_m_u", d => d.eq_m_u), ("eq_m_a", d => d.eq_m_a),
        ("eq_s_u", d => d.eq_s_u), ("eq_s_a", d => d.eq_s_a), ("eq_a_u", d => d.eq_a_u), ("eq_a_a", d => d.eq_a_a),
    ];

    /// <summary>Timestamps are ticks of the local clock; anything outside the calendar cannot be one.</summary>
    private static bool IsMoment(string name, long ticks, out string reason)
    {
        bool ok = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        reason = ok ? "" : $"member '{name}': {ticks.ToString(CultureInfo.InvariantCulture)} is not a moment of the calendar";
        return ok;
    }

    private static bool AtLeast(string name, int count, int needed, out string reason)
    {
        reason = count >= needed ? "" : $"member '{name}' has {Entries(count)}, it needs at least {Int(needed)}";
        return count >= needed;
    }

    private static bool Covers<T, TBound>(string name, List<T> list, string boundName, List<TBound> bound, out string reason)
    {
        reason = list.Count >= bound.Count ? "" : $"member '{name}' has {Entries(list.Count)}, fewer than the {Int(bound.Count)} of '{boundName}'";
        return list.Count >= bound.Count;
    }

    private static string SlotName(int slot) => slot switch
    {
        0 => "weapon",
        1 => "main armor",
        2 => "sub armor",
        _ => "accessory",
    };

    private static string Describe(ref Utf8JsonReader v) => v.TokenType switch
    {
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(v.ValueSpan),
        JsonTokenType.String => "a text",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => "missing",
    };

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Entries(int n) => n == 1 ? "1 entry" : Int(n) + " entries";

    // Where the parser gave up, in the player's words: its own message names its internals.
    private static string Where(JsonException e)
    {
        if (e.BytePositionInLine is not long at)
            return "";
        string line = e.LineNumber is long n && n > 0 ? " of line " + (n + 1).ToString(CultureInfo.InvariantCulture) : "";
        return " (it goes wrong at character " + (at + 1).ToString(CultureInfo.InvariantCulture) + line + ")";
    }

    private static List<SaveMember> BuildMembers()
    {
        // The writer's own member list gives the order the text is written in, in either build.
        var list = new List<SaveMember>();
        foreach (System.Text.Json.Serialization.Metadata.JsonPropertyInfo p in SaveJsonContext.Default.SaveLoadData.Properties)
        {
            Type t = p.PropertyType;
            SaveMemberKind kind =
                t == typeof(double) ? SaveMemberKind.Number
                : t == typeof(long) ? SaveMemberKind.Int64
                : t == typeof(int) ? SaveMemberKind.Int32
                : t == typeof(bool) ? SaveMemberKind.Bool
                : t == typeof(string) ? SaveMemberKind.String
                : t == typeof(List<double>) ? SaveMemberKind.NumberList
                : t == typeof(List<int>) ? SaveMemberKind.Int32List
                : throw new InvalidOperationException("SaveLoadData." + p.Name + " has no save kind"); // a programming error, found by the first test
            list.Add(new SaveMember(p.Name, kind));
        }
        return list;
    }
}
