/*
 * Shows the stored arrangements of CurrentLoadouts in four pods and passes the use and save clicks
 * on to it by pod number. Update redraws the pictures of each pod from the stored loadout, so a
 * save or a change shows up without a separate refresh. Names travel differently: OnShown copies
 * them into the input fields and OnHidden writes them back.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The loadout panel: four stored arrangements, each with use and save buttons and a name.</summary>
public sealed class LoadoutDisplay : Component
{
    public const int PodCount = 4;

    public LoadoutPodDisplay? Pod1;
    public LoadoutPodDisplay? Pod2;
    public LoadoutPodDisplay? Pod3;
    public LoadoutPodDisplay? Pod4;
    public LoadoutManager? CurrentLoadouts;

    /// <summary>
    /// Pods are numbered from 1, matching the loadout numbers; any other number gives null, which
    /// the callers skip.
    /// </summary>
    public LoadoutPodDisplay? PodAt(int n) => n switch
    {
        1 => Pod1,
        2 => Pod2,
        3 => Pod3,
        4 => Pod4,
        _ => null,
    };

    /// <summary>The use button of pod n.</summary>
    public void OnUseClicked(int n) => CurrentLoadouts?.LoadLoadout(n);

    /// <summary>The save button of pod n.</summary>
    public void OnSaveClicked(int n) => CurrentLoadouts?.SaveCurrentLoadout(n);

    /// <summary>
    /// Names are loaded only here and not in Update, which would overwrite what the player is
    /// typing.
    /// </summary>
    public override void OnShown()
    {
        if (CurrentLoadouts == null)
            return;
        for (int n = 1; n <= PodCount; n++)
        {
            LoadoutPodDisplay? pod = PodAt(n);
            if (pod?.LoadName != null)
                pod.LoadName.Text = CurrentLoadouts.GetName(n);
        }
    }

    /// <summary>
    /// Stores the edited names. Until the panel is hidden, an edit exists only in the input field.
    /// </summary>
    public override void OnHidden()
    {
        if (CurrentLoadouts == null)
            return;
        for (int n = 1; n <= PodCount; n++)
        {
            LoadoutPodDisplay? pod = PodAt(n);
            if (pod?.LoadName != null)
                CurrentLoadouts.SetName(n, pod.LoadName.Text);
        }
    }

    public override void Update()
    {
        if (CurrentLoadouts == null)
            return;
        for (int n = 1; n <= PodCount; n++)
        {
            LoadoutPodDisplay? pod = PodAt(n);
            if (pod != null)
                ShowPod(pod, CurrentLoadouts.Select(n));
        }
    }

    /// <summary>
    /// Draws one loadout. Stored numbers are indexes kept as doubles, and a negative one means an
    /// empty place, whose picture is hidden. The caller has already checked that CurrentLoadouts is
    /// set.
    /// </summary>
    private void ShowPod(LoadoutPodDisplay pod, LoadoutData loadout)
    {
        SkillMetaData skills = CurrentLoadouts!.CurrentSkills;
        PetsCollectionData pets = CurrentLoadouts.CurrentPets;

        if (pod.PetSprite != null)
        {
            int pet = (int)loadout.Pet;
            // The sign is tested on the stored double, since casting -0.5 to int would give 0 and
            // pass. The upper bound hides a pet number beyond the collection.
            bool show = loadout.Pet >= 0 && pet < pets.AllPets.Count;
            pod.PetSprite.GameObject.SetActive(show);
            if (show)
            {
                pod.PetSprite.SpriteId = pets.AllPets[pet].PetIcon;
                pod.PetSprite.NativeSize = true;
            }
        }

        for (int i = 0; i < pod.StoneSprites.Count; i++)
        {
            Image img = pod.StoneSprites[i];
            double value = StoneAt(loadout, i);
            int stone = (int)value;
            bool show = value >= 0 && stone < skills.PassiveSkillsData.Count;
            img.GameObject.SetActive(show);
            if (show)
            {
                // Two lookups: the stone number selects an entry of the passive skills, and that
                // entry's IconIndex selects the picture. The stone number is not itself an icon
                // index.
                img.SpriteId = Icon(skills.PassiveSkillIcons, skills.PassiveSkillsData[stone].IconIndex);
                img.NativeSize = true; // crisp at a whole scale rather than stretched to the slot
            }
        }

        for (int k = 0; k < pod.SkillSprites.Count; k++)
        {
            Image img = pod.SkillSprites[k];
            double value = SkillAt(loadout, k);
            bool show = value >= 0;
            // The frame around the icon goes with it.
            GameObject frame = img.GameObject.Parent ?? img.GameObject;
            frame.SetActive(show);
            if (show)
            {
                // An active skill's number is directly its icon index, with no table in between. A
                // number past the icon list still shows the frame, with a null sprite.
                img.SpriteId = Icon(skills.ActiveSkillIcons, (int)value);
                img.NativeSize = true;
            }
        }
    }

    /// <summary>
    /// Null for an index outside the list, so a bad number cannot throw while drawing.
    /// </summary>
    private static string? Icon(List<string> icons, int index) => index >= 0 && index < icons.Count ? icons[index] : null;

    /// <summary>
    /// Maps a picture's position to its stored field. Positions past the eighth return -1, which
    /// ShowPod treats as empty, so surplus images are hidden.
    /// </summary>
    private static double StoneAt(LoadoutData l, int i) => i switch
    {
        0 => l.Stone1,
        1 => l.Stone2,
        2 => l.Stone3,
        3 => l.Stone4,
        4 => l.Stone5,
        5 => l.Stone6,
        6 => l.Stone7,
        7 => l.Stone8,
        _ => -1,
    };

    private static double SkillAt(LoadoutData l, int k) => k switch
    {
        0 => l.Skill1,
        1 => l.Skill2,
        2 => l.Skill3,
        _ => -1,
    };
}
