/*
 * Checks how a role's buff handler creates, repeats, ends and clears buffs, and how the burning
 * and chill buffs behave over time. JournalBuff takes the place of the Ice template to record the
 * handler's calls in order. HitLog listens on the message bus and stamps each hit with the frame
 * it came in, so that a test can compare a rhythm in seconds with TimesOn. The tests step the
 * scene by frames and turn seconds into frames with Time.DeltaTime.
 */
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.SkillBuffs;

/// <summary>A buff that writes down what the handler asks of it, standing in for a real one.</summary>
public sealed class JournalBuff : SkillBuffBase
{
    /// <summary>
    /// Holds the calls in the order they came. The overrides below let the base act first and then
    /// write their entry.
    /// </summary>
    public readonly List<string> calls = new();

    public override void Init(RoleBase role)
    {
        base.Init(role);
        calls.Add("Init");
    }

    public override void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        base.Active(originRole, buffData);
        calls.Add("Active");
    }

    public override void RepeatActive(RoleBase? originRole, IBuffDataBase? buffData)
    {
        base.RepeatActive(originRole, buffData);
        calls.Add("Repeat");
    }

    /// <summary>
    /// Leaves no entry, so a refresh of the data would not show up in the expected call lists.
    /// </summary>
    public override void RefreshData(IBuffDataBase? data) { }

    public override void Deactive()
    {
        base.Deactive();
        calls.Add("Deactive");
    }

    protected override void OnDestroy() => calls.Add("Destroyed");
}

/// <summary>The hits that pass the bus before they are applied (516), with the frame they came in.</summary>
public sealed class HitLog : IDisposable
{
    /// <summary>
    /// The broker is a shared instance, so this subscription has to be disposed, or the log would
    /// go on collecting hits after its test.
    /// </summary>
    private readonly IDisposable feed;
    private readonly BattleTestScene scene;

    public HitLog(BattleTestScene scene)
    {
        this.scene = scene;
        // Copies the fields out of the message as it passes, so later changes to the referenced
        // info do not alter the log. A hit without attack parameters is written down with a value
        // of 0.
        feed = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
            Hits.Add((scene.Host.Frame, info.battleAttackType, info.attackEntity, info.damageEntity, info.attackParams?.attackValue ?? 0)));
    }

    public List<(long frame, BattleAttackType type, BattleEntity? attacker, BattleEntity? target, int value)> Hits { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so a query made before a step also sees hits that came
    /// after it. Callers that need a fixed result turn it into an array.
    /// </summary>
    public IEnumerable<(long frame, BattleAttackType type, BattleEntity? attacker, BattleEntity? target, int value)> On(BattleEntity target) =>
        Hits.Where(h => h.target == target);

    /// <summary>Seconds of game time from <paramref name="startFrame"/> to each hit on <paramref name="target"/>.</summary>
    public float[] TimesOn(BattleEntity target, long startFrame) => On(target).Select(h => (h.frame - startFrame) * Time.DeltaTime).ToArray();

    public void Dispose() => feed.Dispose();

    /// <summary>
    /// The same counter that stamps the hits. Read it just before adding a buff to get the start
    /// frame for TimesOn.
    /// </summary>
    public long Frame => scene.Host.Frame;
}

/// <summary>The buff handler of a role, and the burning and chill buffs.</summary>
public sealed class SkillBuffTests : IDisposable
{
    /// <summary>
    /// The journal is served under the path of the Ice template, so adding SkillBuffName.Ice
    /// creates a JournalBuff.
    /// </summary>
    private const string journalPath = "Prefabs/Skill/SkillBuff/Ice";
    private const string journalTemplate = """{ "name": "Journal", "components": [ { "type": "JournalBuff" } ] }""";

    /// <summary>
    /// Runs once before the first test of the class, so that the type name in the journal template
    /// can be resolved when the template is loaded.
    /// </summary>
    static SkillBuffTests() => ComponentRegistry.Register<JournalBuff>();

    /// <summary>
    /// Not readonly, because some tests swap in a rig with a different chapter. They dispose the
    /// old one first, and Dispose then releases whichever is current.
    /// </summary>
    private CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private static RoleProperty Property(int attack = 10, float maxSpeed = 4, int health = 1000)
    {
        var property = CollideRig.EnemyProperty(health);
        property.attack = attack;
        property.maxSpeed = maxSpeed;
        return property;
    }

