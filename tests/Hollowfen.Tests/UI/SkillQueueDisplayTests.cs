/*
 * Checks how SkillQueueDisplay turns a fighter's skill queue into three icons, a cooldown text and
 * a next label. The first three tests build a Rig, which wires the display to scene objects and
 * steps one frame, so the assertions read what that frame wrote. After a change to the queue the
 * host must be stepped again before anything is asserted. The last test leaves the Rig out and
 * checks ShowWith, which ties one object's visibility to another's.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class SkillQueueDisplayTests
{
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly EntityActionQueue Queue;
        public readonly Image[] Icons = new Image[3];
        public readonly Label Cooldown;
        public readonly GameObject Next;

        public Rig(params (string icon, int cooldown)[] skills)
        {
            GameObject root = Host.CreateUiObject("Queue");
            Queue = Host.CreateObject("Hero").AddComponent<EntityActionQueue>();
            // The skills go in before the display is added, so its first frame already sees the
            // full queue.
            foreach ((string icon, int cd) in skills)
                Queue.SkillQueue.Add(new BattleSkillData { SkillIcon = icon, CurrentCooldown = cd });
            for (int i = 0; i < 3; i++)
                Icons[i] = Host.CreateUiObject("Icon" + i, root).AddComponent(new Image());
            Cooldown = Host.CreateUiObject("Cooldown", root).AddComponent(new Label());
            Next = Host.CreateUiObject("Next", root);
            root.AddComponent(new SkillQueueDisplay
            {
                CurrentQueue = Queue, IconSkill1 = Icons[0], IconSkill2 = Icons[1], IconSkill3 = Icons[2],
                NextCooldown = Cooldown, NextLabel = Next,
            });
            // The constructor ends with one frame; without it the icons and texts would still hold
            // their starting state when a test reads them.
            Host.Step(ScreenHost.Dt);
        }

        public bool[] Shown => Icons.Select(i => i.GameObject.ActiveSelf).ToArray();
    }

    [Fact]
    public void The_soonest_skill_comes_first_and_a_ready_one_reads_READY()
    {
        // The slower skill is queued first, so the expected order (0 before 3) can only come from
        // sorting by cooldown, not from queue order.
        var rig = new Rig(("icon/skill/1", 3), ("icon/skill/0", 0));
        Assert.Equal("icon/skill/0", rig.Icons[0].SpriteId);
        Assert.Equal("icon/skill/1", rig.Icons[1].SpriteId);
        Assert.Equal("READY", rig.Cooldown.Text);
        Assert.Equal([true, true, false], rig.Shown);
    }

    [Fact]
    public void Equal_cooldowns_keep_their_queue_order_and_a_waiting_skill_shows_its_turns()
    {
        // Cooldowns 2, 4, 2 put a and c in a tie. They must stay in queue order, with b last, so
        // an unstable sort could break this.
        var rig = new Rig(("a", 2), ("b", 4), ("c", 2));
        Assert.Equal(new string?[] { "a", "c", "b" }, rig.Icons.Select(i => i.SpriteId));
        Assert.Equal("  2", rig.Cooldown.Text);

        // Index 0 is still skill a, because the display sorts without reordering SkillQueue
        // itself. The cooldowns are now 5, 4, 2, which gives c, b, a.
        rig.Queue.SkillQueue[0].CurrentCooldown = 5;   // used: back of the line
        rig.Host.Step(ScreenHost.Dt);
        Assert.Equal(new string?[] { "c", "b", "a" }, rig.Icons.Select(i => i.SpriteId));
        Assert.Equal("  2", rig.Cooldown.Text);
    }

    [Fact]
    public void An_empty_queue_hides_everything_and_icons_come_as_skills_are_added()
    {
        var rig = new Rig();
        Assert.Equal([false, false, false], rig.Shown);
        Assert.False(rig.Cooldown.GameObject.ActiveSelf);
        Assert.False(rig.Next.ActiveSelf);

        rig.Queue.SkillQueue.Add(new BattleSkillData { SkillIcon = "x", CurrentCooldown = 1 });
        rig.Host.Step(ScreenHost.Dt);
        Assert.Equal([true, false, false], rig.Shown);
        Assert.True(rig.Next.ActiveSelf);
        Assert.Equal("  1", rig.Cooldown.Text);
    }

    [Fact]
    public void A_frame_behind_an_icon_goes_and_comes_with_it()
    {
        var host = new SceneHost();
        GameObject frame = host.CreateUiObject("Frame");
        GameObject icon = host.CreateUiObject("Icon");
        icon.AddComponent(new ShowWith { Others = [frame] });
        host.Step(ScreenHost.Dt);
        // No frame is stepped before the assertion, so ShowWith has to act on the activation
        // change itself and not in a per-frame update.
        icon.SetActive(false);
        Assert.False(frame.ActiveSelf);
        icon.SetActive(true);
        Assert.True(frame.ActiveSelf);
    }
}
