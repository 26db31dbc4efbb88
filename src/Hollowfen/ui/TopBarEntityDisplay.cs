/*
 * Draws one combatant's bar every frame from its BattleEntity. Update eases the health bar first,
 * then sets the turn bar and its look, the stun text and the figures. The change gates remember
 * the value last written, so a label is rewritten only when its value moves or its gate is reset.
 * Death ends the update early, so nothing that must run for the dead may follow that return.
 */
using System.Globalization;
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// One combatant's status bar: health eased toward the real value, the turn timer, the stun
/// state, BP and the health figures. Texts are rebuilt only when their value moves.
/// </summary>
public sealed class TopBarEntityDisplay : Component, IViewOnly
{
    public BattleEntity? entity;
    public Slider? HealthBar;
    public Slider? TurnBar;

    /// <summary>The turn bar's fill picture, which takes the look of <see cref="YellowBar"/> or <see cref="BlueBar"/>.</summary>
    public Image? TurnBarSprite;
    public Label? CurrentBP;
    public GameObject? StunnedText;
    public Image? YellowBar;
    public Image? BlueBar;
    public Label? CurrentHPText;
    public Label? MaxHPText;

    private float currentBarValue;

    private ChangeGate<double> _bp, _hp, _maxHp, _stun;
    private string _notation = "";

    public override void Update()
    {
        BattleEntity? e = entity;
        if (e == null)
            return;

        // A maximum of 0 counts as full, which avoids dividing by zero.
        float a = e.MaxHealth == 0 ? 1f : (float)e.CurrentHealth / (float)e.MaxHealth;
        // At 0.02 s a frame the bar closes a fifth of the gap; the cap stops a long frame from
        // overshooting.
        float step = Math.Min(1f, 10f * DeltaTime);
        float shown = currentBarValue + (a - currentBarValue) * step;
        // Anyone still alive keeps a sliver of at least 1% on the bar.
        if (e.CurrentHealth > 0 && shown < 0.01f)
            shown = 0.01f;
        if (HealthBar != null)
        {
            HealthBar.Value = shown;
            // Read back so the next frame eases from the value the slider actually holds.
            shown = HealthBar.Value;
        }
        currentBarValue = shown;

        if (TurnBar != null)
            TurnBar.Value = (float)(e.TurnTimer / 1000.0);

        // A change of notation rewrites every number once.
        if (!string.Equals(_notation, TextFormatter.notation, StringComparison.Ordinal))
        {
            _notation = TextFormatter.notation;
            _bp.Reset();
            _hp.Reset();
            _maxHp.Reset();
        }

        bool stunned = e.StunTimer > 0;
        Image? look = stunned ? BlueBar : YellowBar;
        if (TurnBarSprite != null && look != null)
        {
            TurnBarSprite.SpriteId = look.SpriteId;
            TurnBarSprite.Color = look.Color;
            TurnBarSprite.SliceBorder = look.SliceBorder;
        }
        if (StunnedText != null)
        {
            if (StunnedText.ActiveSelf != stunned)
                StunnedText.SetActive(stunned);
            Label? stun = StunnedText.GetComponent<Label>();
            if (stunned && stun != null && _stun.Changed(e.StunTimer))
            {
                Span<char> text = stackalloc char[32];
                "STUNNED! x".CopyTo(text);
                // The prefix is 10 characters: a timer of 3 gives "STUNNED! x3" (11), while 1
                // keeps the first 8, "STUNNED!".
                int n = e.StunTimer > 1 && e.StunTimer.TryFormat(text[10..], out int digits, default, CultureInfo.InvariantCulture) ? 10 + digits : 8;
                stun.SetText(text[..n]);
            }
        }

        if (CurrentBP != null && _bp.Changed(e.BattlePower))
            CurrentBP.SetNumber(e.BattlePower);

        if (e.CurrentHealth <= 0)
        {
            if (CurrentHPText != null)
                CurrentHPText.Text = "dead";
            if (MaxHPText != null)
                MaxHPText.Text = " ;(";
            // The labels now hold the death text, so the gates are cleared; otherwise a revival at
            // the same values would leave "dead" standing.
            _hp.Reset();
            _maxHp.Reset();
            return;
        }
        // Health of 0.4 is written as 1, so the living never read as 0.
        if (CurrentHPText != null && _hp.Changed(e.CurrentHealth))
            CurrentHPText.SetNumber(e.CurrentHealth < 1 ? 1 : e.CurrentHealth);
        if (MaxHPText != null && _maxHp.Changed(e.MaxHealth))
            MaxHPText.SetNumber(e.MaxHealth, "/");
    }
}
