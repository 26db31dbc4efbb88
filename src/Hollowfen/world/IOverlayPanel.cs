namespace Hollowfen.World;

/// <summary>A confirmation window the rules open and close.</summary>
public interface IOverlayPanel
{
    void OnPanelEnter();
    void OnPanelExit();
}
