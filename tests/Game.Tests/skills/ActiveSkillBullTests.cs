/*
 * Drives the bull's armour in a running battle rig and checks what it does to hits. The
 * constructor builds the skill on the rig's player and keeps its armour item; a test then calls
 * StartSkill and sends hits through Take. Take publishes a record by reference, so the armour can
 * rewrite it, and stores the result in the taken list. The tests compare those records with the
 * armour's counters, look and particles. xUnit makes a new instance per test, so rig, counters and
 * list start fresh.
 */
using System.Numerics;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The bull's armour: what it does to the hits on the bull, its looks, its break, its renewal and the bull's death.</summary>
public sealed class ActiveSkillBullTests : IDisposable
{
    private static readonly Vector3 knockBack = new(5, 0, 0);
    private readonly CollideRig rig = new();
    private readonly ActiveSkillBull bull;
    private readonly ActiveSkillBullItem armour;
    // the records as the role goes on with them once the armour has had its say
    private readonly List<EntityBattleInfo> taken = new();

    public ActiveSkillBullTests()
    {
        bull = new ActiveSkillBull(rig.Player);
        armour = bull.skillItem!;
        Assert.NotNull(armour);
    }

    public void Dispose()
    {
        rig.Dispose();
    }

    /// <summary>The hit as the role publishes it by reference before taking it; kept as the armour left it.</summary>
    private void Take(EntityBattleInfo record)
    {
        MessageBroker.Instance.PublishRef(ref record, MessageId.damageActiveSkillEffect);
        taken.Add(record);
    }

    /// <summary>
    /// Single throws when the renderers show more than one material name, so reading the look also
    /// checks that the whole armour has changed colour together.
    /// </summary>
    private string? Look => armour.renderers.Select(r => r.Material?.Name).Distinct().Single();

    /// <summary>
    /// A null attack leaves attackParams null, which makes a hit that carries only its knock back.
    /// </summary>
    private static EntityBattleInfo Hit(RoleBase attacker, RoleBase target, int? attack) =>
        new(attacker, target, BattleAttackType.ActiveSkill, target.Transform.Position, Vector3.UnitX, attack is { } value ? new AttackParams(value) : null,
            roleDamageInfo: new EntityBattleInfo.RoleDamageInfo(target, knockBack, false));

    /// <summary>
    /// In each row the armour breaks on the last hit. Row one reaches three hits with only 300 of
    /// 1000 buffered. Row two overfills the buffer: 300 + 400 = 700 against 500, so 200 gets
    /// through. Row three has both limits at 0, so the first hit breaks it, and its missing attack
    /// value stays null.
    /// </summary>
    public static TheoryData<int, int, int?[], int?[], string[]> Wear => new()
    {
        { 3, 1000, [100, 100, 100], [0, 0, 0], ["BullArmourYellow", "BullArmourRed", "broken"] },
        { 10, 500, [300, 400], [0, 200], ["BullArmourYellow", "broken"] },
        { 0, 0, [null], [null], ["broken"] },
    };

    [Theory]
    [MemberData(nameof(Wear))]
    public void Each_hit_loses_its_knock_back_fills_the_buffer_and_wears_the_armour_until_it_breaks(int avoidCount, int damageBufferMax,
        int?[] hits, int?[] dealt, string[] looks)
    {
        // The limits are set before StartSkill, so the armour starts its wear with them.
        armour.avoidCount = avoidCount;
        armour.damageBufferMax = damageBufferMax;
        var enemy = rig.Enemy(rig.Ahead(8));
        bull.StartSkill();
        Assert.Equal("BullArmourBlue", Look);

        var seen = new List<string?>();
        foreach (var attack in hits)
        {
            Take(Hit(enemy, rig.Player, attack));
            seen.Add(armour.isWorking ? Look : "broken");
        }

        Assert.Equal(looks, seen);
        Assert.Equal(dealt, taken.Select(r => r.attackParams?.attackValue));
        // This covers the breaking hit too: even when part of its damage gets through, its knock
        // back is gone.
        Assert.All(taken, r => Assert.Equal(Vector3.Zero, r.roleDamageInfo!.Value.velocityToDamage));
        Assert.True(armour.brokenParticle!.IsPlaying);
        Assert.False(armour.particle!.IsAlive);
    }

    [Fact]
    public void Hits_on_other_roles_are_untouched()
    {
        var enemy = rig.Enemy(rig.Ahead(8));
        bull.StartSkill();

        // The bull is the attacker here, so the armour has to judge a record by its target.
        Take(Hit(rig.Player, enemy, 100));

        var record = Assert.Single(taken);
        Assert.Equal(100, record.attackParams!.Value.attackValue);
        Assert.Equal(knockBack, record.roleDamageInfo!.Value.velocityToDamage);
        Assert.Equal(0, armour.damageCount);
    }

    [Fact]
    public void A_release_while_armoured_renews_the_counters_and_pushes_again_without_growing()
    {
        var parame = rig.Player.roleBattleParame!;
        var enemy = rig.Enemy(rig.Ahead(8));
        var baseScale = parame.modeScale;
        bull.StartSkill();
        // One hit first makes both counters non-zero; otherwise their return to 0 would prove
        // nothing.
        Take(Hit(enemy, rig.Player, 100));
        Assert.Equal(1, armour.damageCount);
        Assert.Equal(100, armour.damageBufferCurrent);
        var near = rig.Enemy(rig.Ahead(1.5f));
        var pushes = new List<EntityBattleInfo>();
        using var feed = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect)
            .Subscribe((ref EntityBattleInfo info) => pushes.Add(info));

        bull.StartSkill();
        rig.Scene.Step(2);

        Assert.Equal((0, 0), (armour.damageCount, armour.damageBufferCurrent));
        Assert.Equal("BullArmourBlue", Look);
        // The growth is counted once over the scale from before the first release; a second growth
        // would give twice armour.modeScale.
        Assert.Equal(baseScale + armour.modeScale, parame.modeScale, 4);
        var push = Assert.Single(pushes, r => r.damageEntity == near);
        Assert.Null(push.attackParams);
        Assert.NotEqual(Vector3.Zero, push.roleDamageInfo!.Value.velocityToDamage);
    }

    [Fact]
    public void The_bulls_death_while_armoured_shrinks_it_back_and_plays_the_break()
    {
        var parame = rig.Player.roleBattleParame!;
        var baseScale = parame.modeScale;
        bull.StartSkill();
        Assert.True(armour.particle!.IsPlaying);

        // No hit has worn the armour, so the break seen below comes from the death alone.
        rig.Player.RaiseRoleDeath();

        Assert.False(armour.isWorking);
        Assert.Equal(baseScale, parame.modeScale, 4);
        Assert.True(armour.brokenParticle!.IsPlaying);
        Assert.False(armour.particle.IsAlive);
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("AS_Bull_End", StringComparison.Ordinal));
    }
}
