using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The hero drawn with the equipped items: body and head of the chosen look, then the armor,
/// boots, helm, gloves and weapon pictures. Every layer is drawn in one shared figure space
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

    /// <summary>The look shown; the equipment record does not keep the chosen look yet, so it is set here.</summary>
    public int Look;

    public void DisplayCurrentCharacter()
    {
        EquipmentData? eq = CurrentEQ;
        if (eq == null)
            return;
        Draw(Look, eq.MainData, eq.AllMain, eq.SubData, eq.AllSub, eq.WeaponData, eq.AllWeapon);
    }

    public void DisplayPresetCharacter(int look, int main, int sub, int weapon)
    {
        EquipmentData? eq = CurrentEQ;
        if (eq == null)
            return;
        Draw(look, At(eq.AllMain, main), eq.AllMain, At(eq.AllSub, sub), eq.AllSub, At(eq.AllWeapon, weapon), eq.AllWeapon);
    }

    private void Draw(int look, ItemData? main, List<ItemData> allMain, ItemData? sub, List<ItemData> allSub, ItemData? weapon, List<ItemData> allWeapon)
    {
        int tMain = Tier(main, allMain), tSub = Tier(sub, allSub), tWeapon = Tier(weapon, allWeapon);
        Place(Body, At(RaceBodies, look), At(BodyOffset, look));
        Place(Head, At(RaceHeads, look), At(HeadOffset, look));
        Place(Armor, Picture("armor", tMain), Vector2.Zero);
        Place(Boots, Picture("boots", tMain), Vector2.Zero);
        Place(Helm, Picture("helm", tSub), Vector2.Zero);
        Place(LeftGlove, Picture("glove_left", tSub), Vector2.Zero);
        Place(RightGlove, Picture("glove_right", tSub), Vector2.Zero);
        Place(Weapon, Picture("weapon", tWeapon), Vector2.Zero);
    }

    // Items carry no picture of their own yet: an item's place in its slot list is its tier,
    // and the tier names the picture.
    private static int Tier(ItemData? item, List<ItemData> all) => item == null ? -1 : all.IndexOf(item);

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

    // Hero picture ids by layer and tier, built once so the frame's redraw allocates nothing.
    private const int ArtTiers = 12;
    private static readonly string[] Layers = ["armor", "boots", "helm", "glove_left", "glove_right", "weapon"];
    private static readonly string[][] Ids = Layers
        .Select(l => Enumerable.Range(0, ArtTiers).Select(t => "hero/" + l + "/" + t.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray())
        .ToArray();

    private static string? Picture(string layer, int tier)
    {
        if (tier < 0)
            return null;
        string[] ids = Ids[Array.IndexOf(Layers, layer)];
        return ids[Math.Min(tier, ids.Length - 1)];
    }
}
