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

    /// <summary>The pictures by battle picture number (content); a pet names its own by <see cref="PetData.PetBattleSpriteID"/>.</summary>
    public List<string> BattlePictures = new();

    /// <summary>Sizes and pivots of the pictures; a pet without a picture shows nothing.</summary>
    public SpriteSet? Sprites;
    public float PixelSize = 4f;

    private PetData? _shownPet;
    private bool _shown;

    public override void Update()
    {
        if (Picture == null || !Picture.IsAttached || CurrentPets == null)
            return;
        PetData? pet = CurrentPets.CurrentPet;
        if (_shown && ReferenceEquals(pet, _shownPet))
            return;
        _shown = true;
        _shownPet = pet;
        // The collection order is not the picture order (the starter frog is picture 0 but sits
        // near the end of the collection), so the picture comes from the pet, never its position.
        int n = pet?.PetBattleSpriteID ?? -1;
        string? id = n >= 0 && n < BattlePictures.Count ? BattlePictures[n] : null;
        SpriteImage? sprite = id != null ? Sprites?.Find(id) : null;
        Picture.GameObject.SetActive(sprite != null);
        if (sprite == null)
            return;
        Picture.SpriteId = sprite.Id;
        if (Picture.GameObject.Rect != null)
            FigurePlacement.Place(Picture.GameObject.Rect, sprite, Vector2.Zero, PixelSize);
    }
}
