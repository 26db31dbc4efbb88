using Hollowfen.Platform;

namespace Hollowfen.Battle;

/// <summary>
/// The pause after a fight: 0.2 s in a fast clear, else 0.6 s plus 0.3 s for each of the ratios
/// 10, 4 and 1 the hero lies below, each ratio read when its turn comes. One object per fight loop,
/// started again after every fight.
/// </summary>
internal sealed class FightEndPause : ReusableRoutine
{
    private readonly BattleManager _battle;

    public FightEndPause(BattleManager battle) => _battle = battle;

    protected override bool Step(out Wait wait)
    {
        switch (Stage)
        {
            case 0:
                _battle.activeFight = false;
                return Then(1, 0.2f, out wait);
            case 1:
                if (_battle.CurrentWorld.FastClear)
                    break;
                return Then(2, 0.4f, out wait);
            case 2:
                if (_battle.PlayerPowerRatio < 10)
                    return Then(3, 0.3f, out wait);
                goto case 3;
            case 3:
                if (_battle.PlayerPowerRatio < 4)
                    return Then(4, 0.3f, out wait);
                goto case 4;
            case 4:
                if (_battle.PlayerPowerRatio < 1)
                    return Then(5, 0.3f, out wait);
                break;
            case 5:
                break;
            default:
                wait = default;
                return false;
        }
        _battle.isPaused = false;
        Stage = -1;
        wait = default;
        return false;
    }

    private bool Then(int next, float seconds, out Wait wait)
    {
        Stage = next;
        wait = Wait.Seconds(seconds);
        return true;
    }
}
