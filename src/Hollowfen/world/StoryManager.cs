using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// The story: scenes of speech boxes that guide the player through the first world and mark
/// each world's raid boss and each new world. Each scene plays once, the first time its
/// condition holds; the fight waits while it shows. Which scenes were started is saved.
/// </summary>
public sealed class StoryManager : Component
{
    public const int SceneCount = 31;

    public const string TutorialStartEvent = "tutorial_start";
    public const string TutorialCompleteEvent = "tutorial_complete";

    /// <summary>First global zone index of worlds 2 to 8; a first win there greets the new world.</summary>
    public static readonly int[] WorldStartZones = [3, 7, 13, 21, 31, 43, 58];

    public IStoryBox? UpLeftBox, UpRightBox, DownLeftBox, DownRightBox;
    public readonly List<IStoryBox?> AllBoxes = new();

    /// <summary>The layer holding the boxes.</summary>
    public GameObject? StoryContainer;

    public StoryData? CurrentStory;
    public int CurrentBitID;

    /// <summary>The scenes by number 0 to 30.</summary>
    public readonly List<StoryData> AllStories = new();

    /// <summary>Portrait sprite ids by portrait value; a missing entry keeps the box's last picture.</summary>
    public readonly List<string?> AllPortraits = new();

    /// <summary>Entry n: scene n was started. Saved.</summary>
    public readonly List<bool> StoryChecks = new(new bool[SceneCount]);

    public BattleManager? CurrentBattle;
    public StatsData? CurrentStats;
    public SkillMetaData? CurrentSkills;
    public InstanceData? W1Dung;
    public InstanceData? W1Raid, W2Raid, W3Raid, W4Raid, W5Raid, W6Raid, W7Raid, W8Raid;
    public WorldManager? CurrentWorld;

    /// <summary>Set by the save manager while it applies a save; no scene starts meanwhile.</summary>
    public bool GameStartPause;

    /// <summary>Scene numbers in the order they started this session, for the runner's report.</summary>
    public readonly List<int> ScenesShown = new();

    public override void Start()
    {
        GameStartPause = false;
        for (int i = 0; i < StoryChecks.Count; i++)
            StoryChecks[i] = false;
        while (StoryChecks.Count < Math.Max(SceneCount, AllStories.Count))
            StoryChecks.Add(false);
        AllBoxes.Clear();
        AllBoxes.Add(UpLeftBox);
        AllBoxes.Add(UpRightBox);
        AllBoxes.Add(DownLeftBox);
        AllBoxes.Add(DownRightBox);
    }

    public bool IsShowing => CurrentStory != null;

    /// <summary>The box showing the current page, or none.</summary>
    public IStoryBox? ActiveBox
    {
        get
        {
            if (CurrentStory == null)
                return null;
            foreach (IStoryBox? b in AllBoxes)
                if (b != null && b.IsShown)
                    return b;
            return null;
        }
    }

    public void StartStory(int argIndex)
    {
        if (argIndex < 0 || argIndex >= AllStories.Count)
            return;
        CurrentStory = AllStories[argIndex];
        CurrentBitID = 0;
        StoryContainer?.SetActive(true);
        if (CurrentBattle != null)
            CurrentBattle.storyPaused = true;
        ScenesShown.Add(argIndex);
    }

    /// <summary>Puts the current page in its box; ends the scene after its last page.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void ProcessStory()
    {
        StoryData? story = CurrentStory;
        if (story == null)
            return;
        if (CurrentBitID >= story.PlotBits.Count)
        {
            EndStory();
            return;
        }
        StoryBit bit = story.PlotBits[CurrentBitID];
        IStoryBox? box = bit.FramePosition switch
        {
            StoryPosition.UP_LEFT => UpLeftBox,
            StoryPosition.UP_RIGHT => UpRightBox,
            StoryPosition.DOWN_LEFT => DownLeftBox,
            StoryPosition.DOWN_RIGHT => DownRightBox,
            _ => null,
        };
        foreach (IStoryBox? other in AllBoxes)
        {
            if (other != null && other != box)
                other.Hide();
        }
        if (box == null)
            return;
        int portrait = (int)bit.Portait;
        box.ShowPage(this, bit.Text, bit.SpeakerName, portrait >= 0 && portrait < AllPortraits.Count ? AllPortraits[portrait] : null);
    }

