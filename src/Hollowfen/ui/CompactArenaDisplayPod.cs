using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>A compact zone chooser: one zone's pod at a time with buttons to the previous and next zone.</summary>
public sealed class CompactArenaDisplayPod : Component
{
    public List<AreaData> AllAreas = new();
    public int currentID;
    public GameObject? PrevButton;
    public GameObject? NextButton;
    public MapAreaPodDisplay? CurrentPod;

    /// <summary>Where the shown zone's name goes.</summary>
    public Label? AreaNameLabel;

    /// <summary>Called when the pod is pointed at another zone, so its picture can follow.</summary>
    public Action<AreaData>? OnZoneShown;

    private AreaData? shown;

    public override void Start() => currentID = 0;

    public override void Update()
    {
        if (AllAreas.Count == 0)
            return;
        currentID = Math.Clamp(currentID, 0, AllAreas.Count - 1);
        AreaData area = AllAreas[currentID];
        if (AreaNameLabel != null)
            AreaNameLabel.Text = area.AreaName;
        PrevButton?.SetActive(currentID > 0);
        NextButton?.SetActive(currentID < AllAreas.Count - 1);
        if (CurrentPod != null)
        {
            CurrentPod.thisAreaData = area;
            if (shown != area)
            {
                shown = area;
                OnZoneShown?.Invoke(area);
            }
            CurrentPod.Refresh();
        }
    }

    public void OnPrevPage() => currentID = Math.Clamp(currentID - 1, 0, Math.Max(0, AllAreas.Count - 1));

    public void OnNextPage() => currentID = Math.Clamp(currentID + 1, 0, Math.Max(0, AllAreas.Count - 1));
}
