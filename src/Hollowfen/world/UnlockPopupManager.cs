using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Shows unlock popups one at a time from a queue; each is closed by its okay button. While a
/// save is being applied the queue ignores new popups, so features already earned open silently.
/// </summary>
public sealed class UnlockPopupManager : Component
{
    /// <summary>The dimmed layer holding the popup.</summary>
    public GameObject? PopUpLayer;

    /// <summary>Where the current popup is placed.</summary>
    public GameObject? PopUpContainer;

    public readonly List<ObjectTemplate> UnlockQueue = new();

    /// <summary>Set by the save manager while it applies a save; popups are ignored meanwhile.</summary>
    public bool GameStartPause;

    /// <summary>The popup on screen, or none once the layer is closed.</summary>
    public GameObject? CurrentPopup { get; private set; }

    /// <summary>Popups put on screen so far this session, for the runner's report and tests.</summary>
    public int ShownCount { get; private set; }

    public override void Start() => GameStartPause = false;

    public void AddToQueue(ObjectTemplate template)
    {
        if (GameStartPause)
            return;
        UnlockQueue.Add(template);
        if (PopUpLayer == null || PopUpLayer.ActiveSelf)
            return; // the one on screen keeps its place; this waits its turn
        PopUpLayer.SetActive(true);
        ShowNextUnlock();
    }

    public void ShowNextUnlock()
    {
        if (UnlockQueue.Count == 0 || PopUpContainer == null)
            return;
        var old = new List<GameObject>(PopUpContainer.Children);
        foreach (GameObject child in old)
            Host.Destroy(child);
        ObjectTemplate next = UnlockQueue[0];
        UnlockQueue.RemoveAt(0);
        CurrentPopup = Host.Instantiate(next, PopUpContainer);
        ShownCount++;
    }

    /// <summary>Bound to the popup's okay button.</summary>
    public void OnOkayClick()
    {
        if (UnlockQueue.Count > 0)
        {
            ShowNextUnlock();
            return;
        }
        PopUpLayer?.SetActive(false);
        CurrentPopup = null;
    }
}
