using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>
/// Turns automatic runs on once at the start of the session (the --auto-raid flag). It acts in
/// the first frame's update, after every start, since the fight loop's own start switches them off.
/// </summary>
public sealed class AutoRunSwitch : Component
{
    public BattleManager? Battle;
    private bool done;

    public override void Update()
    {
        if (done || Battle == null)
            return;
        Battle.autoInstanceClear = true;
        done = true;
    }
}
