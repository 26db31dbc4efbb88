using System.Globalization;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The texts, colours and star rows the pet screens share.</summary>
public static class PetTexts
{
    public static readonly Rgba Affordable = Rgba.White;
    public static readonly Rgba Short = Rgba.FromBytes(233, 90, 90, 255);

    public const string FullStar = "icon/star/on";
    public const string EmptyStar = "icon/star/off";

    /// <summary>The level needed to awaken from <paramref name="stars"/> stars, or none when the list has no such entry.</summary>
    public static double? Requirement(PetData pet, double stars)
    {
        int s = (int)stars;
        return s >= 0 && s < pet.UpgradeLevelRequirement.Count ? pet.UpgradeLevelRequirement[s] : null;
    }

    /// <summary>The level, then "/" and the next awakening's level below five stars; both formatted.</summary>
    public static string Level(PetData pet)
    {
        string level = TextFormatter.formatNumber(pet.PetLevel);
        double? need = Requirement(pet, pet.Stars);
        return pet.Stars < PetData.MaxStars && need.HasValue ? level + "/" + TextFormatter.formatNumber(need.Value) : level;
    }

    /// <summary>The cells' "lvl 3/10" (or "lvl 3" at five stars), numbers in their plain text.</summary>
    public static string CellLevel(PetData pet)
    {
        string level = "lvl " + Plain(pet.PetLevel);
        double? need = Requirement(pet, pet.Stars);
        return pet.Stars < PetData.MaxStars && need.HasValue ? level + "/" + Plain(need.Value) : level;
    }

    /// <summary>Why a souls price is refused, with what is held: the window shows no wallet of its own.</summary>
    public static string NeedsSouls(double price, double held) => SkillTexts.Needs(5, price, held);

    /// <summary>"+" and the post-upgrades bought, or nothing before the first.</summary>
    public static string Upgrade(PetData pet) => pet.PetUpgrade > 0 ? "+" + TextFormatter.formatNumber(pet.PetUpgrade) : "";

    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lights star image i while i is below <paramref name="lit"/>.</summary>
    public static void Stars(List<Image> stars, double lit, string? full = FullStar, string? empty = EmptyStar)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            bool on = i < lit;
            Image star = stars[i];
            star.SpriteId = on ? full : empty;
            // Flat look when the pictures are not in use: gold and dim squares.
            if (full == null || empty == null)
                star.Color = on ? Rgba.FromBytes(236, 200, 112) : Rgba.FromBytes(60, 70, 70);
        }
    }

    /// <summary>Fades a window in (its overlay does the fade), or just shows it.</summary>
    public static void Open(GameObject? window)
    {
        if (window == null)
            return;
        OverlayPanelDisplay? overlay = window.GetComponent<OverlayPanelDisplay>();
        if (overlay != null)
            overlay.OnPanelEnter();
        else
            window.SetActive(true);
    }

    public static void Close(GameObject? window)
    {
        if (window == null || !window.ActiveSelf)
            return;
        OverlayPanelDisplay? overlay = window.GetComponent<OverlayPanelDisplay>();
        if (overlay != null)
            overlay.OnPanelExit();
        else
            window.SetActive(false);
    }

    /// <summary>Fills <paramref name="into"/> with the unlocked pets, in collection order.</summary>
    public static void Unlocked(PetsCollectionData pets, List<PetData> into)
    {
        into.Clear();
        foreach (PetData p in pets.AllPets)
            if (p.Unlocked)
                into.Add(p);
    }

    /// <summary>The page after <paramref name="page"/>, back to the first after the last.</summary>
    public static int NextPage(int page, int count, int size) => (page + 1) * size < count ? page + 1 : 0;

    /// <summary>The page before <paramref name="page"/>, round to the last from the first (whole-number division, so none stays at 0).</summary>
    public static int PrevPage(int page, int count, int size) => page == 0 ? (count - 1) / size : page - 1;

    /// <summary>"Page 1/2" style; the last page counted as the division does.</summary>
    public static string PageText(int page, int count, int size) =>
        Plain(page + 1) + "/" + Plain(Math.Max(1, (count + size - 1) / size));

    public static T? At<T>(List<T> list, int i) => i >= 0 && i < list.Count ? list[i] : default;
}
