/*
 * Keeps scene names as shared constants so callers avoid repeating literals.
 */
namespace Hollowfen.Scenes;

public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
}
