namespace Hollowfen.Battle;

/// <summary>One stored arrangement: the pet, the eight stone slots and the three skill slots; -1 is empty.</summary>
public sealed class LoadoutData
{
    public const int ListLength = 12;

    /// <summary>A list shorter than this is not a loadout and changes nothing.</summary>
    public const int MinimumListLength = 9;

    public double Pet = -1;
    public double Stone1 = -1;
    public double Stone2 = -1;
    public double Stone3 = -1;
    public double Stone4 = -1;
    public double Stone5 = -1;
    public double Stone6 = -1;
    public double Stone7 = -1;
    public double Stone8 = -1;
    public double Skill1 = -1;
    public double Skill2 = -1;
    public double Skill3 = -1;

    /// <summary>The save form: pet, stones 1 to 8, skills 1 to 3.</summary>
    public List<double> ToList()
    {
        var list = new List<double>(ListLength);
        WriteTo(list);
        return list;
    }

    /// <summary>The save form written into <paramref name="list"/>, which it replaces.</summary>
    public void WriteTo(List<double> list)
    {
        list.Clear();
        list.Add(Pet);
        list.Add(Stone1);
        list.Add(Stone2);
        list.Add(Stone3);
        list.Add(Stone4);
        list.Add(Stone5);
        list.Add(Stone6);
        list.Add(Stone7);
        list.Add(Stone8);
        list.Add(Skill1);
        list.Add(Skill2);
        list.Add(Skill3);
    }

    /// <summary>
    /// Restores from the save form. Older saves held no skills, so 9 to 11 entries restore the pet
    /// and stones only; fewer than 9 change nothing.
    /// </summary>
    public void FromList(IReadOnlyList<double> list)
    {
        if (list.Count < MinimumListLength)
            return;
        Pet = list[0];
        Stone1 = list[1];
        Stone2 = list[2];
        Stone3 = list[3];
        Stone4 = list[4];
        Stone5 = list[5];
        Stone6 = list[6];
        Stone7 = list[7];
        Stone8 = list[8];
        if (list.Count < ListLength)
            return;
        Skill1 = list[9];
        Skill2 = list[10];
        Skill3 = list[11];
    }

    public List<double> GetStones() => new(8) { Stone1, Stone2, Stone3, Stone4, Stone5, Stone6, Stone7, Stone8 };

    public List<double> GetSkills() => new(3) { Skill1, Skill2, Skill3 };

    internal void SetStones(IReadOnlyList<double> stones)
    {
        Stone1 = At(stones, 0);
        Stone2 = At(stones, 1);
        Stone3 = At(stones, 2);
        Stone4 = At(stones, 3);
        Stone5 = At(stones, 4);
        Stone6 = At(stones, 5);
        Stone7 = At(stones, 6);
        Stone8 = At(stones, 7);
    }

    internal void SetSkills(IReadOnlyList<double> skills)
    {
        Skill1 = At(skills, 0);
        Skill2 = At(skills, 1);
        Skill3 = At(skills, 2);
    }

    private static double At(IReadOnlyList<double> list, int i) => i < list.Count ? list[i] : -1;
}
