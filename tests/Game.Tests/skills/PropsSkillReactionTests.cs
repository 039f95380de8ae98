/*
 * Checks the props that answer the owner's rams (fire, ice, vampire) and the hits it takes
 * (reflection, shield). The constructor waits past 10 s of game time, so a test can tell whether a
 * prop has reacted by comparing lastSkillTime with 10. Ram and HitBy build a battle record, hand
 * it to the owner's own handling and then step the frames until the props hear of it. Rows are
 * changed before Give creates the skill. HitChannelWatch lets a test see what value a hit carries
 * on several damage channels.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;
using Game.Tests.PropsSkills.Support;

namespace Game.Tests.PropsSkills;

/// <summary>
/// The props that react to the mount's rams and to the hits it takes, in a started battle: the rams and hits go
/// through the roles' own hit handling, which raises them to the props three frames later.
/// </summary>
public sealed class PropsSkillReactionTests : IDisposable
{
    private readonly CollideRig rig = new();

    public PropsSkillReactionTests()
    {
        // Without critical hits the damage numbers are fixed, so healed, reflected and lost health
        // can be compared exactly.
        rig.Player.roleBattleParame!.SetCritProb(0);
        // every cooldown counts from 0 s: past the longest, each prop is ready at its first reaction
        rig.Scene.Until(() => PropsRig.Now > 10, 60 * 12, "the cooldowns of a new prop have passed");
    }

    public void Dispose() => rig.Dispose();

    private Player Owner => rig.Player;

    /// <summary>
    /// The type argument must match the class made for the name, or the cast throws; a name that
    /// made no entry throws at the lookup.
    /// </summary>
    private T Give<T>(PropsSkillName name) where T : PropsSkillBase
    {
        Owner.propsSkillHandler!.AddPropsSkillInLevel(name);
        return (T)Owner.propsSkillHandler.propsSkillDic[name];
    }

    /// <summary>The owner rams <paramref name="target"/> in <paramref name="state"/>; the frames until its props hear of it pass.</summary>
    private void Ram(BattleEntity target, int damage = 57, BattleAttackType type = BattleAttackType.BumpThump, RoleStateID state = RoleStateID.Run)
    {
        Owner.fsmHandler.TransitionState(state);
        Owner.OnAttackOther(new EntityBattleInfo(Owner, target, type, target.Transform.Position, Vector3.UnitZ, new AttackParams(damage),
            new EntityBattleInfo.RoleAttackInfo(Owner, Vector3.Zero, false, 1),
            target is RoleBase role ? new EntityBattleInfo.RoleDamageInfo(role, Vector3.Zero, false) : null));
        // The owner is idle again before the props hear of the ram, yet running rams still count:
        // what matters is the state when OnAttackOther was called.
        Owner.fsmHandler.TransitionState(RoleStateID.Idle);
        rig.Scene.Step(RoleBase.hitEventDelayFrames);
    }

    /// <summary>
    /// <paramref name="attacker"/> rams the standing owner for <paramref name="damage"/> with a knock-up; without a
    /// rammer record (a turret's or a boss's hit) when <paramref name="rams"/> is false.
    /// </summary>
    private void HitBy(BattleEntity attacker, int damage, bool rams = true)
    {
        Owner.fsmHandler.TransitionState(RoleStateID.Idle);
        // The damage record carries an upward velocity and a knock-up flag, so a hit that lands
        // leaves the owner in Diaup, which the shield test uses to tell a landed hit from a
        // cancelled one.
        Owner.OnGetDamage(new EntityBattleInfo(attacker, Owner, BattleAttackType.BumpThump, Owner.Transform.Position, Vector3.UnitZ,
            new AttackParams(damage), rams ? new EntityBattleInfo.RoleAttackInfo(attacker as RoleBase, Vector3.Zero, false, 1) : null,
            new EntityBattleInfo.RoleDamageInfo(Owner, new Vector3(0, 4, 4), true)));
        rig.Scene.Step(RoleBase.hitEventDelayFrames);
    }

    /// <summary>
    /// Tells whether the buff is on the role now, not whether it was ever added.
    /// </summary>
    private static bool Has(RoleBase role, SkillBuffName buff) => role.skillBuffHandler!.skillBuffDic.ContainsKey(buff);

    private int Health => Owner.roleBattleParame!.curHealth;

    [Fact]
    public void Fire_rams_set_only_the_first_of_two_rams_within_the_cooldown_burning_and_ice_with_it_chills_the_same_role()
    {
        var fire = Give<PropsSkillAttachFire>(PropsSkillName.AttachFire);
        Give<PropsSkillAttachIce>(PropsSkillName.AttachIce);
        var first = rig.Enemy(rig.Ahead(3));
        var second = rig.Enemy(rig.Ahead(3, 2));

        Ram(first);
        // Ram has already used the delay frames, so the rest brings the distance between the two
        // rams to 30 frames, inside the cooldown of 1 s.
        rig.Scene.Step(30 - RoleBase.hitEventDelayFrames);
        Ram(second);

        Assert.Equal(1f, fire.skillCDTime);
        // The two props keep separate cooldowns: fire reacting to the first ram does not stop ice
        // from reacting to the same one.
        Assert.True(Has(first, SkillBuffName.Fire) && Has(first, SkillBuffName.Ice));
        Assert.False(Has(second, SkillBuffName.Fire) || Has(second, SkillBuffName.Ice));
        Assert.True(Owner.propsSkillHandler!.propsSkillEffectDic[PropsSkillAttachFire.skillEffectName].IsAlive());
    }

    [Theory]
    [InlineData(RoleStateID.Walk, BattleAttackType.BumpThump)]
    [InlineData(RoleStateID.Run, BattleAttackType.ActiveSkill)]
    public void A_ram_while_walking_or_a_hit_of_the_owners_active_skill_adds_no_buff(RoleStateID state, BattleAttackType type)
    {
        var fire = Give<PropsSkillAttachFire>(PropsSkillName.AttachFire);
        var target = rig.Enemy(rig.Ahead(3));
        // Kept because the refused ram must leave this time untouched; had it started the
        // cooldown, the next proper ram would be lost.
        var before = fire.lastSkillTime;

        Ram(target, type: type, state: state);

        Assert.False(Has(target, SkillBuffName.Fire));
        Assert.Equal(before, fire.lastSkillTime);
    }

    [Fact]
    public void A_ram_of_something_that_is_no_role_adds_nothing_but_starts_the_cooldown_and_clearing_takes_the_effect_away()
    {
        var fire = Give<PropsSkillAttachFire>(PropsSkillName.AttachFire);
        // A target typed as a turret can take no buff, but ramming it still counts as the prop's
        // reaction.
        var turret = TestRoles.Make<TestOwner>();
        turret.type = EntityType.Turret;
        var after = rig.Enemy(rig.Ahead(3));

        Ram(turret);
        // This ram follows within the cooldown started by the turret, so a target that would
        // otherwise burn stays clean.
        Ram(after);
        Owner.propsSkillHandler!.RemovePropsSkill(PropsSkillName.AttachFire);
        rig.Scene.Step();

        Assert.True(fire.lastSkillTime > 10);
        Assert.False(Has(after, SkillBuffName.Fire));
        Assert.DoesNotContain(PropsSkillAttachFire.skillEffectName, Owner.propsSkillHandler.propsSkillEffectDic.Keys);
    }

    [Theory]
    // a strong ram for 57 at 0.2 heals 11; for 4 it heals nothing (0.8) but the cooldown starts
    [InlineData(57, BattleAttackType.BumpThump, EntityType.NormalEnemy, 11, true)]
    [InlineData(4, BattleAttackType.BumpThump, EntityType.NormalEnemy, 0, true)]
    [InlineData(57, BattleAttackType.BumpWeak, EntityType.NormalEnemy, 0, false)]
    [InlineData(57, BattleAttackType.BumpThump, EntityType.Boss, 0, false)]
    public void The_vampire_heals_a_share_of_a_strong_ram_on_an_enemy_animal(int damage, BattleAttackType type, EntityType rammed, int healed, bool coolsDown)
    {
        var vampire = Give<PropsSkillVampire>(PropsSkillName.Vampire);
        // Lowered to 50 so that a heal has room; at full health a gain of 11 could not be seen.
        Owner.roleBattleParame!.SetCurHealth(50, HealthChangeSource.Damage);
        var target = TestRoles.Make<TestOwner>();
        target.type = rammed;

        Ram(target, damage, type);

        Assert.Equal(0.2f, vampire.vampireRatio);
        Assert.Equal(50 + healed, Health);
        // Separates two ways of healing nothing: a share that rounds down to 0 still starts the
        // cooldown, while a weak bump or a boss is not reacted to at all.
        Assert.Equal(coolsDown, vampire.lastSkillTime > 10);
    }

    [Fact]
    public void The_vampire_heals_no_owner_that_died_before_the_ram_reached_it()
    {
        var vampire = Give<PropsSkillVampire>(PropsSkillName.Vampire);
        var target = rig.Enemy(rig.Ahead(3));
        Owner.fsmHandler.TransitionState(RoleStateID.Run);
        // Built by hand instead of through Ram, because Ram steps the delay frames at once and the
        // owner has to die between the ram and the moment the prop hears of it.
        Owner.OnAttackOther(new EntityBattleInfo(Owner, target, BattleAttackType.BumpThump, target.Transform.Position, Vector3.UnitZ,
            new AttackParams(57), new EntityBattleInfo.RoleAttackInfo(Owner, Vector3.Zero, false, 1)));

        Owner.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
        rig.Scene.Step(RoleBase.hitEventDelayFrames);

        Assert.Equal(0, Health);
        // The prop did hear the ram, so the health staying at 0 comes from refusing to heal a dead
        // owner and not from a missed event.
        Assert.True(vampire.lastSkillTime > 10);
    }

    [Fact]
    public void A_reflected_ram_sends_half_back_to_the_rammer_and_blows_the_roles_around_away_unhurt()
    {
        var reflect = Give<PropsSkillReflectDamage>(PropsSkillName.ReflectDamage);
        var rammer = rig.Enemy(rig.Ahead(2));
        var bystander = rig.Enemy(rig.Ahead(1, 2));
        // At 12 ahead this role is well outside the blow-up radius of 3 and must not be thrown.
        var far = rig.Enemy(rig.Ahead(12));

        HitBy(rammer, 30);
        rig.Scene.Step(10);

        Assert.Equal((0.5f, 3f), (reflect.attackRatio, reflect.blowUpRadius));
        // Half of the 30 damage goes back, so the rammer drops from 100 to 85, while the bystander
        // is thrown up without losing health.
        Assert.Equal(100 - 15, rammer.roleBattleParame!.curHealth);
        Assert.Equal(100, bystander.roleBattleParame!.curHealth);
        Assert.Equal(RoleStateID.Diaup, bystander.curStateID);
        Assert.NotEqual(RoleStateID.Diaup, far.curStateID);
        Assert.True(reflect.skillItem!.isReleasing);
    }

    [Fact]
    public void A_hit_of_one_reflects_nothing_but_starts_the_cooldown_and_a_hit_without_a_rammer_starts_nothing()
    {
        var reflect = Give<PropsSkillReflectDamage>(PropsSkillName.ReflectDamage);
        var boss = TestRoles.Make<TestOwner>();
        boss.type = EntityType.Boss;
        var rammer = rig.Enemy(rig.Ahead(2));

        HitBy(boss, 30, rams: false);
        // Read between the two hits, since the second one overwrites it.
        var afterBoss = reflect.lastSkillTime;
        // Half of 1 comes to 0 as a whole number, so the rammer keeps its 100, yet the cooldown
        // starts as for a larger hit.
        HitBy(rammer, 1);

        Assert.True(afterBoss < 10);
        Assert.True(reflect.lastSkillTime > 10);
        Assert.Equal(100, rammer.roleBattleParame!.curHealth);
    }

    [Fact]
    public void The_shield_lets_its_first_hit_land_then_cancels_a_hit_which_the_earlier_channels_still_see_whole()
    {
        var shield = Give<PropsSkillTempShield>(PropsSkillName.TempShield);
        var rammer = rig.Enemy(rig.Ahead(2));
        var seen = new List<(int key, int value)>();
        // Subscribed after the shield is given. A value of -1 would mark a record without attack
        // parameters.
        using var subscriptions = new HitChannelWatch(
            [MessageId.damageActiveSkillEffect, MessageId.damagePassiveSkillEffect, MessageId.damageRoguelikeSkillEffect],
            (key, info) => { if (info.damageEntity == Owner) seen.Add((key, info.attackParams?.attackValue ?? -1)); });

        // This hit raises the shield but is not stopped by it, so the owner loses the full 20.
        HitBy(rammer, 20);
        var raised = Health;
        // Drops the records of the first hit, so the final comparison covers the cancelled one
        // alone.
        seen.Clear();
        HitBy(rammer, 40);

        Assert.Equal(rig.Player.roleBattleParame!.maxHealth - 20, raised);
        Assert.True(shield.IsWork());
        Assert.Equal(raised, Health);
        Assert.NotEqual(RoleStateID.Diaup, Owner.curStateID);
        // The hit goes through the active, passive and roguelike channels in this order. The first
        // two still carry 40; on the third the value is already 0, so a listener that needs the
        // untouched damage has to use an earlier channel.
        Assert.Equal([(MessageId.damageActiveSkillEffect, 40), (MessageId.damagePassiveSkillEffect, 40), (MessageId.damageRoguelikeSkillEffect, 0)], seen);
    }

    [Fact]
    public void A_hit_the_shield_cancels_reflects_nothing()
    {
        // Without a cooldown the reflection is ready for the second hit too, so its silence there
        // can only come from the shield.
        PropsRig.Row(PropsSkillName.ReflectDamage).cdTime = 0;
        Give<PropsSkillTempShield>(PropsSkillName.TempShield);
        Give<PropsSkillReflectDamage>(PropsSkillName.ReflectDamage);
        var rammer = rig.Enemy(rig.Ahead(2));

        HitBy(rammer, 20);
        rig.Scene.Step(10);
        var afterFirst = rammer.roleBattleParame!.curHealth;
        HitBy(rammer, 40);
        rig.Scene.Step(10);

        // The first hit lands and returns half of its 20, leaving 90. A reflected second hit would
        // take another 20.
        Assert.Equal(100 - 10, afterFirst);
        Assert.Equal(afterFirst, rammer.roleBattleParame.curHealth);
    }

    [Fact]
    public void The_shield_bubble_shows_only_while_the_shield_is_up()
    {
        var shield = Give<PropsSkillTempShield>(PropsSkillName.TempShield);
        var bubble = shield.shieldItem!.Transform.Find(PropsSkillTempShieldItem.bubbleName)!.GameObject;
        var rammer = rig.Enemy(rig.Ahead(2));
        rig.Scene.Step();
        // The bubble object exists from the start but stays inactive until a hit raises the
        // shield.
        Assert.False(bubble.ActiveInHierarchy);

        HitBy(rammer, 5);
        Assert.True(shield.IsWork());
        Assert.True(bubble.ActiveInHierarchy);
        rig.Scene.Until(() => !shield.IsWork(), 60 * 5, "the shield falls");

        Assert.False(bubble.ActiveInHierarchy);
    }

    [Theory]
    // up for 3 s from the first hit: a hit after 1 s does not lengthen it; after it falls, a cooldown of 1 s lets
    // the next hit raise it again, the row's 8 s does not
    [InlineData(8f, false)]
    [InlineData(1f, true)]
    public void The_shield_falls_after_its_time_whatever_hits_it_and_rises_again_only_past_its_cooldown(float cooldown, bool risesAgain)
    {
        PropsRig.Row(PropsSkillName.TempShield).cdTime = cooldown;
        var shield = Give<PropsSkillTempShield>(PropsSkillName.TempShield);
        var rammer = rig.Enemy(rig.Ahead(2));

        HitBy(rammer, 5);
        // The first hit both raises the shield and starts the cooldown, so this one time serves to
        // measure both.
        var raisedAt = shield.lastSkillTime;
        rig.Scene.Until(() => PropsRig.Now >= raisedAt + 1, 120, "a second passes");
        HitBy(rammer, 5);
        rig.Scene.Until(() => !shield.IsWork(), 60 * 5, "the shield falls");
        // Measured from the raising hit: a hit after 1 s that renewed the shield would give about
        // 4 s instead of 3.
        var fellAfter = PropsRig.Now - raisedAt;
        // Lands about 3 s after the raise, which is past a cooldown of 1 s but well within one of
        // 8 s.
        HitBy(rammer, 5);

        Assert.Equal(3f, shield.shieldItem!.shieldTime);
        Assert.Equal(3f, fellAfter, 0.1f);
        Assert.Equal(risesAgain, shield.IsWork());
    }
}

/// <summary>One handler on several by-reference hit channels, subscribed in the order given.</summary>
public sealed class HitChannelWatch : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// Channels are subscribed in array order, and each subscription keeps its own key, so the
    /// handler can tell which channel called. The handler takes the record by value and therefore
    /// cannot replace it for later listeners.
    /// </summary>
    public HitChannelWatch(int[] keys, Action<int, EntityBattleInfo> handler)
    {
        foreach (var key in keys)
        {
            subscriptions.Add(MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(key).Subscribe((ref EntityBattleInfo info) => handler(key, info)));
        }
    }

    /// <summary>
    /// The subscriptions live in the broker, not in this object, so without this the handler would
    /// go on being called after its test.
    /// </summary>
    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
    }
}
