/*
 * Copies the current pet and the collection's battle power into the panel's widgets on each
 * Update. The figures come from PetsCollectionData and PetManager, and the panel itself changes
 * none of them. The click handlers only open other windows, two of which are handed the current
 * pet at the moment of the click. _shownPet and _texts carry state from one frame to the next, to
 * tell a switch of pet from a growing figure and to skip rebuilding unchanged texts.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The Pets panel: the current pet with its stars, level, experience, BP and skills, the
/// collection's BP, and the buttons that open the pet windows. Refreshed every frame.
/// </summary>
public sealed class PetPanelDisplay : Component
{
    public GameObject? NoPetPanel;
    public Image? PetIcon;
    public Image? PetBackground;
    public Label? PetNameLabel;
    public List<Image> PetStars = new();
    public Label? PetLevelLabel;
    public Label? PetExpCurrentLabel;
    public Label? PetExpMaxLabel;
    public Slider? PetExpBar;
    public Label? PetBPLabel;
    public Label? CollectionBPLabel;
    public Label? PetUpgradeLabel;
    public Label? SkillALabel;
    public Label? SkillBLabel;
    public Button? UpgradeButton;
    public Button? PostUpgradeButton;

    public PetsCollectionData CurrentCollection = new();
    public PetManager? CurrentPetM;
    public string FullStarSprite = PetTexts.FullStar;
    public string EmptyStarSprite = PetTexts.EmptyStar;

    /// <summary>Card backgrounds by a pet's <see cref="PetData.PetBackground"/> (content).</summary>
    public List<string> AllBackgrounds = new();

    public QuickPetPanelDisplay? QuickPetPanel;
    public PetAllDisplay? AllPetPanel;
    public PetUnlockDisplay? PetUnlockPanel;
    public PetUpgradeDisplay? PetUpgradePanel;
    public PetPostUpgrade? PetPostPanel;

    /// <summary>Every pet with its lock state; a window of our own beside the four the panel names.</summary>
    public PetListDisplay? PetListPanel;

    // The two BP figures count up as they grow.
    public CountUpLabel? PetBPCount;
    public CountUpLabel? CollectionBPCount;

    /// <summary>
    /// The pet drawn by the last Refresh, or null if there was none; compared by reference to
    /// notice a switch.
    /// </summary>
    private PetData? _shownPet;
    /// <summary>
    /// The notation is part of the key because formatted numbers can look different after it
    /// changes while the figures stay the same.
    /// </summary>
    private ChangeGate<(int, double, double, double, double, double, string)> _texts;

    public override void Update() => Refresh();

    public void Refresh()
    {
        CollectionBPCount?.Show(CurrentCollection.PetBattlePower);
        if (CollectionBPCount == null && CollectionBPLabel != null)
            CollectionBPLabel.Text = TextFormatter.formatNumberDetailed(CurrentCollection.PetBattlePower);

        PetData? pet = CurrentCollection.CurrentPet;
        NoPetPanel?.SetActive(pet == null);
        if (pet == null)
        {
            // Forgetting the pet makes the next one count as new, even if it is the same pet
            // again. The pet's labels keep their old contents meanwhile.
            _shownPet = null;
            return;
        }

        if (PetIcon != null)
            PetIcon.SpriteId = pet.PetIcon;
        if (PetBackground != null)
            PetBackground.SpriteId = PetTexts.At(AllBackgrounds, pet.PetBackground);
        SetText(PetNameLabel, pet.PetName);
        PetTexts.Stars(PetStars, pet.Stars, FullStarSprite, EmptyStarSprite);

        // Just one of the two buttons shows: the upgrade button below MaxStars, the post-upgrade
        // button from there on.
        bool fiveStars = !(pet.Stars < PetData.MaxStars);
        UpgradeButton?.GameObject.SetActive(!fiveStars);
        PostUpgradeButton?.GameObject.SetActive(fiveStars);
        // Without a manager the need is infinite, which the code below turns into an empty bar.
        double need = CurrentPetM != null ? CurrentPetM.ExpNeeded(pet) : double.PositiveInfinity;
        // The texts are rebuilt only when their figures move, so an open panel makes no garbage.
        if (_texts.Changed((CurrentCollection.currentPetID, pet.PetLevel, pet.Stars, pet.PetUpgrade, pet.PetExp, need, TextFormatter.notation)))
        {
            SetText(PetLevelLabel, PetTexts.Level(pet));
            SetText(PetUpgradeLabel, PetTexts.Upgrade(pet));
            SetText(PetExpCurrentLabel, TextFormatter.formatNumber(pet.PetExp));
            SetText(PetExpMaxLabel, TextFormatter.formatNumber(need));
        }
        // 30 of 120 experience gives 0.25; a need of zero or infinity gives 0 instead of a
        // meaningless quotient.
        if (PetExpBar != null)
            PetExpBar.Value = need > 0 && double.IsFinite(need) ? (float)(pet.PetExp / need) : 0f;

        if (PetBPCount != null)
        {
            // A different pet jumps straight to its figure, since counting on from the previous
            // pet's BP would look like growth.
            if (!ReferenceEquals(pet, _shownPet))
                PetBPCount.Jump(pet.TotalBP);
            else
                PetBPCount.Show(pet.TotalBP);
        }
        else
        {
            SetText(PetBPLabel, TextFormatter.formatNumberDetailed(pet.TotalBP));
        }
        SetText(SkillALabel, pet.SkillADesc);
        SetText(SkillBLabel, pet.SkillBDesc);
        // Set last, because the BP step above still needs the pet of the previous refresh.
        _shownPet = pet;
    }

    public void OnQuickChangeClicked() => QuickPetPanel?.DisplayPets();

    public void OnAllPetsClicked() => AllPetPanel?.DisplayPets();

    public void OnUnlockClicked() => PetUnlockPanel?.DisplayPets();

    public void OnPetListClicked() => PetListPanel?.DisplayPets();

    public void OnUpgradeClicked()
    {
        PetData? pet = CurrentCollection.CurrentPet;
        if (pet != null)
            PetUpgradePanel?.ShowPetUpgrade(pet);
    }

    public void OnPostUpgradeClicked()
    {
        PetData? pet = CurrentCollection.CurrentPet;
        if (pet != null)
            PetPostPanel?.ShowPetUpgrade(pet);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
