/*
 * Drives whole fights through FightRig and checks the cycle of start, turn race, result, pause and
 * next start. A host step starts a fight when none is active and nothing holds it back; later
 * steps fill the turn timers, let the fighters act and settle the result once someone is down.
 * Settling pays coins, updates the counters and begins a pause whose length depends on the power
 * ratio. Several tests change fighters or flags between steps, and a step of zero seconds then
 * makes the loop react without time passing.
 */
using Hollowfen.Battle;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

public class FightLoopTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Equal_power_fights_run_to_a_win_pay_the_kill_count_the_hunt_and_start_again()
    {
        // The seed makes the fight repeatable, but the test does not assume who wins at equal
        // power; it reads the result from the enemy's health and checks the matching side of each
        // pair.
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(11));
        rig.SetHeroBP(40);
        rig.SetEnemyBP(40);
        rig.Host.Step(Dt);
        Assert.True(rig.Battle.activeFight);
        Assert.Equal(1.0, rig.Battle.PlayerPowerRatio);
        Assert.Equal(1000, rig.Hero.PhysicalAttack);
        Assert.Equal(10000, rig.Foe.CurrentHealth);

        rig.RunUntil(() => rig.Battle.isPaused, Dt);
        bool won = rig.Foe.CurrentHealth <= 0;
        Assert.Equal(won ? 1 : 0, rig.Battle.FightsWon);
        Assert.Equal(won ? 0 : 1, rig.Battle.FightsLost);
        Assert.False(rig.Battle.activeFight);
        Assert.Equal(won ? 1 : 0, rig.View.EnemyDeaths);
        Assert.Equal(won ? 0 : 1, rig.View.PlayerDeaths);
        // A win pays 12 plus the enemy's BP to the power 1.22. The coin amount is compared only
        // after a win here; what a loss pays has its own test below.
        double coinBase = 12 + Math.Pow(40, 1.22);
        Assert.Equal(won ? coinBase : 0, won ? rig.Wallet.currentCoins : 0, 9);
        Assert.Equal(won ? 1 : 0, rig.Stats.AllHunts[0]);
        Assert.Equal(won ? 0 : 1, rig.Battle.LastBattle);

        // ratio 1: 0.6 s plus 0.3 s for being below 10 and below 4, not below 1: 1.2 s of pause
        int frames = rig.RunUntil(() => rig.Battle.activeFight, Dt);
        Assert.InRange(frames * Dt, 1.2 - 2 * Dt, 1.2 + 2 * Dt);
        // The total is still 1 after the pause, so waiting for the next fight did not settle the
        // old one again.
        Assert.Equal(1, rig.Battle.FightsWon + rig.Battle.FightsLost);
        Assert.Equal(10000, rig.Foe.CurrentHealth);
    }

    [Fact]
    public void A_strong_hero_wins_every_fight_and_the_coins_follow_the_enemy_bp()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(5));
        rig.SetHeroBP(400);
        rig.SetEnemyBP(100);
        rig.RunUntil(() => rig.Battle.FightsWon == 5, Dt);
        Assert.Equal(0, rig.Battle.FightsLost);
        Assert.Equal(5 * (12 + Math.Pow(100, 1.22)), rig.Wallet.currentCoins, 6);
        Assert.Equal(5, rig.Stats.AllHunts[0]);
        // Each win adds the enemy's BP of 100 to the zone's progress, so five wins give 500 and
        // the progress runs on past the threshold.
        Assert.Equal(5 * 100, rig.Zone.unlockProgress, 9);   // unlock threshold 100, scout 1
        Assert.Equal(4.0, rig.Battle.PlayerPowerRatio);
    }

    [Fact]
    public void A_lost_fight_pays_for_the_damage_done_and_the_next_starts_the_hero_fresh()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(3));
        rig.SetHeroBP(30);
        rig.SetEnemyBP(30);
        rig.Host.Step(Dt);
        rig.Battle.KillPlayer();
        // The enemy's health is set after the hero is killed and before the step that settles the
        // fight, because the share is read then: 7500 of 10000 gone is 0.75, and a loss pays half
        // of that share of the win's coins. The zero-length step keeps the timers from adding
        // turns in between.
        rig.Foe.CurrentHealth = 2500;     // three quarters of the enemy taken
        rig.Host.Step(0f);
        Assert.True(rig.Battle.isPaused);
        Assert.Equal(1, rig.Battle.FightsLost);
        Assert.Equal(1, rig.Battle.LastBattle);
        Assert.Equal(0.75 * (12 + Math.Pow(30, 1.22)) * 0.5, rig.Wallet.currentCoins, 9);
        Assert.Equal(0, rig.Stats.AllHunts[0]);
        rig.RunUntil(() => rig.Battle.activeFight, Dt);
        Assert.Equal(rig.Hero.MaxHealth, rig.Hero.CurrentHealth);
        Assert.Equal(1, rig.View.PlayerResets);   // the hero's pose is reset only after a loss
    }

    [Fact]
    public void When_both_fall_in_one_frame_the_fight_is_won_and_the_enemy_still_acts()
    {
        // A hit is critical only if its draw lies below the crit chance, so a fallback of 0.99
        // keeps ordinary hits from becoming critical.
        var rig = new FightRig(new ScriptedRandom { Fallback = 0.99f });
        rig.Host.Step(0f);
        rig.Hero.CurrentHealth = 1;
        rig.Foe.CurrentHealth = 1;
        // Both timers stand at exactly one turn, so both fighters act in a frame that adds no
        // time. The enemy's attack still lands after the hero's blow has felled it, and with both
        // down the win takes precedence.
        rig.Hero.TurnTimer = 1000;
        rig.Foe.TurnTimer = 1000;
        rig.Host.Step(0f);
        Assert.True(rig.Hero.CurrentHealth <= 0);
        Assert.True(rig.Foe.CurrentHealth <= 0);
        Assert.Equal(1, rig.Battle.FightsWon);
        Assert.Equal(0, rig.Battle.FightsLost);
        Assert.Equal(1, rig.View.EnemyAttacks);
    }

    [Fact]
    public void A_timer_far_past_a_turn_yields_one_turn_per_frame()
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Hero.TurnTimer = 2500;
        rig.Hero.PhysicalAttack = 100;
        rig.Foe.CurrentHealth = 1000;
        rig.Hero.CurrentHealth = 1000;
        // TurnRace is called directly because a host step would first start a fight and overwrite
        // these values. One turn costs 1000, so 2500 leaves 1500 and the enemy takes a single hit
        // of 100; the rest waits for later frames.
        rig.Battle.TurnRace(0f);
        Assert.Equal(1500, rig.Hero.TurnTimer);
        Assert.Equal(900, rig.Foe.CurrentHealth);
    }

    // morale -> hero timer gain for speed 1000 over 0.5 s
    [Theory]
    [InlineData(0.0, 500)]
    [InlineData(-20.0, 500)]
    [InlineData(0.1, 525)]
    [InlineData(50.0, 525)]
    [InlineData(50.5, 575)]
    public void Morale_speeds_the_heros_timer(double morale, double gain)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Clicker.CurrentMorale = morale;
        rig.Hero.Speed = 1000;
        rig.Foe.Speed = 1000;
        rig.Hero.CurrentHealth = rig.Foe.CurrentHealth = 1;
        // Speed 1000 over half a second gives 500, which morale multiplies by 1.05 or 1.15 for the
        // hero only. Even 575 stays below the 1000 a turn costs, so nobody acts and the timers
        // show the plain gain.
        rig.Battle.TurnRace(0.5f);
        Assert.Equal(gain, rig.Hero.TurnTimer, 9);
        Assert.Equal(500, rig.Foe.TurnTimer);
    }

    [Fact]
    public void A_fast_clear_is_won_in_its_first_frame_and_the_next_fight_follows_after_a_fifth_of_a_second()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(2));
        rig.StartComponents();
        var run = new InstanceData { SpawnType = SpawnMode.DUNGEON };
        run.SpawnTable.AddRange([rig.Enemy, rig.Enemy]);  // two steps: the run goes on after the first
        run.BPTable.AddRange([10, 10]);
        rig.World.CurrentInstance = run;          // the world keeps the flag only during a run
        rig.World.FastClear = true;
        rig.Host.Step(Dt);
        Assert.True(rig.Battle.activeFight);
        // The fight starts with the enemy already at zero health, but the win is not counted until
        // the next step runs the race.
        Assert.Equal(0, rig.Foe.CurrentHealth);
        rig.Host.Step(Dt);                        // first race frame: won
        Assert.Equal(1, rig.Battle.FightsWon);
        int frames = rig.RunUntil(() => !rig.Battle.isPaused, Dt);
        Assert.InRange(frames * Dt, 0.2 - Dt, 0.2 + 2 * Dt);
    }

    [Fact]
    public void An_interrupted_fight_pays_and_counts_nothing_and_a_new_one_follows()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(4));
        rig.SetHeroBP(30);
        rig.SetEnemyBP(30);
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        double coins = rig.Wallet.currentCoins;
        rig.Battle.InteruptFight();
        Assert.True(rig.Battle.isPaused);
        Assert.False(rig.Battle.activeFight);
        // Thirty frames are 0.6 seconds, half of the 1.2 second pause. After the second interrupt
        // the full 1.2 must pass again: an old pause still running would end after 0.6, and two
        // added together would take longer.
        for (int i = 0; i < 30; i++)
            rig.Host.Step(Dt);
        rig.Battle.InteruptFight();               // a second interrupt starts the pause over, once
        int frames = rig.RunUntil(() => rig.Battle.activeFight, Dt);
        Assert.InRange(frames * Dt, 1.2 - 2 * Dt, 1.2 + 2 * Dt);
        Assert.Equal(coins, rig.Wallet.currentCoins);
        Assert.Equal(0, rig.Battle.FightsWon + rig.Battle.FightsLost);
        Assert.Equal(0, rig.Stats.AllHunts[0]);
    }

    // hero BP over enemy BP -> the pause after a fight: 0.6 s, and 0.3 s more for each of the ratios 10, 4 and 1 the hero lies below
    [Theory]
    [InlineData(100.0, 0.6)] // ratio 20
    [InlineData(16.0, 0.9)]  // ratio 8
    [InlineData(2.0, 1.2)]
    public void The_pause_after_a_fight_grows_as_the_hero_is_weaker(double heroOverEnemy, double seconds)
    {
        // The enemy has 10 BP, so the first argument is the plain BP quotient. The ratio that sets
        // the pause is lower for strong heroes: 100 becomes 20 and 16 becomes 8, while 2 stays 2.
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(4));
        rig.SetHeroBP(10 * heroOverEnemy);
        rig.SetEnemyBP(10);
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        for (int fight = 0; fight < 2; fight++) // the same pause each time it runs
        {
            rig.Battle.InteruptFight();
            int frames = rig.RunUntil(() => rig.Battle.activeFight, Dt);
            Assert.InRange(frames * Dt, seconds - 2 * Dt, seconds + 2 * Dt);
        }
    }

    [Fact]
    public void A_story_hold_freezes_the_fight_and_a_pause_keeps_it_from_starting()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(4));
        rig.Host.Step(Dt);
        rig.Battle.storyPaused = true;
        double timer = rig.Hero.TurnTimer;
        for (int i = 0; i < 50; i++)
            rig.Host.Step(Dt);
        // Fifty frames are a full second, in which a running race would have moved the timer.
        Assert.Equal(timer, rig.Hero.TurnTimer);
        rig.Battle.storyPaused = false;
        rig.Battle.activeFight = false;
        rig.Battle.isPaused = true;
        // The number of enemy replacements stands for fight starts: with no active fight but the
        // pause set, a step must not bring in a new enemy.
        int spawned = rig.View.ReplaceEnemyCalls;
        rig.Host.Step(Dt);
        Assert.Equal(spawned, rig.View.ReplaceEnemyCalls);
    }

    [Fact]
    public void The_fight_start_resets_bonuses_halves_morale_and_arms_both_queues()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(9));
        rig.StartComponents();
        var bite = new BattleSkillData { skillName = "Bite", InitialCooldown = 3, UseCooldown = 3 };
        rig.Enemy.ActiveSkills.Add(bite);
        rig.Enemy.PassiveSkills.Add(new PassiveSkillData(PassiveEffect.INCREASE_FIRST_STRIKE_SELF, 2));
        // The hero's first strike comes from a slotted stone and the enemy's from its own passive
        // skill, with different amounts, so a mix-up of the two sides would show in the timers.
        rig.SlotStones(FightRig.Stone(new PassiveSkillData(PassiveEffect.INCREASE_FIRST_STRIKE_SELF, 1)));
        rig.Skills.SkillsData.CurrentActiveLoadout[0] = 0;
        rig.Skills.ActiveSkills.Add(new BattleSkillData { Effect = { new DealDamageEffect() } });
        // The bonuses hold leftovers from an imagined earlier fight; a start that failed to put
        // them back to 1 would carry them on.
        rig.Rewards.CoinBonus = 9;
        rig.World.ScoutBonus = 9;
        rig.Pets.PetBPMulti = 4;
        rig.Clicker.CurrentMorale = 80;

        // With no time passing, the timers hold only the first strike: 0.1 and 0.2 of a 1000-point
        // turn. Morale is likewise just halved, without any decay.
        rig.Host.Step(0f);

        Assert.Equal(1, rig.Rewards.CoinBonus);
        Assert.Equal(1, rig.World.ScoutBonus);
        Assert.Equal(1, rig.Pets.PetBPMulti);
        Assert.Equal(40, rig.Clicker.CurrentMorale);
        Assert.Equal(3, bite.CurrentCooldown);
        Assert.Single(rig.PlayerQueue.SkillQueue);
        Assert.Equal(5, rig.PlayerQueue.SkillQueue[0].CurrentCooldown);   // level 1 numbers, armed
        Assert.Equal(1.5, rig.Skills.ActiveSkills[0].Effect.OfType<DealDamageEffect>().Single().PhysicalDamage);
        Assert.Equal(100, rig.Hero.TurnTimer, 9);    // first strike 0.1 turn
        Assert.Equal(200, rig.Foe.TurnTimer, 9);     // first strike 0.2 turn
        Assert.Equal("enemy_test", rig.View.CurrentEnemyTemplate);
    }

    [Fact]
    public void Inside_a_run_the_hero_carries_health_cooldowns_and_turn_progress_into_the_next_fight()
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(9));
        rig.StartComponents();
        var run = new InstanceData { SpawnType = SpawnMode.DUNGEON, coinMultiplier = 2 };
        run.SpawnTable.Add(rig.Enemy);
        run.BPTable.Add(10);
        rig.World.CurrentInstance = run;
        // With regen off the hero counts as being in the middle of a run, so the start must not
        // refill health, re-arm the queue or clear the turn timer. The skill goes straight into
        // the queue with 2 left on its cooldown to make a re-arm visible.
        rig.Battle.regen = false;
        var skill = new BattleSkillData { Effect = { new DealDamageEffect() } };
        rig.Skills.ActiveSkills.Add(skill);
        rig.PlayerQueue.SkillQueue.Add(skill);
        skill.CurrentCooldown = 2;
        rig.Hero.CurrentHealth = 3000;
        rig.Hero.TurnTimer = 400;

        rig.Host.Step(0f);

        Assert.True(rig.Battle.activeFight);
        Assert.False(rig.Battle.regen);          // a run keeps it clear
        Assert.Equal(3000, rig.Hero.CurrentHealth);
        Assert.Equal(2, skill.CurrentCooldown);
        Assert.Equal(400, rig.Hero.TurnTimer);
        Assert.Equal(10, rig.Foe.BattlePower);   // the step's BP, without the zone caps
    }

    // hero BP, enemy BP (no caps from 26 on) -> the hero's ratio and the pause before the next fight
    [Theory]
    [InlineData(2000, 80, 10.0, 0.6)]          // 2 x sqrt(25): on the bound, not below it
    [InlineData(1999, 80, 9.9975, 0.9)]
    [InlineData(400, 100, 4.0, 0.9)]
    [InlineData(399, 100, 3.99, 1.2)]
    [InlineData(100, 100, 1.0, 1.2)]
    [InlineData(99, 100, 0.99, 1.5)]
    [InlineData(100000, 100, 20.0, 0.6)]
    public void The_pause_after_a_fight_grows_by_a_step_below_each_of_the_ratios_10_4_and_1(double hero, double enemy, double ratio, double pause)
    {
        // A shorter frame than elsewhere lets the window of 0.05 seconds span several frames while
        // staying well inside the 0.3 seconds between two pause lengths.
        const float dt = 0.01f;
        var rig = new FightRig();
        rig.SetHeroBP(hero);
        rig.SetEnemyBP(enemy);
        rig.Host.Step(dt);
        // The rows fit a ratio that is the plain quotient up to 4, twice its square root from
        // there, and 20 at most. At 4 both forms agree; 1999 / 80 gives 2 x sqrt(24.9875), about
        // 9.9975, and a quotient of 1000 ends at 20.
        Assert.Equal(ratio, rig.Battle.PlayerPowerRatio, 4);

        // Interrupting reaches the pause without playing the fight out, so its length depends on
        // the ratio alone. The bounds are strict: 10, 4 and 1 themselves do not add a step.
        rig.Battle.InteruptFight();
        int frames = rig.RunUntil(() => rig.Battle.activeFight, dt);
        Assert.InRange(frames * dt, pause - 0.05, pause + 0.05);
    }
}
