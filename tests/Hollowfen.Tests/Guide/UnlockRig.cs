using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

/// <summary>
/// Feature unlocks and the popup queue on one host: a button and a lock cover per feature and
/// 35 popup templates that each build an object named after their popup index.
/// </summary>
public sealed class UnlockRig
{
    public readonly SceneHost Host = new();
    public readonly StatsData Stats = new();
    public readonly SkillMetaData Skills = new();
    public readonly PetsCollectionData Pets = new();
    public readonly FeatureUnlockManager Unlocks;
    public readonly UnlockPopupManager Popups;
    public readonly GameObject Layer;
    public readonly GameObject Container;

    public UnlockRig()
    {
        for (int i = 0; i < 6; i++)
            Skills.PassiveSkillsUnlocked.Add(0);
        Pets.AllPets.Add(new PetData { PetName = "Fox" });
        Pets.AllPets.Add(new PetData { PetName = "Rabbit" });

        GameObject root = Host.CreateObject("Root");
        Layer = Host.CreateObject("PopUpLayer", root);
        Container = Host.CreateObject("PopUpContainer", Layer);
        Layer.SetActive(false);
        Popups = root.AddComponent(new UnlockPopupManager { PopUpLayer = Layer, PopUpContainer = Container });
        Unlocks = GuideSceneBuilder.AddFeatureUnlocks(root, new SceneRecords { Stats = Stats, Skills = Skills, Pets = Pets }, Popups);
        for (int i = 0; i < FeatureUnlockManager.FeatureCount; i++)
        {
            GameObject nav = Host.CreateObject("Nav" + i, root);
            Unlocks.ButtonsToActivate.Add(nav.AddComponent(new Button { Interactable = false }));
            Unlocks.ThingsToHide.Add(Host.CreateObject("Lock" + i, nav));
        }
        for (int n = 0; n < 35; n++)
        {
            string name = "Popup" + n;
            Unlocks.UnlockTemplates.Add(new ObjectTemplate(name, (h, parent) => h.CreateObject(name, parent)));
        }
        Host.Step(1 / 60f);
    }

    /// <summary>The popup on screen, by its index, or -1 when the layer is closed.</summary>
    public int Showing => Layer.ActiveSelf && Popups.CurrentPopup is GameObject p ? int.Parse(p.Name[5..], System.Globalization.CultureInfo.InvariantCulture) : -1;

    /// <summary>The popup on screen, then every one waiting, in the order they will show.</summary>
    public List<int> Shown()
    {
        var all = new List<int>();
        if (Showing >= 0)
            all.Add(Showing);
        foreach (ObjectTemplate t in Popups.UnlockQueue)
            all.Add(int.Parse(t.Name[5..], System.Globalization.CultureInfo.InvariantCulture));
        return all;
    }

    public List<int> OpenFeatures()
    {
        var open = new List<int>();
        for (int i = 0; i < FeatureUnlockManager.FeatureCount; i++)
            if (Unlocks.IsOpen(i))
                open.Add(i);
        return open;
    }

    /// <summary>Closes every popup with its okay button and returns them in the order seen.</summary>
    public List<int> ClickThrough()
    {
        var seen = new List<int>();
        while (Showing >= 0 && seen.Count < 100)
        {
            seen.Add(Showing);
            Popups.OnOkayClick();
        }
        return seen;
    }
}
