using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The backdrop of the place being fought in: one backdrop object per background number, of which
/// exactly the current one is shown. Each backdrop may have a front layer drawn over the figures,
/// kept at the same number in <see cref="AllForegrounds"/>.
/// </summary>
public sealed class BattleBackgroundDisplay : Component, IViewOnly
{
    public WorldManager? CurrentWorld;
    public List<GameObject> AllBackgrounds = new();
    public List<GameObject> AllForegrounds = new();

    /// <summary>The background number shown by the last change, -1 before the first.</summary>
    public int ShownNumber { get; private set; } = -1;

    /// <summary>The instance's background during a run, else the zone's, else the first.</summary>
    public int CurrentNumber()
    {
        WorldManager? w = CurrentWorld;
        if (w?.CurrentInstance != null)
            return w.CurrentInstance.BackgroundID;
        if (w?.CurrentArea != null)
            return w.CurrentArea.BackgroundID;
        return 0;
    }

    public void ChangeBackground()
    {
        int n = CurrentNumber();
        ShownNumber = n;
        ShowOnly(AllBackgrounds, n);
        ShowOnly(AllForegrounds, n);
    }

    // The scene changes the backdrop whenever the place changes: a new zone, or a run starting or ending.
    public override void Update()
    {
        if (CurrentNumber() != ShownNumber)
            ChangeBackground();
    }

    private static void ShowOnly(List<GameObject> all, int n)
    {
        for (int i = 0; i < all.Count; i++)
        {
            bool show = i == n;
            if (all[i].ActiveSelf != show)
                all[i].SetActive(show);
        }
    }
}
