namespace Hollowfen.World;

/// <summary>The panel navigation as the portal uses it: back to the first panel, then every panel away.</summary>
public interface IPanelNavigator
{
    void navigateToPanel(int arg);
    void GoToHiddenUI();
}
