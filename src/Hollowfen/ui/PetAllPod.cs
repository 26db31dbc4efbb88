/*
 * Fills one row of the paged pet list from a single pet, each time PetAllDisplay hands it one
 * through its pager. The row keeps no reference to the pet, so later changes to that pet reach the
 * labels only at the next DisplayPet call.
 */
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One row of the detailed pet list: card, stars, name, level and both skills.</summary>
public sealed class PetAllPod : Component
{
    public Image? PetIcon;
    public Image? PetBackground;
    public List<Image> PetStars = new();
    public Label? PetName;
    public Label? PetLevel;
    public Label? PetSkillA;
    public Label? PetSkillB;
    public string EmptyStar = PetTexts.EmptyStar;
    public string FullStar = PetTexts.FullStar;
    public List<string> AllBackgrounds = new();
    public Button? EquipButton;

    public void DisplayPet(PetData pet)
    {
        if (PetIcon != null)
            PetIcon.SpriteId = pet.PetIcon;
        if (PetBackground != null)
            PetBackground.SpriteId = PetTexts.At(AllBackgrounds, pet.PetBackground);
        PetTexts.Stars(PetStars, pet.Stars, FullStar, EmptyStar);
        Set(PetName, pet.PetName);
        Set(PetLevel, PetTexts.CellLevel(pet));
        Set(PetSkillA, pet.SkillADesc);
        Set(PetSkillB, pet.SkillBDesc);
    }

    /// <summary>
    /// Lets a row be built with some labels missing; those are skipped.
    /// </summary>
    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
