using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// A reward number that rises a moment after the fight's end. The reward manager keeps a few and
/// starts a free one each time, so every won or lost fight shows its coins without allocating.
/// </summary>
internal sealed class DelayedRewardText : ReusableRoutine
{
    private readonly RewardManager _rewards;
    private float _delay;
    private double _target;
    private double _amount;
    private int _icon;
    private double _height;

    public DelayedRewardText(RewardManager rewards) => _rewards = rewards;

    public bool IsFree => Handle is not { IsRunning: true };

    public DelayedRewardText Show(float delay, double target, double amount, int icon, double height)
    {
        _delay = delay;
        _target = target;
        _amount = amount;
        _icon = icon;
        _height = height;
        return this;
    }

    protected override bool Step(out Wait wait)
    {
        wait = Wait.Seconds(_delay);
        if (Stage == 0)
        {
            Stage = 1;
            return true;
        }
        if (Stage == 1)
            _rewards.CurrentFloatingText?.DisplayFloatingText(_target, _amount, _icon, FloatingTextColor.Reward, _height);
        Stage = 2;
        return false;
    }
}
