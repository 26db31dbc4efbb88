/*
 * Writes one pet into a grid cell whenever DisplayPet is called; there is no per-frame update, so
 * a later change to the pet shows only after another call.
 */
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One cell of the quick pet grid: the pet's card, stars, level and post-upgrades.</summary>
public sealed class QuickPetPod : Component
{
    public Image? PetIcon;
    public Image? PetBackground;
    public Label? PetLevel;
    public Label? PetUpgrade;
    public List<Image> Stars = new();
    public List<string> AllBackground = new();
    public string EmtpyStar = PetTexts.EmptyStar;
    public string FullStar = PetTexts.FullStar;
    public Button? PickButton;

    public void DisplayPet(PetData pet)
    {
        if (PetIcon != null)
            PetIcon.SpriteId = pet.PetIcon;
        // The pet carries an index, which PetTexts.At looks up in this cell's own list of
        // backgrounds.
        if (PetBackground != null)
            PetBackground.SpriteId = PetTexts.At(AllBackground, pet.PetBackground);
        PetTexts.Stars(Stars, pet.Stars, FullStar, EmtpyStar);
        if (PetLevel != null)
            PetLevel.Text = PetTexts.CellLevel(pet);
        if (PetUpgrade != null)
            PetUpgrade.Text = PetTexts.Upgrade(pet);
    }
}
