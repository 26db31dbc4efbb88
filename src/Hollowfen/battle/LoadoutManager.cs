using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.Battle;

/// <summary>
/// Eight stored arrangements of pet, stones and skills; the first four have a panel and are saved.
/// Applying one checks nothing: the next skill clean-up empties what does not fit.
/// </summary>
public sealed class LoadoutManager : Component
{
    public const int LoadoutCount = 8;

    public LoadoutData Loadout1 = new();
    public LoadoutData Loadout2 = new();
    public LoadoutData Loadout3 = new();
    public LoadoutData Loadout4 = new();
    public LoadoutData Loadout5 = new();
    public LoadoutData Loadout6 = new();
    public LoadoutData Loadout7 = new();
    public LoadoutData Loadout8 = new();
    public string LoadName1 = DefaultName(1);
    public string LoadName2 = DefaultName(2);
    public string LoadName3 = DefaultName(3);
    public string LoadName4 = DefaultName(4);
    public string LoadName5 = DefaultName(5);
    public string LoadName6 = DefaultName(6);
    public string LoadName7 = DefaultName(7);
    public string LoadName8 = DefaultName(8);
    public PetsCollectionData CurrentPets = new();
    public SkillMetaData CurrentSkills = new();

    public static string DefaultName(int n) => "Loadout " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Start()
    {
        Loadout1 = new();
        Loadout2 = new();
        Loadout3 = new();
        Loadout4 = new();
        Loadout5 = new();
        Loadout6 = new();
        Loadout7 = new();
        Loadout8 = new();
        for (int n = 1; n <= LoadoutCount; n++)
            SetName(n, DefaultName(n));
    }

    /// <summary>Loadout n for n = 2 to 8; any other n is loadout 1.</summary>
    public LoadoutData Select(int n) => n switch
    {
        2 => Loadout2,
        3 => Loadout3,
        4 => Loadout4,
        5 => Loadout5,
        6 => Loadout6,
        7 => Loadout7,
        8 => Loadout8,
        _ => Loadout1,
    };

    /// <summary>The name of loadout n, chosen as <see cref="Select"/> chooses.</summary>
    public string GetName(int n) => n switch
    {
        2 => LoadName2,
        3 => LoadName3,
        4 => LoadName4,
        5 => LoadName5,
        6 => LoadName6,
        7 => LoadName7,
        8 => LoadName8,
        _ => LoadName1,
    };

    public void SetName(int n, string name)
    {
        name ??= "";
        switch (n)
        {
            case 2: LoadName2 = name; break;
            case 3: LoadName3 = name; break;
            case 4: LoadName4 = name; break;
            case 5: LoadName5 = name; break;
            case 6: LoadName6 = name; break;
            case 7: LoadName7 = name; break;
            case 8: LoadName8 = name; break;
            default: LoadName1 = name; break;
        }
    }

    /// <summary>Stores the present pet, stone slots and skill slots into loadout n.</summary>
    public void SaveCurrentLoadout(int n)
    {
        LoadoutData l = Select(n);
        l.Pet = CurrentPets.currentPetID;
        l.SetStones(CurrentSkills.CurrentPassiveLoadout);
        l.SetSkills(CurrentSkills.CurrentActiveLoadout);
    }

    /// <summary>Puts loadout n in place; stones and pet count from the next fight, skills from the next fresh one.</summary>
    public void LoadLoadout(int n)
    {
        LoadoutData l = Select(n);
        CurrentPets.currentPetID = (int)l.Pet;
        CopyInto(l.GetStones(), CurrentSkills.CurrentPassiveLoadout);
        CopyInto(l.GetSkills(), CurrentSkills.CurrentActiveLoadout);
    }

    private static void CopyInto(List<double> from, List<double> to)
    {
        for (int i = 0; i < to.Count && i < from.Count; i++)
            to[i] = from[i];
    }
}
