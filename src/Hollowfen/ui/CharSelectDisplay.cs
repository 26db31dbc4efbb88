using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The look selector: pages through the hero's two looks, drawn in the first items, and wears one.</summary>
public sealed class CharSelectDisplay : Component
{
    public const int Looks = 2;

    public EquipmentData? CurrentEQ;
    public int currentID;
    public Button? UnlockButton;
    public Button? EquipButton;
    public Label? NameLabel;
    public PlayerSpriteDisplay? CurrentSprite;
    public List<string> CharNames = new();

    /// <summary>Where the two buttons stand side by side, and where one stands alone (centred).</summary>
    public float EquipX = 60f, UnlockX = 230f, AloneX = 145f;

    public override void Update()
    {
        CurrentSprite?.DisplayPresetCharacter(currentID, 0, 0, 0);
        EquipmentData? eq = CurrentEQ;
        if (eq == null)
            return;
        bool locked = currentID < eq.raceUnlocks.Count && eq.raceUnlocks[currentID] == 0;
        if (UnlockButton != null && UnlockButton.GameObject.ActiveSelf != locked)
            UnlockButton.GameObject.SetActive(locked);
        bool other = eq.currentRace != currentID;
        if (EquipButton != null && EquipButton.GameObject.ActiveSelf != other)
            EquipButton.GameObject.SetActive(other);
        Place(EquipButton, locked ? EquipX : AloneX);
        Place(UnlockButton, other ? UnlockX : AloneX);
        if (NameLabel != null)
            NameLabel.Text = currentID < CharNames.Count ? CharNames[currentID] : "";
    }

    private static void Place(Button? button, float x)
    {
        RectTransform? rt = button?.GameObject.Rect;
        if (rt != null && rt.Position.X != x)
            rt.Position = new System.Numerics.Vector2(x, rt.Position.Y);
    }

    public void nextPage() => currentID = currentID + 1 >= Looks ? 0 : currentID + 1;

    public void prevPage() => currentID = currentID - 1 < 0 ? Looks - 1 : currentID - 1;

    public void OnEquipClicked()
    {
        if (CurrentEQ != null)
            CurrentEQ.currentRace = currentID;
    }

    /// <summary>No look can be bought yet; the button only says so.</summary>
    public void OnUnlockClicked() { }
}
