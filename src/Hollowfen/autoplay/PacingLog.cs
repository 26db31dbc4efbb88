using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Autoplay;

/// <summary>
/// Watches how far the game has come: the simulated second each milestone was first reached,
/// the longest stretch with nothing new, and one line of figures per simulated minute.
/// </summary>
public sealed class PacingLog : Component
{
    public const string CsvHeader = "seconds,hero_bp,enemy_bp,coins,zone,portal,runs_cleared,pets,stones,zones_open,milestones";

    private static readonly string[] LateMilestones = ["world_11", "first_badge", "first_mythic_pet"];

    /// <summary>Milestone names in the order the report lists them.</summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    public GameplayScene? Scene;

    /// <summary>Keep a line per simulated minute (for --pacing-csv).</summary>
    public bool KeepRows;

    private readonly Dictionary<string, double> reached = new(StringComparer.Ordinal);
    private readonly List<string> newThisMinute = new();
    private double time;
    private double checkTimer;
    private double nextRow;
    private double lastEvent;
    private double longestStall;
    private int zonesOpenMost;
    private bool nothingToCome;

    public List<string> Rows { get; } = new();

    /// <summary>Simulated seconds this scene has run.</summary>
    public double Seconds => time;

    public IReadOnlyDictionary<string, double> Reached => reached;

    /// <summary>The longest stretch with nothing new; the time since the last event counts while something is still to come.</summary>
    public double LongestStallSeconds => nothingToCome ? longestStall : Math.Max(longestStall, time - lastEvent);

    public bool Has(string milestone) => reached.ContainsKey(milestone);

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        time += DeltaTime;
        checkTimer += DeltaTime;
        if (checkTimer < 1)
            return;
        checkTimer = 0;
        GameplayScene? s = Scene;
        if (s == null || !s.HasStarted || s.World == null)
            return;
        Check(s);
        if (KeepRows && time >= nextRow)
        {
            nextRow += 60;
            Rows.Add(Row(s));
            newThisMinute.Clear();
        }
    }

    private void Check(GameplayScene s)
    {
        List<WorldData> worlds = s.World.AllWorlds;
        int zonesOpen = 0;
        foreach (WorldData w in CollectionsMarshal.AsSpan(worlds))
            foreach (AreaData z in CollectionsMarshal.AsSpan(w.Zones))
                if (z.unlocked)
                    zonesOpen++;
        if (zonesOpen > zonesOpenMost)
        {
            // Flags are derived again after a load, so only a new highest count is progress.
            if (zonesOpenMost > 0)
                Event();
            zonesOpenMost = zonesOpen;
        }
        StatsData st = s.Stats;
        Mark("zone_2", ZoneOpen(worlds, 1));
        Mark("zone_10", ZoneOpen(worlds, 9));
        Mark("world_2", worlds.Count > 1 && worlds[1].Zones.Count > 0 && worlds[1].Zones[0].unlocked);
        Mark("first_dungeon", Sum(st.DungeonClear) > 0);
        Mark("first_raid", Sum(st.RaidClear) > 0);
        // Names[5..14] are portal_1 to portal_10; the check runs every simulated second.
        for (int p = 1; p <= 10; p++)
            Mark(Names[4 + p], st.CurrentPortal >= p);
        Mark("world_11", worlds.Count > 10 && worlds[10].Zones.Count > 0 && worlds[10].Zones[0].unlocked);
        bool badge = false;
        foreach (double b in s.Stamps.CurrentBadges)
            badge |= b > 0;
        Mark("first_badge", badge);
        bool mythic = false;
        foreach (Hollowfen.Build.PetData pet in s.MythicPets)
            mythic |= pet.Unlocked;
        Mark("first_mythic_pet", mythic);
        if (!nothingToCome && reached.Count == Names.Count && worlds.Count > 0 && AllOpen(worlds[^1]))
        {
            // Waiting after the last zone and milestone is not a stall: there is nothing left to wait for.
            nothingToCome = true;
            Event();
        }
    }

    // The zones of a world the portal has moved past are left locked (the hero never goes back for
    // them), so only the last world's are still to come.
    private static bool AllOpen(WorldData w)
    {
        foreach (AreaData z in CollectionsMarshal.AsSpan(w.Zones))
            if (!z.unlocked)
                return false;
        return true;
    }

    private static double Sum(List<double> counts)
    {
        double sum = 0;
        foreach (double c in counts)
            sum += c;
        return sum;
    }

    private static bool ZoneOpen(List<WorldData> worlds, int global)
    {
        foreach (WorldData w in worlds)
        {
            int k = global - w.wIndexOffset;
            if (k >= 0 && k < w.Zones.Count)
                return w.Zones[k].unlocked;
        }
        return false;
    }

    private void Mark(string name, bool now)
    {
        if (!now || reached.ContainsKey(name))
            return;
        reached[name] = Math.Round(time, 1);
        newThisMinute.Add(name);
        Event();
    }

    private void Event()
    {
        longestStall = Math.Max(longestStall, time - lastEvent);
        lastEvent = time;
    }

    private string Row(GameplayScene s)
    {
        AreaData? area = s.World.CurrentArea;
        WorldData? home = area?.CurrentWorld;
        int zone = area != null && home != null ? home.wIndexOffset + home.Zones.IndexOf(area) : -1;
        int pets = s.Pets.AllPets.Count(p => p.Unlocked);
        int stones = s.SkillData.PassiveSkillsUnlocked.Count(u => u == 1);
        double runs = s.Stats.DungeonClear.Sum() + s.Stats.RaidClear.Sum();
        var b = new StringBuilder();
        b.Append(Num(Math.Round(time))).Append(',')
            .Append(Num(s.Hero.BattlePower)).Append(',')
            .Append(Num(s.Enemy.BattlePower)).Append(',')
            .Append(Num(Math.Floor(s.Currency.currentCoins))).Append(',')
            .Append(zone.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(Num(s.Stats.CurrentPortal)).Append(',')
            .Append(Num(runs)).Append(',')
            .Append(pets.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(stones.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(zonesOpenMost.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(string.Join(';', newThisMinute));
        return b.ToString();
    }

    private static string Num(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Adds the milestones and the longest stall to the headless report.</summary>
    public void Report(IDictionary<string, object?> report)
    {
        var m = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string name in Names)
            if (reached.TryGetValue(name, out double t))
                m[name] = t;
        report["milestones"] = m;
        report["longest_stall_seconds"] = Math.Round(LongestStallSeconds, 1);
    }

    private static List<string> BuildNames()
    {
        var names = new List<string> { "zone_2", "zone_10", "world_2", "first_dungeon", "first_raid" };
        for (int p = 1; p <= 10; p++)
            names.Add("portal_" + p.ToString(CultureInfo.InvariantCulture));
        names.AddRange(LateMilestones);
        return names;
    }
}
