using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// Developer switches applied once at start: begin with the fight stopped, the story skipped or
/// the main features open. All off in a normal build, and then it does nothing.
/// </summary>
public sealed class DebugMode : Component
{
    public bool BattlePaused;
    public bool SkipStory;
    public bool DoUnlocks;

    public BattleManager? BattleM;
    public StoryManager? Stories;
    public FeatureUnlockManager? Unlocks;

    public override void Start()
    {
        if (BattlePaused && BattleM != null)
            BattleM.isPaused = true;
        if (SkipStory && Stories != null)
        {
            for (int i = 0; i < Stories.StoryChecks.Count; i++)
                Stories.StoryChecks[i] = true;
        }
        if (DoUnlocks && Unlocks != null)
        {
            Unlocks.UnlockActiveSkills();
            Unlocks.UnlockPassiveSkills();
            Unlocks.UnlockForge();
            Unlocks.UnlockMap();
            Unlocks.UnlockPets();
        }
    }
}