    public void ProgressPage()
    {
        StoryData? story = CurrentStory;
        if (story == null)
            return;
        CurrentBitID += 1;
        if (CurrentBitID >= story.PlotBits.Count)
            EndStory();
    }

    /// <summary>Bound to the skip control: every scene counts as shown.</summary>
    public void ClearAllStory()
    {
        for (int i = 0; i < StoryChecks.Count; i++)
            StoryChecks[i] = true;
    }

    private void EndStory()
    {
        CurrentStory = null;
        StoryContainer?.SetActive(false);
        if (CurrentBattle != null)
            CurrentBattle.storyPaused = false;
    }

    /// <summary>Starts the first scene whose condition holds; run by the scheduler after <see cref="ProcessStory"/>.</summary>
    private readonly InstanceData?[] _raids = new InstanceData?[7];

    [MethodImpl(FrameCode.Hot)]
    public void ProcessStoryChecks()
    {
        if (GameStartPause || CurrentStats == null)
            return;

        // The tutorial chain: only its first unshown step is considered.
        if (!Played(0))
        {
            Begin(0);
            Host.Services.Analytics.Report(TutorialStartEvent);
        }
        else if (!Played(1))
        {
            if (H(0) >= 1)
                Begin(1);
        }
        else if (!Played(2))
        {
            if (H(0) >= 5)
                Begin(2);
        }
        else if (!Played(3))
        {
            if (H(0) + H(1) + H(2) >= 10)
                Begin(3);
        }

        if (!Played(4) && CurrentSkills != null && CurrentSkills.NumPassiveSkills() > 0)
            Begin(4);
        if (!Played(5) && W1Dung != null && W1Dung.unlocked)
            Begin(5);
        if (!Played(6) && W1Raid != null && W1Raid.unlocked)
            Begin(6);
        if (!Played(7) && BossStep(W1Raid))
            Begin(7);
        if (!Played(8) && Played(7) && R(0) >= 1)
        {
            Begin(8);
            Host.Services.Analytics.Report(TutorialCompleteEvent);
        }
        if (!Played(9) && CurrentStats.CurrentPortal > 0)
            Begin(9);

        // Worlds 2 to 8: a greeting on the first win, the boss at its raid's last step, the clear.
        // Refilled in place: this runs every tenth frame and should not allocate.
        InstanceData?[] raids = _raids;
        raids[0] = W2Raid; raids[1] = W3Raid; raids[2] = W4Raid; raids[3] = W5Raid;
        raids[4] = W6Raid; raids[5] = W7Raid; raids[6] = W8Raid;
        for (int k = 0; k < raids.Length; k++)
        {
            int greet = 10 + 3 * k;
            if (!Played(greet) && H(WorldStartZones[k]) > 0)
                Begin(greet);
            if (!Played(greet + 1) && BossStep(raids[k]))
                Begin(greet + 1);
            if (!Played(greet + 2) && R(k + 1) >= 1)
                Begin(greet + 2);
        }
    }

    /// <summary>The running instance is this raid and its last fight is next or under way.</summary>
    private bool BossStep(InstanceData? raid) =>
        raid != null && CurrentWorld != null && CurrentWorld.CurrentInstance == raid
        && raid.SpawnTable.Count == raid.currentProgress + 1;

    private bool Played(int scene) => scene < StoryChecks.Count && StoryChecks[scene];

    private void Begin(int scene)
    {
        StartStory(scene);
        while (StoryChecks.Count <= scene)
            StoryChecks.Add(false);
        StoryChecks[scene] = true;
    }

    private double H(int zone) => zone < CurrentStats!.AllHunts.Count ? CurrentStats.AllHunts[zone] : 0;

    private double R(int world) => world < CurrentStats!.RaidClear.Count ? CurrentStats.RaidClear[world] : 0;
}
