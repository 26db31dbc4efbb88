using System.Globalization;
using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The equipped pet's battle picture at the hero's side; hidden while no pet is equipped.</summary>
public sealed class BattlePetDisplay : Component
{
    public PetsCollectionData? CurrentPets;
    public Image? Picture;

    /// <summary>Sizes and pivots of the pictures; a pet without a picture shows nothing.</summary>
    public SpriteSet? Sprites;
    public float PixelSize = 4f;

    private int _shownId = int.MinValue;

    public override void Update()
    {
        if (Picture == null || !Picture.IsAttached || CurrentPets == null)
            return;
        int id = CurrentPets.currentPetID;
        if (id == _shownId)
            return;
        _shownId = id;
        SpriteImage? sprite = id >= 0 ? Sprites?.Find("pet/" + id.ToString(CultureInfo.InvariantCulture)) : null;
        Picture.GameObject.SetActive(sprite != null);
        if (sprite == null)
            return;
        Picture.SpriteId = sprite.Id;
        if (Picture.GameObject.Rect != null)
            FigurePlacement.Place(Picture.GameObject.Rect, sprite, Vector2.Zero, PixelSize);
    }
}
