namespace Hollowfen.Persistence;

/// <summary>The save slot variants; each names a key of the store and a cloud save.</summary>
public enum SavefileTypes
{
    ALFA = 0,
    ALFA_SLOT2 = 1,
    ALFA_SLOT3 = 2,
    RELEASE_SLOT1 = 3,
    RELEASE_SLOT2 = 4,
    RELEASE_SLOT3 = 5,
}
