using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The hero drawn with the equipped items: body and head of the chosen look, then the armor,
/// boots, helm, gloves and weapon pictures the items name. Every layer is drawn in one shared figure space
/// with its pivot at the hero's feet, so each picture is placed with its pivot on the figure's
/// anchor (the bottom middle of this object) plus the item's offset.
/// </summary>
public sealed class PlayerSpriteDisplay : Component
{
    public Image? Body;
    public Image? Head;
    public Image? Armor;
    public Image? Boots;
    public Image? Helm;
    public Image? LeftGlove;
    public Image? RightGlove;
    public Image? Weapon;
    public EquipmentData? CurrentEQ;

    /// <summary>Per look: the head and body pictures and where they sit (art pixels, y up).</summary>
    public List<string> RaceHeads = new();
    public List<string> RaceBodies = new();
    public List<Vector2> HeadOffset = new();
    public List<Vector2> BodyOffset = new();

    /// <summary>Sizes and pivots of the pictures; without them each layer fills the figure's box.</summary>
    public SpriteSet? Sprites;

    /// <summary>Canvas pixels per art pixel.</summary>
    public float PixelSize = 4f;

    public void DisplayCurrentCharacter()
    {
        EquipmentData? eq = CurrentEQ;
        if (eq == null)
            return;
        Draw((int)eq.currentRace, eq.MainData, eq.SubData, eq.WeaponData, eq.WeaponData);
    }

    public void DisplayPresetCharacter(int look, int main, int sub, int weapon)
    {
        EquipmentData? eq = CurrentEQ;
        if (eq == null)
            return;
        // The right glove still follows the weapon in hand.
        Draw(look, At(eq.AllMain, main), At(eq.AllSub, sub), At(eq.AllWeapon, weapon), eq.WeaponData);
    }

    private void Draw(int look, ItemData? main, ItemData? sub, ItemData? weapon, ItemData? inHand)
    {
        Place(Body, At(RaceBodies, look), At(BodyOffset, look));
        Place(Head, At(RaceHeads, look), At(HeadOffset, look));
        Place(Armor, main?.ItemSprite, main?.SpriteOffset ?? Vector2.Zero);
        Place(Boots, main?.SubItemSprite, main?.SubSpriteOffset ?? Vector2.Zero);
        Place(Helm, sub?.ItemSprite, sub?.SpriteOffset ?? Vector2.Zero);
        Place(LeftGlove, sub?.SubItemSprite, sub?.SubSpriteOffset ?? Vector2.Zero);
        Place(RightGlove, inHand == null || inHand.showRightHand ? FarHand(sub?.SubItemSprite) : null, sub?.SubSpriteOffset ?? Vector2.Zero);
        Place(Weapon, weapon?.ItemSprite, weapon?.SpriteOffset ?? Vector2.Zero);
    }

    /// <summary>
    /// The glove picture of the far hand. The art draws each hand on its own (the far one sits
    /// behind the weapon), so a near-hand picture names its far twin; any other picture serves both.
    /// </summary>
    private string? FarHand(string? glove)
    {
        if (glove == null)
            return null;
        if (!_farHands.TryGetValue(glove, out string? far))
        {
            far = glove.Replace("/glove_left/", "/glove_right/", StringComparison.Ordinal);
            if (far == glove || (Sprites != null && !Sprites.Contains(far)))
                far = glove;
            _farHands[glove] = far;
        }
        return far;
    }

    private readonly Dictionary<string, string> _farHands = new(StringComparer.Ordinal);

    private void Place(Image? img, string? sprite, Vector2 offset)
    {
        if (img == null || !img.IsAttached)
            return;
        bool show = !string.IsNullOrEmpty(sprite) && (Sprites == null || Sprites.Contains(sprite));
        if (img.GameObject.ActiveSelf != show)
            img.GameObject.SetActive(show);
        if (!show)
            return;
        if (!ReferenceEquals(img.SpriteId, sprite))
            img.SpriteId = sprite;
        RectTransform? rt = img.GameObject.Rect;
        SpriteImage? s = Sprites?.Find(sprite!);
        if (rt != null && s != null)
            FigurePlacement.Place(rt, s, offset, PixelSize);
    }

    private static T? At<T>(List<T> list, int i) => i >= 0 && i < list.Count ? list[i] : default;
}
