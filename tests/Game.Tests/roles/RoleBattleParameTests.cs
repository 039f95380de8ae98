/*
 * Checks the battle values of a role: health and energy limits, extras added on top of base stats,
 * critical hits, and the level health is to be restored to. Values builds the object from a
 * property and subscribes to its change events, and each event adds a line of text to the events
 * list. Comparing that list checks the order, the reported amounts and the repeated events
 * together. Tests that prepare a starting value clear the list afterwards, so that only the change
 * under test is left in it. The random tests seed the engine's shared generator before the first
 * hit.
 */
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

public sealed class RoleBattleParameTests : IDisposable
{
    private readonly BattleTestScene scene = new();
    private readonly List<string> events = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With the default critProb of 0 and critValue of 1 a hit is plain, so tests that are not
    /// about crits need no seed. The handlers write the event arguments unchanged, which makes the
    /// texts below an exact record of what was reported.
    /// </summary>
    private RoleBattleParame Values(int attack = 10, int maxHealth = 100, int mass = 20, float maxSpeed = 10, float modeScale = 1,
        int energyAdded = 35, float critProb = 0, float critValue = 1)
    {
        var values = new RoleBattleParame(new RoleProperty
        {
            attack = attack, maxHealth = maxHealth, mass = mass, maxSpeed = maxSpeed, modeScale = modeScale,
            energyAdded = energyAdded, critProb = critProb, critValue = critValue, bodyNameLanguageId = 77,
        }, null);
        values.OnCurHealthChangeAct += (health, change, source) => events.Add($"health {health} {change} {source}");
        values.OnCurHealthIsNullAct += () => events.Add("health empty");
        values.OnMaxHealthChanegAct += (max, change) => events.Add($"max health {max} {change}");
        values.OnCurEnergyChangeAct += (energy, change) => events.Add($"energy {energy} {change}");
        values.OnCurEnergyEnoughAct += () => events.Add("energy full");
        values.OnAttackChangeAct += a => events.Add($"attack {a}");
        values.OnMassChangeAct += m => events.Add($"mass {m}");
        values.OnMaxSpeedChangeAct += s => events.Add($"speed {s}");
        values.OnModeScaleChangeAct += (s, d) => events.Add($"scale {s} {d}");
        return values;
    }

    [Fact]
    public void New_values_copy_the_stats_start_at_full_health_and_no_energy_and_raise_nothing()
    {
        var values = Values(maxHealth: 80);
        // The starting health follows maxHealth, and nameLanguageId is filled from
        // bodyNameLanguageId. The restore level starts at 0, while dropping it later leaves -1.
        Assert.Equal((80, 0, 0, 77), (values.curHealth, values.curEnergy, values.waitRecoverHealth, values.nameLanguageId));
        Assert.Equal((10, 20, 10f, 1f), (values.attack, values.mass, values.maxSpeed, values.modeScale));
        Assert.Empty(events);
    }

    /// <summary>
    /// The reported change is what really happened after clamping: from 10 to -5 gives -10, not
    /// -15, and from 90 to 150 gives 10. Setting 0 on empty health still raises both events, with a
    /// change of 0, so listeners must cope with hearing it repeatedly.
    /// </summary>
    [Theory]
    [InlineData("health below zero", 10, -5, 0, "health 0 -10 Damage|health empty")]
    [InlineData("health at zero again", 0, 0, 0, "health 0 0 Damage|health empty")]
    [InlineData("health above the maximum", 90, 150, 100, "health 100 10 Damage")]
    [InlineData("health within", 90, 40, 40, "health 40 -50 Damage")]
    public void Health_is_clamped_and_every_change_that_leaves_it_empty_says_so_again(string name, int start, int set, int expected, string raised)
    {
        var values = Values();
        values.SetCurHealth(start, HealthChangeSource.Init);
        // Setting the starting health raises events too, and they are not part of the expected
        // text.
        events.Clear();

        values.SetCurHealth(set, HealthChangeSource.Damage);

        // Assert.True is used because it takes a message, so a failure shows the name of the row.
        Assert.True(expected == values.curHealth, name);
        Assert.Equal(raised.Split('|'), events);
    }

