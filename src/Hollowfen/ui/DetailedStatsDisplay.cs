/*
 * Writes the numbers of a stat breakdown into text labels, for the hero and the enemy, once per
 * update. The static Rows table drives it: each row pairs a getter on the stats data with a getter
 * and setter for one label field, plus a format. Update walks that table, asks each row for its
 * label on this instance, and passes the row's value through Format when the label is visible. The
 * class computes no stats itself; it shows what CurrentStats holds at that moment. A new figure
 * therefore needs a label field and a row, not a change to Update.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Where the hero's stats in the fight under way come from (base, stones, badges, pets, ads, BP),
/// the hero's other stats and reward multipliers, and the enemy's stats. Only shown labels are written.
/// </summary>
public sealed class DetailedStatsDisplay : Component
{
    /// <summary>
    /// Supplied from outside and only read here. Nothing derived from it is kept between updates,
    /// so assigning another object, or changing figures in this one, reaches the visible labels at
    /// the next Update.
    /// </summary>
    public DetailedStatusData? CurrentStats;

    /// <summary>
    /// Each label field here has one row in Rows, whose first string repeats the field's name. That
    /// string is a plain literal, so renaming a field means changing it by hand. Captions can't
    /// identify a label, since "Base" occurs in four groups. The big figure comes from its own
    /// HealthTotal field and is not added up from the small ones, so it matches their sum only if
    /// the data does.
    /// </summary>
    public Label? PlayerLabelBigHealth;
    public Label? PlayerLabelSmallHealthBase;
    public Label? PlayerLabelSmallHealthStones;
    public Label? PlayerLabelSmallHealthBadge;
    public Label? PlayerLabelSmallHealthPet;
    /// <summary>
    /// Health is the one group with a row for ads; the other groups have no such source to show.
    /// </summary>
    public Label? PlayerLabelSmallHealthAd;
    /// <summary>
    /// Defence values are held as fractions and shown as hundredths without a sign: a DefenceTotal
    /// of 0.25 goes to the formatter as 25. The parts below use the same format, so they can be
    /// compared with the total by eye.
    /// </summary>
    public Label? PlayerLabelBigDefence;
    public Label? PlayerLabelSmallDefenceBase;
    public Label? PlayerLabelSmallDefenceStones;
    public Label? PlayerLabelSmallDefenceBadge;
    public Label? PlayerLabelSmallDefencePet;
    /// <summary>
    /// Attack is a plain amount, passed to the formatter unscaled, so 250 stays 250 where a defence
    /// of 250 would become 25000.
    /// </summary>
    public Label? PlayerLabelBigAttack;
    public Label? PlayerLabelSmallAttackBase;
    public Label? PlayerLabelSmallAttackStones;
    public Label? PlayerLabelSmallAttackBadge;
    public Label? PlayerLabelSmallAttackPet;
    /// <summary>
    /// Shows AttackBP as the data gives it. Nothing is subtracted here, despite the ending of the
    /// field's name.
    /// </summary>
    public Label? PlayerLabelSmallAttackBPDiff;
    /// <summary>
    /// Speed follows the attack group: the same sources, BP included, and the same unscaled format.
    /// </summary>
    public Label? PlayerLabelBigSpeed;
    public Label? PlayerLabelSmallSpeedBase;
    public Label? PlayerLabelSmallSpeedStones;
    public Label? PlayerLabelSmallSpeedBadge;
    public Label? PlayerLabelSmallSpeedPet;
    public Label? PlayerLabelSmallSpeedBPDiff;
    /// <summary>
    /// From here the hero's figures have no breakdown by source. They are fractions shown as
    /// percentages, so a crit damage of 1.5 is formatted as 150 with "%" after it; the heal on hit
    /// is the exception.
    /// </summary>
    public Label? PlayerLabelSmallOtherCrit;
    public Label? PlayerLabelSmallOtherCritDmg;
    public Label? PlayerLabelSmallOtherFS;
    public Label? PlayerLabelSmallOtherOHCDR;
    public Label? PlayerLabelSmallOtherOHStun;
    /// <summary>
    /// An amount, not a fraction: its row uses the Number format, so 12 is formatted as 12 and not
    /// as 1200%.
    /// </summary>
    public Label? PlayerLabelSmallOtherOHHeal;
    /// <summary>
    /// The reward figures are shown as percentages of the stored value: 1 gives 100%, and 1.2 gives
    /// 120%. No 1 is taken off first, so a multiplier appears whole and not as a bonus on top.
    /// </summary>
    public Label? PlayerLabelSmallAdvCoins;
    public Label? PlayerLabelSmallAdvScout;
    public Label? PlayerLabelSmallAdvResource;
    public Label? PlayerLabelSmallAdvStoneDrop;
    public Label? PlayerLabelSmallAdvPetXP;
    /// <summary>
    /// The enemy's labels share one "Enemy" group, which is why their captions spell out "Attack
    /// base" or "Speed BP" where the hero's say only "Base" or "BP". The formats match the hero's
    /// for the same kinds of stat.
    /// </summary>
    public Label? EnemyHealthTotal;
    public Label? EnemyDefTotal;
    public Label? EnemyAttackTotal;
    /// <summary>
    /// Enemy attack and speed split only into base and BP; there are no rows for stones, badges or
    /// pets on this side.
    /// </summary>
    public Label? EnemyAttackBase;
    public Label? EnemyAttackBP;
    public Label? EnemySpeedTotal;
    public Label? EnemySpeedBase;
    public Label? EnemySpeedBP;
    /// <summary>
    /// Fractions shown as percentages, as for the hero, with the enemy's heal on hit again a plain
    /// amount.
    /// </summary>
    public Label? EnemyOtherCrit;
    public Label? EnemyOtherCritDmg;
    public Label? EnemyOtherFS;
    public Label? EnemyOtherOHCDR;
    public Label? EnemyOtherOHStun;
    public Label? EnemyOtherOHHeal;

    /// <summary>Every label: its name, caption, group, format, the field it shows, and how to reach it.</summary>
    public static readonly IReadOnlyList<StatRow> Rows = new StatRow[]
    {
        new("PlayerLabelBigHealth", "Health", "Health", StatFormat.Number, d => d.HealthTotal, v => v.PlayerLabelBigHealth, (v, l) => v.PlayerLabelBigHealth = l),
        new("PlayerLabelSmallHealthBase", "Base", "Health", StatFormat.Number, d => d.HealthBase, v => v.PlayerLabelSmallHealthBase, (v, l) => v.PlayerLabelSmallHealthBase = l),
        new("PlayerLabelSmallHealthStones", "Stones", "Health", StatFormat.Number, d => d.HealthStones, v => v.PlayerLabelSmallHealthStones, (v, l) => v.PlayerLabelSmallHealthStones = l),
        new("PlayerLabelSmallHealthBadge", "Badges", "Health", StatFormat.Number, d => d.HealthBadge, v => v.PlayerLabelSmallHealthBadge, (v, l) => v.PlayerLabelSmallHealthBadge = l),
        new("PlayerLabelSmallHealthPet", "Pets", "Health", StatFormat.Number, d => d.HealthPets, v => v.PlayerLabelSmallHealthPet, (v, l) => v.PlayerLabelSmallHealthPet = l),
        new("PlayerLabelSmallHealthAd", "Ads", "Health", StatFormat.Number, d => d.HealthAds, v => v.PlayerLabelSmallHealthAd, (v, l) => v.PlayerLabelSmallHealthAd = l),
        new("PlayerLabelBigDefence", "Defence", "Defence", StatFormat.Hundredths, d => d.DefenceTotal, v => v.PlayerLabelBigDefence, (v, l) => v.PlayerLabelBigDefence = l),
        new("PlayerLabelSmallDefenceBase", "Base", "Defence", StatFormat.Hundredths, d => d.DefenceBase, v => v.PlayerLabelSmallDefenceBase, (v, l) => v.PlayerLabelSmallDefenceBase = l),
        new("PlayerLabelSmallDefenceStones", "Stones", "Defence", StatFormat.Hundredths, d => d.DefenceStones, v => v.PlayerLabelSmallDefenceStones, (v, l) => v.PlayerLabelSmallDefenceStones = l),
        new("PlayerLabelSmallDefenceBadge", "Badges", "Defence", StatFormat.Hundredths, d => d.DefenceBadge, v => v.PlayerLabelSmallDefenceBadge, (v, l) => v.PlayerLabelSmallDefenceBadge = l),
        new("PlayerLabelSmallDefencePet", "Pets", "Defence", StatFormat.Hundredths, d => d.DefencePets, v => v.PlayerLabelSmallDefencePet, (v, l) => v.PlayerLabelSmallDefencePet = l),
        new("PlayerLabelBigAttack", "Attack", "Attack", StatFormat.Number, d => d.AttackTotal, v => v.PlayerLabelBigAttack, (v, l) => v.PlayerLabelBigAttack = l),
        new("PlayerLabelSmallAttackBase", "Base", "Attack", StatFormat.Number, d => d.AttackBase, v => v.PlayerLabelSmallAttackBase, (v, l) => v.PlayerLabelSmallAttackBase = l),
        new("PlayerLabelSmallAttackStones", "Stones", "Attack", StatFormat.Number, d => d.AttackStones, v => v.PlayerLabelSmallAttackStones, (v, l) => v.PlayerLabelSmallAttackStones = l),
        new("PlayerLabelSmallAttackBadge", "Badges", "Attack", StatFormat.Number, d => d.AttackBadge, v => v.PlayerLabelSmallAttackBadge, (v, l) => v.PlayerLabelSmallAttackBadge = l),
        new("PlayerLabelSmallAttackPet", "Pets", "Attack", StatFormat.Number, d => d.AttackPets, v => v.PlayerLabelSmallAttackPet, (v, l) => v.PlayerLabelSmallAttackPet = l),
        new("PlayerLabelSmallAttackBPDiff", "BP", "Attack", StatFormat.Number, d => d.AttackBP, v => v.PlayerLabelSmallAttackBPDiff, (v, l) => v.PlayerLabelSmallAttackBPDiff = l),
        new("PlayerLabelBigSpeed", "Speed", "Speed", StatFormat.Number, d => d.SpeedTotal, v => v.PlayerLabelBigSpeed, (v, l) => v.PlayerLabelBigSpeed = l),
        new("PlayerLabelSmallSpeedBase", "Base", "Speed", StatFormat.Number, d => d.SpeedBase, v => v.PlayerLabelSmallSpeedBase, (v, l) => v.PlayerLabelSmallSpeedBase = l),
        new("PlayerLabelSmallSpeedStones", "Stones", "Speed", StatFormat.Number, d => d.SpeedStones, v => v.PlayerLabelSmallSpeedStones, (v, l) => v.PlayerLabelSmallSpeedStones = l),
        new("PlayerLabelSmallSpeedBadge", "Badges", "Speed", StatFormat.Number, d => d.SpeedBadge, v => v.PlayerLabelSmallSpeedBadge, (v, l) => v.PlayerLabelSmallSpeedBadge = l),
        new("PlayerLabelSmallSpeedPet", "Pets", "Speed", StatFormat.Number, d => d.SpeedPets, v => v.PlayerLabelSmallSpeedPet, (v, l) => v.PlayerLabelSmallSpeedPet = l),
        new("PlayerLabelSmallSpeedBPDiff", "BP", "Speed", StatFormat.Number, d => d.SpeedBP, v => v.PlayerLabelSmallSpeedBPDiff, (v, l) => v.PlayerLabelSmallSpeedBPDiff = l),
        new("PlayerLabelSmallOtherCrit", "Crit chance", "Other", StatFormat.Percent, d => d.OtherCrit, v => v.PlayerLabelSmallOtherCrit, (v, l) => v.PlayerLabelSmallOtherCrit = l),
        new("PlayerLabelSmallOtherCritDmg", "Crit damage", "Other", StatFormat.Percent, d => d.OtherCritDmg, v => v.PlayerLabelSmallOtherCritDmg, (v, l) => v.PlayerLabelSmallOtherCritDmg = l),
        new("PlayerLabelSmallOtherFS", "First strike", "Other", StatFormat.Percent, d => d.OtherFirstStrike, v => v.PlayerLabelSmallOtherFS, (v, l) => v.PlayerLabelSmallOtherFS = l),
        new("PlayerLabelSmallOtherOHCDR", "Cooldown cut", "Other", StatFormat.Percent, d => d.OtherOHCDR, v => v.PlayerLabelSmallOtherOHCDR, (v, l) => v.PlayerLabelSmallOtherOHCDR = l),
        new("PlayerLabelSmallOtherOHStun", "Stun chance", "Other", StatFormat.Percent, d => d.OtherOHStun, v => v.PlayerLabelSmallOtherOHStun, (v, l) => v.PlayerLabelSmallOtherOHStun = l),
        new("PlayerLabelSmallOtherOHHeal", "Heal on hit", "Other", StatFormat.Number, d => d.OtherOHHeal, v => v.PlayerLabelSmallOtherOHHeal, (v, l) => v.PlayerLabelSmallOtherOHHeal = l),
        new("PlayerLabelSmallAdvCoins", "Coins", "Rewards", StatFormat.Percent, d => d.AdvCoins, v => v.PlayerLabelSmallAdvCoins, (v, l) => v.PlayerLabelSmallAdvCoins = l),
        new("PlayerLabelSmallAdvScout", "Scouting", "Rewards", StatFormat.Percent, d => d.AdvScout, v => v.PlayerLabelSmallAdvScout, (v, l) => v.PlayerLabelSmallAdvScout = l),
        new("PlayerLabelSmallAdvResource", "Resources", "Rewards", StatFormat.Percent, d => d.AdvResources, v => v.PlayerLabelSmallAdvResource, (v, l) => v.PlayerLabelSmallAdvResource = l),
        new("PlayerLabelSmallAdvStoneDrop", "Stone drops", "Rewards", StatFormat.Percent, d => d.AdvStoneDrop, v => v.PlayerLabelSmallAdvStoneDrop, (v, l) => v.PlayerLabelSmallAdvStoneDrop = l),
        new("PlayerLabelSmallAdvPetXP", "Pet XP", "Rewards", StatFormat.Percent, d => d.AdvPetXP, v => v.PlayerLabelSmallAdvPetXP, (v, l) => v.PlayerLabelSmallAdvPetXP = l),
        new("EnemyHealthTotal", "Health", "Enemy", StatFormat.Number, d => d.EnemyHealth, v => v.EnemyHealthTotal, (v, l) => v.EnemyHealthTotal = l),
        new("EnemyDefTotal", "Defence", "Enemy", StatFormat.Hundredths, d => d.EnemyDef, v => v.EnemyDefTotal, (v, l) => v.EnemyDefTotal = l),
        new("EnemyAttackTotal", "Attack", "Enemy", StatFormat.Number, d => d.EnemyAttackTotal, v => v.EnemyAttackTotal, (v, l) => v.EnemyAttackTotal = l),
        new("EnemyAttackBase", "Attack base", "Enemy", StatFormat.Number, d => d.EnemyAttackBase, v => v.EnemyAttackBase, (v, l) => v.EnemyAttackBase = l),
        new("EnemyAttackBP", "Attack BP", "Enemy", StatFormat.Number, d => d.EnemyAttackBP, v => v.EnemyAttackBP, (v, l) => v.EnemyAttackBP = l),
        new("EnemySpeedTotal", "Speed", "Enemy", StatFormat.Number, d => d.EnemySpeedTotal, v => v.EnemySpeedTotal, (v, l) => v.EnemySpeedTotal = l),
        new("EnemySpeedBase", "Speed base", "Enemy", StatFormat.Number, d => d.EnemySpeedBase, v => v.EnemySpeedBase, (v, l) => v.EnemySpeedBase = l),
        new("EnemySpeedBP", "Speed BP", "Enemy", StatFormat.Number, d => d.EnemySpeedBP, v => v.EnemySpeedBP, (v, l) => v.EnemySpeedBP = l),
        new("EnemyOtherCrit", "Crit chance", "Enemy", StatFormat.Percent, d => d.EnemyOtherCrit, v => v.EnemyOtherCrit, (v, l) => v.EnemyOtherCrit = l),
        new("EnemyOtherCritDmg", "Crit damage", "Enemy", StatFormat.Percent, d => d.EnemyOtherCritDmg, v => v.EnemyOtherCritDmg, (v, l) => v.EnemyOtherCritDmg = l),
        new("EnemyOtherFS", "First strike", "Enemy", StatFormat.Percent, d => d.EnemyOtherFirstStrike, v => v.EnemyOtherFS, (v, l) => v.EnemyOtherFS = l),
        new("EnemyOtherOHCDR", "Cooldown cut", "Enemy", StatFormat.Percent, d => d.EnemyOtherOHCDR, v => v.EnemyOtherOHCDR, (v, l) => v.EnemyOtherOHCDR = l),
        new("EnemyOtherOHStun", "Stun chance", "Enemy", StatFormat.Percent, d => d.EnemyOtherOHStun, v => v.EnemyOtherOHStun, (v, l) => v.EnemyOtherOHStun = l),
        new("EnemyOtherOHHeal", "Heal on hit", "Enemy", StatFormat.Number, d => d.EnemyOtherOHHeal, v => v.EnemyOtherOHHeal, (v, l) => v.EnemyOtherOHHeal = l),
    };

    public override void Update()
    {
        // Taken once, so the whole pass reads the same object and the null check below covers each
        // row.
        DetailedStatusData? d = CurrentStats;
        // With no stats the labels are left alone, not cleared: they keep their last text until
        // data is assigned.
        if (d == null)
            return;
        for (int i = 0; i < Rows.Count; i++)
        {
            StatRow row = Rows[i];
            // The row's getter takes the instance as an argument, which lets the one static table
            // serve any number of these displays. A label that was never wired comes back null and
            // is skipped.
            Label? label = row.Get(this);
            // The value is read and formatted only past this test, so hidden labels cost no text
            // work. Their text goes stale meanwhile and is rewritten by the first Update that
            // finds them visible.
            if (label != null && label.IsVisible)
                label.Text = Format(row.Field(d), row.Format);
        }
    }

    /// <summary>N: the amount; H: hundredths as a whole figure with no sign; P: the same followed by "%".</summary>
    public static string Format(double value, StatFormat format) => format switch
    {
        StatFormat.Hundredths => TextFormatter.formatNumber(value * 100),
        StatFormat.Percent => TextFormatter.formatNumber(value * 100) + "%",
        _ => TextFormatter.formatNumber(value),
    };
}
