using System.Runtime.CompilerServices;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.Battle;

/// <summary>
/// Taps: each raises morale and heals the hero a little from a refilling budget; morale drains
/// over time. Pack owners get automatic taps.
/// </summary>
public sealed class ClickManager : Component
{
    public const double MoralePerTap = 5;
    public const double MaxMorale = 120;
    public const double MoraleDecayPerSecond = 5;
    public const float HealPerTap = 10f;
    public const float HealingBudget = 50f;
    public const float HealingRefillPerSecond = 20f;

    public BattleEntity PlayerEntity = new();
    public double CurrentMorale;
    public PremiumData CurrentPremium = new();

    private float autoClickTimer;
    private float healingCap;

    /// <summary>Tap healing used from the budget, for tests.</summary>
    internal float HealingCap => healingCap;

    /// <summary>One tap, from the player or the automatic tapper.</summary>
    public void OnScreenClicked()
    {
        if (CurrentMorale < 0)
            CurrentMorale = 0;
        CurrentMorale += MoralePerTap;
        if (healingCap < HealingBudget)
        {
            PlayerEntity.CurrentHealth += HealPerTap;
            healingCap += HealPerTap;
        }
        else
        {
            healingCap = HealingBudget;
        }
        if (CurrentMorale > MaxMorale)
            CurrentMorale = MaxMorale;
        PlayerEntity.sanitize();
    }

    /// <summary>Automatic taps per second.</summary>
    public float AutoTapRate()
    {
        float rate = CurrentPremium.Adventure_Pack ? 2f : 0f;
        if (CurrentPremium.Upgrade_Clicks >= 1)
            rate += CurrentPremium.Upgrade_Clicks;
        return rate;
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        float dt = DeltaTime;
        float rate = AutoTapRate();
        if (rate > 0f)
        {
            autoClickTimer += dt;
            float interval = 1f / rate;
            if (autoClickTimer > interval)
            {
                autoClickTimer -= interval;
                OnScreenClicked();
            }
        }
        // No floor: idle morale sinks below zero and the next tap lifts it back to zero.
        CurrentMorale -= MoraleDecayPerSecond * dt;
        healingCap = MathF.Max(healingCap - HealingRefillPerSecond * dt, 0f);
    }

    /// <summary>The fight's turn-timer factor from morale.</summary>
    public double MoraleFactor() => CurrentMorale > 50 ? 1.15 : CurrentMorale > 0 ? 1.05 : 1.0;
}