    [Fact]
    public void Adding_and_reducing_health_go_through_the_same_clamp()
    {
        var values = Values();
        values.ReduceCurHealth(30, HealthChangeSource.DamageCrit);
        // 70 + 50 would be 120; the clamp stops at 100, so the reported change is 30.
        values.AddCurHealth(50, HealthChangeSource.None);
        Assert.Equal(["health 70 -30 DamageCrit", "health 100 30 None"], events);
    }

    [Fact]
    public void A_lower_maximum_leaves_the_health_standing_until_its_next_change()
    {
        var values = Values();
        values.AddMaxHealth(-50);
        Assert.Equal((50, 100), (values.maxHealth, values.curHealth));

        // Adding 0 is still a change of health: it runs the clamp, which takes 100 down to the new
        // maximum and reports -50. Without such a call the health may stay above the maximum.
        values.AddCurHealth(0, HealthChangeSource.None);
        Assert.Equal(50, values.curHealth);

        values.ResetMaxHealth();
        // Resetting the maximum reports only the maximum; the health stays at 50 and raises
        // nothing.
        Assert.Equal(["max health 50 -50", "health 50 -50 None", "max health 100 50"], events);
    }

    [Fact]
    public void Energy_fills_by_the_ratio_and_says_it_is_full_at_every_change_that_leaves_it_full()
    {
        var values = Values(energyAdded: 35);
        values.SetCurEnergy(80);
        events.Clear();

        // 80 + 35 is cut to 100, a change of 20. The second gain changes nothing yet announces
        // full energy again, while a ratio of zero or less returns without any event.
        values.AddCurEnergy(1.0f);
        values.AddCurEnergy(1.0f);
        values.AddCurEnergy(0);
        values.AddCurEnergy(-1);

        Assert.Equal(["energy 100 20", "energy full", "energy 100 0", "energy full"], events);
        Assert.True(values.IsCurEnergyEnough());

        values.ClearCurEnergy();
        values.SetCurEnergy(-4);
        values.AddCurEnergy(0.5f);
        // The first four events were checked above. Setting -4 on empty energy reports 0 and no
        // change, and half of 35 is 17.5, cut to 17.
        Assert.Equal(["energy 0 -100", "energy 0 0", "energy 17 17"], events.Skip(4));
        Assert.False(values.IsCurEnergyEnough());
    }

    /// <summary>
    /// An extra of 0 is announced for attack but passes silently for mass, speed and scale.
    /// SetExtraMaxSpeed replaces the extra where AddMaxSpeed adds to it: 10 + 4 = 14, then 10 + 2 =
    /// 12. The second argument of AddModeScale does not enter the scale and is only handed on to
    /// the event.
    /// </summary>
    [Fact]
    public void Extras_add_to_the_base_unclamped_and_reset_to_it()
    {
        var values = Values(attack: 10, mass: 20, maxSpeed: 10, modeScale: 1);
        values.AddAttack(0);
        values.AddAttack(-15);
        values.AddMass(0);
        values.AddMass(-25);
        values.AddMaxSpeed(0);
        values.AddMaxSpeed(4);
        values.SetExtraMaxSpeed(2);
        values.AddModeScale(0, 1);
        values.AddModeScale(0.5f, 0.3f);

        Assert.Equal((-5, -5, 12f, 1.5f), (values.attack, values.mass, values.maxSpeed, values.modeScale));
        Assert.Equal(["attack 10", "attack -5", "mass -5", "speed 14", "speed 12", "scale 1.5 0.3"], events);

        events.Clear();
        values.ResetAttack();
        values.ResetMass();
        values.ResetMaxSpeed();
        Assert.Equal(["attack 10", "mass 20", "speed 10"], events);
    }

    [Fact]
    public void A_negative_max_speed_is_logged_and_read_as_zero()
    {
        var values = Values(maxSpeed: 10);
        values.AddMaxSpeed(-20);
        Assert.Equal(0f, values.maxSpeed);
        // The log carries the raw sum, 10 - 20 = -10, while the property gives 0.
        Assert.Contains("[Error] 最大速度<0 : -10", scene.LogLines);
    }

