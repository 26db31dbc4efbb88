/*
 * Checks loadouts from the saved list up to the panel. LoadoutData is tested alone for its list
 * form, then LoadoutManager is tested through Rig, which gives it a small set of pets, stones and
 * skills to copy from and to. Panel builds four pods and a LoadoutDisplay on top of a Rig, so
 * names, icons and buttons can be checked against the same manager. In all of them -1 stands for
 * an empty slot or no pet.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Battle;

public class LoadoutTests
{
    /// <summary>
    /// One saved list in its fixed order: the pet (2), eight stones (10 to 17), then three skills
    /// (0, 1, 3). The twelve values all differ, so two entries swapped on the way in or out would
    /// show.
    /// </summary>
    private static readonly double[] Full = { 2, 10, 11, 12, 13, 14, 15, 16, 17, 0, 1, 3 };

    [Fact]
    public void A_loadout_round_trips_through_its_save_form()
    {
        var a = new LoadoutData();
        a.FromList(Full);
        Assert.Equal(Full, a.ToList());
        Assert.Equal(new[] { 10.0, 11, 12, 13, 14, 15, 16, 17 }, a.GetStones());
        // A new loadout is twelve times -1 and not zeros, because 0 is a valid index for a pet,
        // stone or skill.
        Assert.Equal(Enumerable.Repeat(-1.0, 12), new LoadoutData().ToList());
    }

    /// <summary>
    /// The list is restored in two blocks. Pet and stones need 1 + 8 = 9 entries, the skills need
    /// all 12. With 11 entries the two skills present are therefore ignored, and with 8 not even
    /// the pet is taken. Entries past the twelfth have no effect.
    /// </summary>
    [Theory]
    // entries in the saved list, whether pet and stones change, whether skills change
    [InlineData(12, true, true)]
    [InlineData(13, true, true)]
    [InlineData(11, true, false)]
    [InlineData(9, true, false)]
    [InlineData(8, false, false)]
    [InlineData(0, false, false)]
    public void Short_saved_lists_restore_only_what_they_hold(int count, bool stones, bool skills)
    {
        // The skills start at 7, a value found neither in the list nor among the defaults, so
        // skills left alone can be told from skills reset to -1.
        var l = new LoadoutData { Skill1 = 7, Skill2 = 7, Skill3 = 7 };
        // The added 99 makes a thirteenth entry for the longest row; Take then cuts the list to
        // the length under test.
        var list = Full.Concat(new[] { 99.0 }).Take(count).ToList();
        l.FromList(list);
        Assert.Equal(stones ? 2 : -1, l.Pet);
        Assert.Equal(stones ? 17 : -1, l.Stone8);
        Assert.Equal(skills ? new[] { 0.0, 1, 3 } : new[] { 7.0, 7, 7 }, new[] { l.Skill1, l.Skill2, l.Skill3 });
    }

    /// <summary>
    /// A loadout manager with the live pet and skill records it stores from and applies to. The
    /// records are filled before the manager is added and started.
    /// </summary>
    private sealed class Rig
    {
        public readonly SceneHost Host = new();
        public readonly LoadoutManager Manager;
        public readonly PetsCollectionData Pets = new();
        public readonly SkillMetaData Skills = new();

        public Rig()
        {
            for (int i = 0; i < 3; i++)
                Pets.AllPets.Add(new PetData { PetName = "Pet " + i, PetIcon = "pet" + i });
            // The icon index alternates, so stone 3 shows "odd" and stone 4 shows "even". The
            // panel test relies on this to see that the icon comes from the stone's IconIndex and
            // not from its slot.
            for (int i = 0; i < 20; i++)
                Skills.PassiveSkillsData.Add(new PassiveSkillMetaData { IconIndex = i % 2 });
            Skills.PassiveSkillIcons.AddRange(new[] { "even", "odd" });
            Skills.ActiveSkillIcons.AddRange(Enumerable.Range(0, 9).Select(i => "skill" + i));
            Manager = Host.CreateObject("Loadouts").AddComponent(new LoadoutManager { CurrentPets = Pets, CurrentSkills = Skills });
            // A step of zero time runs the manager's start, which puts the default loadouts and
            // names in place before a test touches them.
            Host.Step(0f);
        }

        /// <summary>
        /// Sets what the hero has equipped now, not a stored loadout. Values are indices into the
        /// collections, or -1 for empty; the arrays must hold at least eight stones and three
        /// skills.
        /// </summary>
        public void Arrange(int pet, double[] stones, double[] skills)
        {
            Pets.currentPetID = pet;
            for (int i = 0; i < 8; i++)
                Skills.CurrentPassiveLoadout[i] = stones[i];
            for (int i = 0; i < 3; i++)
                Skills.CurrentActiveLoadout[i] = skills[i];
        }
    }

    [Fact]
    public void Storing_and_applying_moves_pet_stones_and_skills()
    {
        var r = new Rig();
        // Gaps sit between filled slots on purpose: a copy that packed the stones together would
        // fail the comparison below.
        r.Arrange(1, new double[] { 3, 4, -1, 5, -1, -1, -1, 9 }, new double[] { 2, 0, -1 });
        r.Manager.SaveCurrentLoadout(3);
        Assert.Equal(new[] { 1.0, 3, 4, -1, 5, -1, -1, -1, 9, 2, 0, -1 }, r.Manager.Loadout3.ToList());

        // Clears the live state first, so the values checked afterwards can only have come from
        // the stored loadout.
        r.Arrange(-1, Enumerable.Repeat(-1.0, 8).ToArray(), new double[] { -1, -1, -1 });
        r.Manager.LoadLoadout(3);
        Assert.Equal(1, r.Pets.currentPetID);
        Assert.Equal(new[] { 3.0, 4, -1, 5, -1, -1, -1, 9 }, r.Skills.CurrentPassiveLoadout);
        Assert.Equal(new[] { 2.0, 0, -1 }, r.Skills.CurrentActiveLoadout);
    }

    [Fact]
    public void Applying_an_untouched_loadout_empties_every_slot_and_the_pet()
    {
        var r = new Rig();
        r.Arrange(2, new double[] { 1, 2, 3, 4, 5, 6, 7, 8 }, new double[] { 0, 1, 2 });
        // Loadout 4 was never saved and still holds -1 everywhere. Applying it overwrites the
        // filled slots instead of skipping its empty entries.
        r.Manager.LoadLoadout(4);
        Assert.Equal(-1, r.Pets.currentPetID);
        Assert.All(r.Skills.CurrentPassiveLoadout, v => Assert.Equal(-1, v));
        Assert.All(r.Skills.CurrentActiveLoadout, v => Assert.Equal(-1, v));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(-4, 1)]
    [InlineData(2, 2)]
    [InlineData(8, 8)]
    public void Loadout_numbers_outside_two_to_eight_mean_the_first(int n, int chosen)
    {
        var r = new Rig();
        r.Arrange(0, new double[] { 6, -1, -1, -1, -1, -1, -1, -1 }, new double[] { 1, -1, -1 });
        r.Manager.SaveCurrentLoadout(n);
        // Both numbers must give the same object, not just equal contents. For n = 9 the save
        // above went to loadout 1, so its first stone reads 6.
        Assert.Same(r.Manager.Select(chosen), r.Manager.Select(n));
        Assert.Equal(6, r.Manager.Select(chosen).Stone1);
        r.Manager.SetName(n, "Marsh run");
        Assert.Equal("Marsh run", r.Manager.GetName(chosen));
    }

    [Fact]
    public void The_manager_starts_with_default_loadouts_and_names()
    {
        var r = new Rig();
        Assert.Equal("Loadout 1", r.Manager.LoadName1);
        Assert.Equal("Loadout 8", r.Manager.LoadName8);
        Assert.Equal(-1, r.Manager.Loadout5.Pet);
    }

    /// <summary>
    /// The loadout panel with four pods, built on a started Rig. Tests show and hide it through
    /// Root.
    /// </summary>
    private sealed class Panel
    {
        public readonly Rig Rig = new();
        public readonly GameObject Root;
        public readonly LoadoutDisplay Display;
        public readonly LoadoutPodDisplay[] Pods = new LoadoutPodDisplay[4];

        public Panel()
        {
            SceneHost host = Rig.Host;
            Root = host.CreateUiObject("LoadoutPanel");
            // The panel is hidden before its components are added, so the display is first shown
            // when a test activates Root, after the test has set up its names and loadouts.
            Root.SetActive(false);
            for (int n = 0; n < 4; n++)
            {
                GameObject podObject = host.CreateUiObject("Pod" + n, Root);
                var pod = podObject.AddComponent(new LoadoutPodDisplay
                {
                    PetSprite = host.CreateUiObject("Pet", podObject).AddComponent(new Image()),
                    LoadName = host.CreateUiObject("Name", podObject).AddComponent(new InputField()),
                });
                for (int i = 0; i < 8; i++)
                    pod.StoneSprites.Add(host.CreateUiObject("Stone" + i, podObject).AddComponent(new Image()));
                for (int k = 0; k < 3; k++)
                {
                    // Each skill icon gets a frame of its own as parent, because an empty skill
                    // hides the whole frame and the tests look at the parent's active state.
                    GameObject frame = host.CreateUiObject("SkillFrame" + k, podObject);
                    pod.SkillSprites.Add(host.CreateUiObject("Skill", frame).AddComponent(new Image()));
                }
                Pods[n] = pod;
            }
            Display = Root.AddComponent(new LoadoutDisplay
            {
                Pod1 = Pods[0], Pod2 = Pods[1], Pod3 = Pods[2], Pod4 = Pods[3], CurrentLoadouts = Rig.Manager,
            });
            host.Step(0f);
        }
    }

    [Fact]
    public void The_panel_fills_the_name_fields_when_shown_and_takes_them_back_when_hidden()
    {
        var p = new Panel();
        p.Rig.Manager.LoadName2 = "Boss hunt";
        p.Root.SetActive(true);
        Assert.Equal("Boss hunt", p.Pods[1].LoadName!.Text);
        // Typing into the field alone is not what is checked; the text must have reached the
        // manager once the panel is hidden.
        p.Pods[3].LoadName!.Text = "Stones of speed";
        p.Root.SetActive(false);
        Assert.Equal("Stones of speed", p.Rig.Manager.LoadName4);
        Assert.Equal("Loadout 5", p.Rig.Manager.LoadName5); // only the four shown ones
    }

    [Fact]
    public void Each_pod_shows_its_pet_stones_and_skills_and_hides_the_empty_ones()
    {
        var p = new Panel();
        // Pet 2, stones 3 and 4 in the first and third slots, skills 5 and 1 in the first and
        // third.
        p.Rig.Manager.Loadout2.FromList(new double[] { 2, 3, -1, 4, -1, -1, -1, -1, -1, 5, -1, 1 });
        p.Root.SetActive(true);
        // The icons are checked after one frame with the panel visible.
        p.Rig.Host.Step(1 / 60f);

        LoadoutPodDisplay pod = p.Pods[1];
        Assert.True(pod.PetSprite!.GameObject.ActiveSelf);
        Assert.Equal(("pet2", true), (pod.PetSprite.SpriteId, pod.PetSprite.NativeSize));
        Assert.Equal(new[] { true, false, true, false, false, false, false, false }, pod.StoneSprites.Select(s => s.GameObject.ActiveSelf));
        // Stone 3 has icon index 3 % 2 = 1, "odd"; stone 4 has 0, "even".
        Assert.Equal(("odd", "even"), (pod.StoneSprites[0].SpriteId, pod.StoneSprites[2].SpriteId));
        Assert.Equal(new[] { true, false, true }, pod.SkillSprites.Select(s => s.GameObject.Parent!.ActiveSelf));
        Assert.Equal("skill5", pod.SkillSprites[0].SpriteId);

        Assert.False(p.Pods[0].PetSprite!.GameObject.ActiveSelf); // untouched loadout: nothing shown
        Assert.All(p.Pods[0].SkillSprites, s => Assert.False(s.GameObject.Parent!.ActiveSelf));
    }

    [Fact]
    public void The_use_and_save_buttons_of_a_pod_reach_its_loadout()
    {
        var p = new Panel();
        p.Rig.Arrange(0, new double[] { 1, -1, -1, -1, -1, -1, -1, -1 }, new double[] { 0, -1, -1 });
        p.Display.OnSaveClicked(2);
        // Empties the live slots between the two clicks, so the use button has to bring the saved
        // values back.
        p.Rig.Arrange(-1, Enumerable.Repeat(-1.0, 8).ToArray(), new double[] { -1, -1, -1 });
        p.Display.OnUseClicked(2);
        Assert.Equal((0, 1.0, 0.0), (p.Rig.Pets.currentPetID, p.Rig.Skills.CurrentPassiveLoadout[0], p.Rig.Skills.CurrentActiveLoadout[0]));
    }
}