    /// <summary>
    /// The lengths are compared first, so a missing or extra hit fails by itself and the loop
    /// cannot run past the shorter array.
    /// </summary>
    private static void Approx(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        // one frame either way: where in a frame the routine runs is not the point
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - Time.DeltaTime - 1e-4f, expected[i] + Time.DeltaTime + 1e-4f);
    }

    /// <summary>
    /// Returns a buff that has already been added once by the player, so its journal starts with
    /// Init and Active. Its owner is the enemy, which is how the tests reach the handler.
    /// </summary>
    private JournalBuff UseJournal()
    {
        rig.Dispose();
        rig = new CollideRig(BattleTestScene.Chapter([journalPath], [(journalPath, Encoding.UTF8.GetBytes(journalTemplate))]));
        var target = rig.Enemy(rig.Ahead(4));
        target.skillBuffHandler!.AddBuff(SkillBuffName.Ice, rig.Player, null);
        return target.notRotateNode.GameObject.GetComponentInChildren<JournalBuff>()!;
    }

    [Fact]
    public void The_first_add_makes_the_buff_once_a_working_one_repeats_and_an_ended_one_starts_again_on_the_same_object()
    {
        var journal = UseJournal();
        var handler = journal.ownerRole!.skillBuffHandler!;
        Assert.Equal(["Init", "Active"], journal.calls);
        Assert.True(handler.isHaveBuff(SkillBuffName.Ice));
        Assert.Same(journal.ownerRole.notRotateNode, journal.Transform.Parent);

        handler.AddBuff(SkillBuffName.Ice, journal.ownerRole, null);
        Assert.Equal(["Init", "Active", "Repeat"], journal.calls);
        // The repeat was given by the owner itself, and the buff now names it as origin in place
        // of the player.
        Assert.Same(journal.ownerRole, journal.originRole);

        journal.Deactive();
        Assert.False(handler.isHaveBuff(SkillBuffName.Ice));
        handler.AddBuff(SkillBuffName.Ice, rig.Player, null);
        // The restart adds Active without a second Init, because the ended buff's object is used
        // again.
        Assert.Equal(["Init", "Active", "Repeat", "Deactive", "Active"], journal.calls);
        Assert.Single(journal.ownerRole.notRotateNode.GameObject.GetComponentsInChildren<JournalBuff>(includeInactive: true));
    }

    [Theory]
    [InlineData(true, new[] { "Deactive", "Destroyed" })]
    [InlineData(false, new[] { "Destroyed" })]
    public void Clearing_ends_a_working_buff_before_destroying_it_and_only_destroys_an_idle_one(bool working, string[] afterClear)
    {
        var journal = UseJournal();
        var handler = journal.ownerRole!.skillBuffHandler!;
        if (!working) journal.Deactive();
        // Marks where the journal stands, so that only the calls caused by Clear are compared. In
        // the idle case the Deactive made by the test itself is left out this way.
        var before = journal.calls.Count;
        handler.Clear();
        rig.Scene.Step();

        Assert.Equal(afterClear, journal.calls.Skip(before));
        Assert.False(journal.IsAlive());
        Assert.Empty(handler.skillBuffDic);
        Assert.False(handler.isHaveBuff(SkillBuffName.Ice));
    }

    [Fact]
    public void A_name_never_added_an_ended_buff_and_a_missing_template_give_no_buff()
    {
        rig.Dispose();
        // In this chapter the Fire template cannot be loaded while Ice still can, so one role
        // shows both the missing template and the buff that ends at once.
        rig = new CollideRig(BattleTestScene.Chapter("Prefabs/Skill/SkillBuff/Fire"));
        var target = rig.Enemy(rig.Ahead(4), Property(maxSpeed: 0));
        var handler = target.skillBuffHandler!;
        Assert.False(handler.isHaveBuff(SkillBuffName.Gliding));

        handler.AddBuff(SkillBuffName.Fire, rig.Player, null);
        Assert.False(handler.isHaveBuff(SkillBuffName.Fire));
        Assert.Null(target.notRotateNode.GameObject.GetComponentInChildren<SkillBuffBase>(includeInactive: true));

        // a chill on a role that cannot move ends at once
        handler.AddBuff(SkillBuffName.Ice, rig.Player, null);
        rig.Scene.Step();
        // The component stays on the role after the chill has ended. isHaveBuff therefore answers
        // whether a buff is working, not whether its object exists.
        Assert.NotNull(target.notRotateNode.GameObject.GetComponentInChildren<SkillBuffIce>());
        Assert.False(handler.isHaveBuff(SkillBuffName.Ice));
        Assert.Empty(rig.Scene.Errors);
    }

    [Fact]
    public void A_role_is_cleared_with_its_buffs()
    {
        var target = rig.Enemy(rig.Ahead(4));
        target.skillBuffHandler!.AddBuff(SkillBuffName.Fire, rig.Player, null);
        var fire = target.notRotateNode.GameObject.GetComponentInChildren<SkillBuffFire>()!;
        target.ClearRole();
        rig.Scene.Step();
        Assert.False(fire.isWorking);
        Assert.False(fire.IsAlive());
    }

    /// <summary>
    /// The columns are the origin's attack, the record, the second of a repeat (-1 for none), the
    /// value of each hit and the hit times. An attack of 50 gives 50 * 0.3 = 15, and one of 3 gives
    /// 0.9, which is cut to 0 but is still sent as a hit.
    /// </summary>
    public static TheoryData<int, SkillBuffFire.Info?, float, int, float[]> Burns => new()
    {
        // by default 30 % of the origin's attack once a second for three seconds
        { 50, null, -1, 15, [1, 2, 3] },
        // a repeat restarts the time the burn lasts, not its rhythm
        { 50, null, 2.5f, 15, [1, 2, 5.5f] },
        { 50, new SkillBuffFire.Info { attackValue = 7, spaceTime = 0.5f, duration = 2 }, -1, 7, [0.5f, 1, 1.5f, 2] },
        { 3, null, -1, 0, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Burns))]
    public void A_burn_hits_its_role_on_its_rhythm_and_ends_the_frame_after_its_last_hit(int originAttack, SkillBuffFire.Info? record,
        float repeatAt, int value, float[] times)
    {
        var origin = rig.Enemy(rig.Ahead(8), Property(attack: originAttack));
        var target = rig.Enemy(rig.Ahead(4));
        using var log = new HitLog(rig.Scene);
        var start = log.Frame;
        target.skillBuffHandler!.AddBuff(SkillBuffName.Fire, origin, record);
        var fire = target.notRotateNode.GameObject.GetComponentInChildren<SkillBuffFire>()!;
        if (repeatAt > 0)
        {
            // Turns seconds into whole frames. For the repeat at 2.5 s the last hit is expected at
            // 2.5 + 3 = 5.5 s.
            rig.Scene.Step((int)MathF.Round(repeatAt / Time.DeltaTime));
            target.skillBuffHandler.AddBuff(SkillBuffName.Fire, origin, null);
        }
        rig.Scene.Until(() => log.On(target).Count() == times.Length, 600, "the last hit");
        // The buff still works in the frame of its last hit and has stopped one step later, so the
        // order of these checks matters.
        Assert.True(fire.isWorking);
        rig.Scene.Step();
        Assert.False(fire.isWorking);

        Approx(times, log.TimesOn(target, start));
        Assert.All(log.On(target), h =>
        {
            Assert.Equal(BattleAttackType.Buff, h.type);
            // The burning role counts as its own attacker. The origin only supplies the attack
            // value.
            Assert.Same(target, h.attacker);
            Assert.Equal(value, h.value);
        });
        rig.Scene.Step(60);
        Assert.Equal(times.Length, log.On(target).Count());
    }

    [Fact]
    public void A_burn_goes_through_the_role_s_hit_handling()
    {
        var target = rig.Enemy(rig.Ahead(4));
        var live = target.roleBattleParame!;
        var health = live.curHealth;
        using var recorder = new BattleEventRecorder(target);
        // Replaces the attack with 0 through the reference while the hit is being handled, so the
        // burn costs no health if it really passes through this message.
        recorder.OnRef[MessageId.damageRoguelikeSkillEffect] = (ref EntityBattleInfo info) => info.attackParams = new AttackParams(0);
        target.skillBuffHandler!.AddBuff(SkillBuffName.Fire, rig.Player, null);
        // Covers the hits at 1, 2 and 3 s and the end of the burn, so the next add starts a new
        // burn and does not repeat this one.
        rig.Scene.Step((int)MathF.Round(3.5f / Time.DeltaTime));

        Assert.Equal(3, recorder.Keys.Count(k => k == MessageId.damageRoguelikeSkillEffect));
        Assert.Equal(health, live.curHealth);

        // without the handler the same burn costs health
        recorder.OnRef.Clear();
        target.skillBuffHandler.AddBuff(SkillBuffName.Fire, rig.Player, null);
        rig.Scene.Step((int)MathF.Round(1.1f / Time.DeltaTime));
        // Only the hit at 1 s fits into 1.1 s, so health drops once by the attack share, cut to a
        // whole number.
        Assert.Equal(health - (int)(rig.Player.roleBattleParame!.attack * SkillBuffFire.attackRatio), live.curHealth);
    }

    /// <summary>
    /// What happens to the role in the middle of the chill: nothing, a speed change from elsewhere,
    /// or a second chill with other values.
    /// </summary>
    public enum Meanwhile { Nothing, OtherChange, SecondChill }

    [Theory]
    [InlineData(Meanwhile.Nothing)]
    [InlineData(Meanwhile.OtherChange)]
    [InlineData(Meanwhile.SecondChill)]
    public void A_chill_takes_its_share_of_the_top_speed_for_its_time_and_gives_the_same_amount_back(Meanwhile meanwhile)
    {
        var target = rig.Enemy(rig.Ahead(4), Property(maxSpeed: 10));
        var live = target.roleBattleParame!;
        var handler = target.skillBuffHandler!;
        handler.AddBuff(SkillBuffName.Ice, rig.Player, null);
        rig.Scene.Step();
        Assert.Equal(8f, live.maxSpeed);

        rig.Scene.Step(50);
        if (meanwhile == Meanwhile.OtherChange) live.AddMaxSpeed(5);
        if (meanwhile == Meanwhile.SecondChill) handler.AddBuff(SkillBuffName.Ice, target, new SkillBuffIce.Info { reduceRatio = 0.5f, skillDuration = 10 });
        // The chill took a fixed 2 from the top speed of 10, so 5 more gives 13. A share worked
        // out again from 15 would give 12. The second chill is not applied: its ratio of 0.5 would
        // show as less than 8.
        Assert.Equal(meanwhile == Meanwhile.OtherChange ? 13f : 8f, live.maxSpeed);

        // still chilled just before its three seconds, back right after
        rig.Scene.Step((int)MathF.Round(3 / Time.DeltaTime) - 51 - 2);
        Assert.True(handler.isHaveBuff(SkillBuffName.Ice));
        rig.Scene.Step(4);
        Assert.False(handler.isHaveBuff(SkillBuffName.Ice));
        if (meanwhile == Meanwhile.OtherChange) live.AddMaxSpeed(-5);
        // With the other change taken back, exactly 10 is left in all three cases, so the chill
        // returned the amount it took.
        Assert.Equal(10f, live.maxSpeed);

        // a chill after the first has ended chills again
        handler.AddBuff(SkillBuffName.Ice, rig.Player, null);
        rig.Scene.Step();
        Assert.Equal(8f, live.maxSpeed);
    }

    [Fact]
    public void A_chill_on_a_role_without_speed_ends_at_once_and_changes_nothing()
    {
        var target = rig.Enemy(rig.Ahead(4), Property(maxSpeed: 0));
        target.skillBuffHandler!.AddBuff(SkillBuffName.Ice, rig.Player, null);
        rig.Scene.Step();
        Assert.False(target.skillBuffHandler.isHaveBuff(SkillBuffName.Ice));
        // No leftover change may stay on the role, or a speed given to it later would be off by
        // that amount.
        Assert.Equal(0f, target.roleBattleParame!.extraMaxSpeed);
        Assert.Empty(rig.Scene.Errors);
    }
}