    /// <summary>
    /// The base chance is 0.25, so the sums are 0.75, -2.75 and 3.25; the last two are brought to 0
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(-3f, 0f)]
    [InlineData(3f, 1f)]
    public void Crit_chance_stays_within_zero_and_one(float add, float expected)
    {
        var values = Values(critProb: 0.25f);
        values.AddCritProb(add);
        Assert.Equal(expected, values.critProb);
    }

    /// <summary>
    /// 1.5 - 0.6 = 0.9 is raised to 1, and so is a factor that was set below 1, even with nothing
    /// added. A crit can therefore not weaken a hit.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.3f, 1.8f)]
    [InlineData(1.5f, -0.6f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    public void Crit_factor_stays_at_one_or_more(float start, float add, float expected)
    {
        var values = Values();
        values.SetCritValue(start);
        values.AddCritValue(add);
        // Compared to five decimals because the sum of two floats need not equal the written 1.8
        // exactly.
        Assert.Equal(expected, values.critValue, 5);
    }

    [Fact]
    public void A_hit_is_critical_for_draws_below_the_chance_in_a_hundred()
    {
        EngineRandom.SeedShared(7);
        // A second generator with the same seed foretells each draw. This holds only while
        // GetAttack takes exactly one number from 0 to 100 per hit and nothing else draws from the
        // shared one in between.
        var twin = new EngineRandom(7);
        var values = Values(attack: 7, critProb: 0.25f, critValue: 1.5f);
        values.AddAttack(1);

        var crits = 0;
        for (var i = 0; i < 200; i++)
        {
            var critical = twin.Range(0, 100) < 25;
            var hit = values.GetAttack();
            // The extra counts before the factor: 7 + 1 = 8 for a plain hit and 8 × 1.5 = 12 for a
            // critical one.
            Assert.Equal(critical ? new AttackParams(12, AttackParams.AttackType.Crit) : new AttackParams(8), hit);
            if (critical) crits++;
        }
        // About 50 of 200 hits should be critical at a chance of 0.25. The range makes sure that
        // both kinds of hit really occurred in the loop.
        Assert.InRange(crits, 30, 70);
    }

    /// <summary>
    /// The first row has a chance but a factor of 1, which gains nothing; the second has a factor
    /// but no chance.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(0f, 2f)]
    public void Without_a_possible_crit_no_number_is_drawn(float critProb, float critValue)
    {
        EngineRandom.SeedShared(3);
        var values = Values(attack: 7, critProb: critProb, critValue: critValue);
        Assert.Equal(new AttackParams(7), values.GetAttack());
        // If the hit had drawn a number, the shared generator would be one ahead of a fresh one
        // with the same seed.
        Assert.Equal(new EngineRandom(3).NextUInt(), EngineRandom.Shared.NextUInt());
    }

    /// <summary>
    /// 3.5 becomes 3 and -3.5 becomes -3, where rounding down would give -4. For the crit, 7 × 1.5
    /// × 0.5 = 5.25 becomes 5.
    /// </summary>
    [Fact]
    public void A_certain_crit_and_a_scaled_hit_truncate_toward_zero()
    {
        Assert.Equal(new AttackParams(3), Values(attack: 7).GetAttack(0.5f));
        Assert.Equal(new AttackParams(-3), Values(attack: -7).GetAttack(0.5f));
        Assert.Equal(new AttackParams(5, AttackParams.AttackType.Crit), Values(attack: 7, critProb: 1, critValue: 1.5f).GetAttack(0.5f));
    }

    [Fact]
    public void The_restore_level_is_kept_only_when_positive_and_dropped_once_the_health_reaches_it()
    {
        var values = Values();
        values.SetWaitRecoverHealth(0);
        Assert.Equal(0, values.waitRecoverHealth);
        values.SetCurHealth(40, HealthChangeSource.Damage);
        values.SetWaitRecoverHealth(90);
        // A level that is not positive is ignored, so the 90 set just before stays.
        values.SetWaitRecoverHealth(-5);
        Assert.Equal(90, values.waitRecoverHealth);

        // Reaching the level exactly is enough to drop it, and -1 marks that none is waiting.
        values.SetCurHealth(90, HealthChangeSource.None);
        Assert.Equal(-1, values.waitRecoverHealth);

        // 95 lies above the present health of 90, so this level is still waiting when the reset
        // drops it.
        values.SetWaitRecoverHealth(95);
        values.ResetWaitRecoverHealth();
        Assert.Equal(-1, values.waitRecoverHealth);
    }
}
