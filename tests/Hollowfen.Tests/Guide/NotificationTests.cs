/*
 * Checks when the small attention markers on the screen light up. Each test builds a Rig with
 * plain game data and one NotificationManager, sets the state, calls CheckNotifications and reads
 * which marker objects are active. The portal, instance, skill and stone markers have their own
 * rules, and the summary marker is lit along with the skill or stone marker. Markers change just
 * when CheckNotifications runs, so a test must call it again after changing the state.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

public class NotificationTests
{
    /// <summary>
    /// Starts in a quiet state: no raid cleared, no stones owned, skills and stones open, and the
    /// first skill slot filled. A test then adds the one condition it is about.
    /// </summary>
    private sealed class Rig
    {
        public readonly SceneHost Host = new();
        public readonly StatsData Stats = new();
        public readonly SkillMetaData Skills = new();
        public readonly NotificationManager N;
        public readonly InstanceData Dungeon = new();
        public readonly InstanceData Raid = new();

        public Rig()
        {
            // Eight stones are known to the rig, so a stone index or a count passed to Own must
            // stay within eight.
            for (int i = 0; i < 8; i++)
            {
                Skills.PassiveSkillsUnlocked.Add(0);
                Skills.NewStoneNotification.Add(false);
            }
            GameObject root = Host.CreateObject("Root");
            N = root.AddComponent(new NotificationManager
            {
                Stats = Stats,
                AllSkills = Skills,
                InstanceReadyNotification = Host.CreateObject("Ready", root),
                StatsNotification = Host.CreateObject("Summary", root),
                SkillLock = Host.CreateObject("SkillLock", root),
                StoneLock = Host.CreateObject("StoneLock", root),
                SkillNotification = Host.CreateObject("Skill", root),
                StoneNotification = Host.CreateObject("Stone", root),
            });
            // Two markers show the same portal state, so that a manager updating just the first
            // would be caught.
            N.PortalNotification.Add(Host.CreateObject("Portal1", root));
            N.PortalNotification.Add(Host.CreateObject("Portal2", root));
            N.AllInstances.AddRange([Dungeon, Raid]);
            // The skills and stones are open in most cases below.
            N.SkillLock!.SetActive(false);
            N.StoneLock!.SetActive(false);
            // An empty slot holds -1. Filling slot 0 keeps the skill rule from lighting the
            // summary marker in the tests about stones.
            Skills.CurrentActiveLoadout[0] = 0;
        }

        /// <summary>
        /// Owns the first stones and puts stone p into slot p. It does not reset earlier calls, and
        /// placed should not exceed stones.
        /// </summary>
        public void Own(int stones, int placed)
        {
            for (int i = 0; i < stones; i++)
                Skills.PassiveSkillsUnlocked[i] = 1;
            for (int p = 0; p < placed; p++)
                Skills.CurrentPassiveLoadout[p] = p;
        }

        public bool On(GameObject? marker) => marker!.ActiveSelf;
    }

    // Portal count, the world whose raid was cleared -> portal markers.
    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, false)]   // an older raid does not open the next portal
    [InlineData(2, 2, true)]
    [InlineData(6, 6, true)]
    [InlineData(7, 7, false)]   // the marker stops one below the portal's limit
    public void Portal_markers_show_when_the_raid_for_the_next_portal_is_cleared(double portal, int cleared, bool shown)
    {
        var rig = new Rig();
        rig.Stats.CurrentPortal = portal;
        // A value of -1 stands for no raid cleared at all and leaves the array untouched.
        if (cleared >= 0)
            rig.Stats.RaidClear[cleared] = 1;
        rig.N.CheckNotifications();
        // The raid that counts is the one whose index equals the portal count: with two portals it
        // is RaidClear[2], the third world. At seven portals the marker stays off even when
        // RaidClear[7] is set.
        Assert.All(rig.N.PortalNotification, m => Assert.Equal(shown, m!.ActiveSelf));
    }

    // Dungeon and raid state -> instance-ready marker.
    [Theory]
    [InlineData(false, 0, false, 0, false)]
    [InlineData(true, 0, false, 0, true)]
    [InlineData(true, 0.5, false, 0, false)]
    [InlineData(true, 0.5, true, -0.1, true)]
    [InlineData(false, 0, true, 2, false)]
    public void The_instance_marker_shows_while_an_unlocked_instance_is_off_cooldown(bool dungeonOpen, double dungeonCd, bool raidOpen, double raidCd, bool shown)
    {
        // One ready instance is enough. A cooldown of -0.1 counts as finished, so a raid can light
        // the marker while the dungeon still has 0.5 left; a locked dungeon at 0 does not.
        var rig = new Rig();
        rig.Dungeon.unlocked = dungeonOpen;
        rig.Dungeon.currentCooldown = dungeonCd;
        rig.Raid.unlocked = raidOpen;
        rig.Raid.currentCooldown = raidCd;
        rig.N.CheckNotifications();
        Assert.Equal(shown, rig.On(rig.N.InstanceReadyNotification));
    }

    // Usable active slots, what sits in slot 0 and 1, skills locked -> skill marker.
    [Theory]
    [InlineData(1, 0, -1, false, false)]
    [InlineData(1, -1, -1, false, true)]
    [InlineData(2, 0, -1, false, true)]
    [InlineData(1, -1, -1, true, false)]  // nothing to say while the skills are still locked
    public void The_skill_marker_shows_an_empty_usable_slot(int usable, double slot0, double slot1, bool locked, bool shown)
    {
        var rig = new Rig();
        // Slots beyond the usable number are ignored: with one usable slot, the -1 in slot 1 means
        // nothing, and with two it lights the marker.
        rig.Skills.MaxLoadoutActiveSkills = usable;
        rig.Skills.CurrentActiveLoadout[0] = slot0;
        rig.Skills.CurrentActiveLoadout[1] = slot1;
        rig.N.SkillLock!.SetActive(locked);
        rig.N.CheckNotifications();
        Assert.Equal(shown, rig.On(rig.N.SkillNotification));
        Assert.Equal(shown, rig.On(rig.N.StatsNotification));
    }

    // Extra slots open, stones owned, stones placed -> stone marker.
    [Theory]
    [InlineData(1, 3, 3, false)]  // five slots, every owned stone placed
    [InlineData(1, 4, 3, true)]   // a fourth stone waits for a free slot
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 4, 4, false)]  // all four slots full
    [InlineData(0, 6, 4, false)]
    [InlineData(0, 6, 3, true)]
    [InlineData(2, 8, 5, true)]
    [InlineData(4, 8, 8, false)]
    public void The_stone_marker_shows_a_free_slot_that_a_stone_could_fill(int extra, int owned, int placed, bool shown)
    {
        var rig = new Rig();
        // Four slots are always there and each entry set here adds one, so extra = 2 gives six.
        for (int k = 0; k < extra; k++)
            rig.Skills.PassiveSlotsUnlocked[k] = 1;
        rig.Own(owned, placed);
        rig.N.CheckNotifications();
        // Two things must hold: a free slot and an owned stone not yet placed. Six owned with four
        // placed in four slots stays dark, while six owned with three placed lights up.
        Assert.Equal(shown, rig.On(rig.N.StoneNotification));
        Assert.Equal(shown, rig.On(rig.N.StatsNotification));
    }

    [Fact]
    public void A_new_stone_shows_the_stone_and_summary_markers_until_its_flag_clears_even_while_stones_are_locked()
    {
        var rig = new Rig();
        // The lock silences the free-slot rule, so the new-stone flag is the one thing left that
        // can light the marker.
        rig.N.StoneLock!.SetActive(true);
        rig.Skills.PassiveSkillsUnlocked[2] = 1;   // as a drop leaves it
        rig.Skills.NewStoneNotification[2] = true;
        rig.N.CheckNotifications();
        Assert.True(rig.On(rig.N.StoneNotification));
        Assert.True(rig.On(rig.N.StatsNotification));

        rig.Skills.ClearNotification();
        // Stone 2 is still owned and unplaced with slots free, but the lock keeps that rule quiet,
        // so both markers go dark.
        rig.N.CheckNotifications();
        Assert.False(rig.On(rig.N.StoneNotification));
        Assert.False(rig.On(rig.N.StatsNotification));
    }

    [Fact]
    public void The_markers_read_the_state_and_never_change_it()
    {
        var rig = new Rig();
        // One stone placed out of three and a cleared raid give the pass reasons to light markers,
        // so there is something it could wrongly act on.
        rig.Own(3, 1);
        rig.Stats.RaidClear[0] = 1;
        rig.N.CheckNotifications();
        Assert.Equal(3, rig.Skills.NumPassiveSkills());
        // The free slots stay at -1: the marker points at them but does not fill them.
        Assert.Equal([0.0, -1, -1, -1, -1, -1, -1, -1], rig.Skills.CurrentPassiveLoadout);
        Assert.Equal(0, rig.Stats.CurrentPortal);
        // Proves that the pass really ran its rules, so the unchanged values above mean something.
        Assert.True(rig.On(rig.N.StoneNotification));
    }
}
