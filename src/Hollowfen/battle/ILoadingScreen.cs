namespace Hollowfen.Battle;

/// <summary>The cover over the change of scene, which fades once play has started.</summary>
public interface ILoadingScreen
{
    void StartNewGame();
}
