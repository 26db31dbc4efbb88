using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The map: one world at a time as a scrolling page of pods, the portal button with its lock,
/// the world overview button from the first portal on, and the buttons that lead from one
/// world's page to the next as portals open them.
/// </summary>
public sealed class MapDisplay : Component
{
    public const int WorldCount = 11;
    public const int WorldButtonCount = 42;

    /// <summary>Where <see cref="GoToBottomOfPage"/> sends the page; the scroll view stops it at its end.</summary>
    public const float BottomPosition = 9000000f;

    public GameObject? World1Object, World2Object, World3Object, World4Object, World5Object, World6Object,
        World7Object, World8Object, World9Object, World10Object, World11Object;

    public StatsData? CurrentStats;
    public Button? PortalButton;
    public GameObject? PortalLockButton;
    public GameObject? StoryWorldButton;
    public List<GameObject> WorldButtons = new();
    public ScrollView? ScrollContent;

    /// <summary>The button to the automatic-run switches, which only matter once the first portal is behind.</summary>
    public GameObject? AutoRunsButton;

    private readonly List<GameObject?> AllWorlds = new();

    /// <summary>Index of the world page shown.</summary>
    public int ShownWorld { get; private set; }

    public override void Start()
    {
        AllWorlds.Clear();
        AllWorlds.AddRange([World1Object, World2Object, World3Object, World4Object, World5Object, World6Object,
            World7Object, World8Object, World9Object, World10Object, World11Object]);
        SwitchWorldView(0);
    }

    /// <summary>The scrolled page's height for world page <paramref name="i"/>.</summary>
    public static float PageHeight(int i) => i switch
    {
        0 => 1150f,
        1 => 1370f,
        2 => 1770f,
        3 => 2170f,
        _ => 770f,
    };

    public void SwitchWorldView(int i)
    {
        if (AllWorlds.Count == 0)
            Start();
        if (i < 0 || i >= AllWorlds.Count)
            return;
        for (int k = 0; k < AllWorlds.Count; k++)
            AllWorlds[k]?.SetActive(false);
        AllWorlds[i]?.SetActive(true);
        ShownWorld = i;
        SetHeight(i);
        if (ScrollContent != null)
            ScrollContent.Offset = 0f;
    }

    public void GoToBottomOfPage()
    {
        if (ScrollContent != null)
            ScrollContent.Offset = BottomPosition;
    }

    public override void Update()
    {
        for (int k = 0; k < AllWorlds.Count - 1; k++)
        {
            if (AllWorlds[k] is { ActiveSelf: true })
            {
                SetHeight(k);
                break;
            }
        }

        StatsData? stats = CurrentStats;
        if (stats == null)
            return;
        double p = stats.CurrentPortal;
        bool portal = PortalOpen(stats);
        HoverHint.Gate(PortalButton, portal, portal ? "" : PortalButtonDisplay.Reason(stats));
        PortalLockButton?.SetActive(!portal);
        StoryWorldButton?.SetActive(p > 0);
        AutoRunsButton?.SetActive(p >= 1);
        for (int b = 0; b < WorldButtons.Count; b++)
            WorldButtons[b].SetActive(WorldButtonShown(b, p));
    }

    /// <summary>The portal's own condition: below the last portal, with the raid of the world it opens past cleared.</summary>
    public static bool PortalOpen(StatsData stats)
    {
        double p = stats.CurrentPortal;
        int i = (int)p;
        return p < PrestigeManager.LastPortal && i >= 0 && i < stats.RaidClear.Count && stats.RaidClear[i] > 0;
    }

    /// <summary>Entries 4k to 4k + 3 show once the portal count passes k; the last two past 10.</summary>
    public static bool WorldButtonShown(int button, double portal) => button < 40 ? portal > button / 4 : portal > 10;

    private void SetHeight(int i)
    {
        if (ScrollContent == null)
            return;
        float h = PageHeight(i);
        if (ScrollContent.ContentHeight != h)
        {
            ScrollContent.ContentHeight = h;
            ScrollContent.Offset = ScrollContent.Offset; // back inside the new range
        }
        GameObject? page = i < AllWorlds.Count ? AllWorlds[i] : null;
        if (page?.Rect != null)
            page.Rect.Size = new System.Numerics.Vector2(page.Rect.Size.X, h);
    }
}
