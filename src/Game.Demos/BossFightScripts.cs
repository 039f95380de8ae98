using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Demos;

/// <summary>
/// The player's part against a boss on its level, by seconds since the battle was shown: where the mount stands and
/// which hits it lands (the boss's helpers fall as they come), with a picture at each moment and at each skill's first mark. The report lists the boss's
/// states and skills and whether the level was won.
/// </summary>
public abstract class BossFightScript : IBattleScript
{
    private readonly List<(float at, Action<BossBase> act)> timeline = new();
    private readonly List<(float at, string shot)> shots = new();
    private readonly List<string> states = new();
    private readonly List<int> skills = new();
    private readonly HashSet<int> shotSkills = new();
    private IDisposable? listening;
    private float start = -1f;
    private int next;
    private int won;
    private float lastFelled;

    /// <summary>The boss's own stream, so that the same frames show the same fight.</summary>
    protected virtual int seed => 7;

    // the boss arenas are 36 by 40; the mount is kept this far inside, off the edges a blow could throw it over
    private const float arenaHalfWidth = 13f;
    private const float arenaHalfDepth = 15f;

    protected BattleManager? battle;
    protected BossBase? boss;

    /// <summary>The picture names of the skills' first marks, by skill index.</summary>
    protected abstract string[] skillShots { get; }

    /// <summary>How long after a skill's first mark its second picture is taken (stones falling, pods in the air).</summary>
    protected virtual float afterMarkShot => 1.0f;

    protected void At(float seconds, Action<BossBase> act) => timeline.Add((seconds, act));

    protected void ShotAt(float seconds, string shot) => At(seconds, _ => DemoShots.Take(shot));

    /// <summary>The fight is over before its timeline: what is left of it is dropped, and one more picture is taken a moment later.</summary>
    protected void EndFight(float shotAfter, string shot)
    {
        next = timeline.Count;
        shots.Add((Now + shotAfter, shot));
    }

    protected float Now => Time.TimeSinceStart - start;

    /// <summary>The skills the boss has started, in order.</summary>
    protected IReadOnlyList<int> SkillsUsed => skills;

    public void Step(BattleManager battle, StringBuilder report)
    {
        if (start < 0f && !Begin(battle)) return;
        while (next < timeline.Count && timeline[next].at <= Now) timeline[next++].act(boss!);
        OnStep();
        FellHelpers(battle);
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].at > Now) continue;
            DemoShots.Take(shots[i].shot);
            shots.RemoveAt(i);
        }
        if (next < timeline.Count || shots.Count > 0 || report.ToString().Contains("boss=", StringComparison.Ordinal)) return;
        report.Append("boss=").Append(boss!.bossName).Append('\n');
        report.Append("states=").Append(string.Join(",", states)).Append('\n');
        report.Append("skills=").Append(string.Join(",", skills)).Append('\n');
        report.Append("dead=").Append(boss.isDeath).Append(" won=").Append(won).Append('\n');
        Report(report);
        listening?.Dispose();
    }

    protected virtual void Report(StringBuilder report) { }

    /// <summary>Every frame of the fight after the timeline's due entries: for a part that follows the boss's states.</summary>
    protected virtual void OnStep() { }

    // the boss's helpers fall one a second, so that the fight is the boss's
    private void FellHelpers(BattleManager battle)
    {
        if (Now - lastFelled < 1f || battle.EnemyList.FirstOrDefault(e => e.roleBattleParame != null) is not { } helper) return;
        lastFelled = Now;
        helper.roleBattleParame!.SetCurHealth(0, Game.Roles.HealthChangeSource.Damage);
    }

    /// <summary>Places the mount, still, on the arena, short of its edges.</summary>
    protected void Stand(Vector3 at)
    {
        if (battle?.Player is not { } player) return;
        player.Transform.Position = new Vector3(Math.Clamp(at.X, -arenaHalfWidth, arenaHalfWidth), at.Y, Math.Clamp(at.Z, -arenaHalfDepth, arenaHalfDepth));
        if (player.GameObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>The mount lands a hit of the given value on a hit box.</summary>
    protected void Hit(BossDamagerBase damager, int value) => battle?.SingleAttackToBossDamager(battle.Player, BattleAttackType.BumpWeak, damager, new AttackParams(value));

    private bool Begin(BattleManager battle)
    {
        boss = battle.GameObject.GetComponentInChildren<BossBase>();
        if (boss == null) return false;
        this.battle = battle;
        boss.random = new EngineRandom(seed);
        start = Time.TimeSinceStart;
        timeline.Sort((a, b) => a.at.CompareTo(b.at));
        battle.OnLevelSuccessAct += () => won++;
        listening = MessageBroker.Instance.Receive<(BossBase.State, BossBase.State)>(MessageId.bossStateChanged).Subscribe(change =>
        {
            states.Add(change.Item2.ToString());
            if (change.Item2 == BossBase.State.Attack && SkillIndex() is { } index) skills.Add(index);
        });
        if (boss.bossAnimatorEvent is { } events)
        {
            events.OnEventAction += _ =>
            {
                if (boss.nowState != BossBase.State.Attack || SkillIndex() is not { } index || index >= skillShots.Length) return;
                if (!shotSkills.Add(index)) return;
                DemoShots.Take(skillShots[index]);
                shots.Add((Now + afterMarkShot, skillShots[index] + "-after"));
            };
        }
        return true;
    }

    private int? SkillIndex() => boss?.states[BossBase.State.Attack] switch
    {
        BossShiTouRen.AttackState stone => stone.skillIndex,
        BossXiangRiKui.AttackState plant => plant.skillIndex,
        BossJiaKeXie.AttackState crab => crab.skillIndex,
        _ => null,
    };
}

/// <summary>
/// Against the stone giant: the mount waits at the arena's near side, steps into the hands' reach to be slapped,
/// backs out under the falling stones, then breaks the right hand (its wall rises) and the left (the giant falls apart
/// and the level is won).
/// </summary>
public sealed class StoneBossFight : BossFightScript
{
    public static readonly Vector3 inReach = new(0, 0, 3.5f);
    public static readonly Vector3 underStones = new(-3, 0, -5);

    public StoneBossFight()
    {
        ShotAt(2.2f, "6-birth");
        // thrown back by each strike, the mount comes back to the same spots
        for (var at = 5f; at < 18f; at += 1.5f) At(at, _ => Stand(inReach));
        for (var at = 18f; at < 34f; at += 2f) At(at, _ => Stand(underStones));
        At(34f, boss => Break((BossShiTouRen)boss, BossShiTouRen.HandType.Right));
        ShotAt(35f, "8-wall");
        At(42f, boss => Break((BossShiTouRen)boss, BossShiTouRen.HandType.Left));
        ShotAt(43.2f, "9-falls-apart");
        ShotAt(45f, "9-won");
    }

    protected override string[] skillShots { get; } = ["7-slap-right", "7-slap-left", "7-sweep", "7-slam"];

    private void Break(BossShiTouRen giant, BossShiTouRen.HandType hand)
    {
        if (giant.Hand(hand) is { } box) Hit(box, Math.Max(1, giant.HandHealth(hand)));
    }

    protected override void Report(StringBuilder report)
    {
        var giant = (BossShiTouRen)boss!;
        report.Append("hands=").Append(giant.leftHandHealth.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(giant.rightHandHealth.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var center = (BossShiTouRenSkillCenter)giant.bossSkillCenter!;
        report.Append("stones=").Append(center.skill4.fallStoneHandler?.skillItemList.Count ?? 0).Append('\n');
    }
}

/// <summary>
/// Against the sunflower: the mount watches from the middle of the arena, out of its reach, while it plants thorn fields and cannons on its spots and
/// shells the field, then fells it with one hit and the level is won.
/// </summary>
public sealed class PlantBossFight : BossFightScript
{
    // short of the shelled box and of the cannons' reach
    public static readonly Vector3 watching = new(0, 0, -9);

    public PlantBossFight()
    {
        ShotAt(2.2f, "6-birth");
        for (var at = 3f; at < 40f; at += 2f) At(at, _ => Stand(watching));
        At(40f, boss => Hit(boss.bossDamagers[0], Math.Max(1, boss.bossDamagers[0].curHealth)));
        ShotAt(42f, "9-won");
    }

    protected override string[] skillShots { get; } = ["7-thorns", "7-whirl", "7-cannons", "7-shells"];

    // the first pod leaves an interval after the mark and lands within a second
    protected override float afterMarkShot => 1.5f;

    protected override void Report(StringBuilder report)
    {
        var center = (BossXiangRiKuiSkillCenter)boss!.bossSkillCenter!;
        report.Append("traps=").Append(center.skill1.nodeArr.Count - center.skill1.unusedNodeIndexs.Count)
            .Append(" turrets=").Append(center.skill3.turretCannonDic.Count).Append('\n');
    }
}

/// <summary>
/// Against the armoured crab: the mount keeps a stone between itself and the crab, so that a roll at it ends against
/// the stone; stunned, the crab flinches at each of the mount's rams until it wakes with a shove; then the mount breaks
/// its armour group by group, each once the crab has shown the skill its stage brings, until it dies and the level is
/// won. The mount's health is kept up.
/// </summary>
public sealed class CrabBossFight : BossFightScript
{
    public const float behindStone = 6f;
    public const float ramInterval = 0.7f;
    public const int ram = 150;
    public const float stageWait = 20f;

    // the skill each stage brings in: the step from the first, the bullets from the second, the chase from the third
    private static readonly int[] stageSkills = [1, 4, 3];

    private float lastStand = -10f;
    private float lastRam;
    private float wokeAt = -1f;
    private float lastBreak;
    private int skillsAtBreak;
    private int stuns;
    private int flinches;
    private int broken;
    private bool sawStun;
    private bool sawFlinch;

    public CrabBossFight()
    {
        ShotAt(2.2f, "6-birth");
        // felled at last if the fight has not ended it by then
        At(110f, boss => Hit(boss.bossDamagers[0], Math.Max(1, boss.bossDamagers[0].curHealth)));
        ShotAt(112f, "9-won");
    }

    protected override string[] skillShots { get; } = ["7-sweep", "7-step", "7-roll", "7-chase", "7-bullets"];

    // a stream whose first attack is the roll, so that it meets the stone before the steps have broken it
    protected override int seed => 1;

    protected override float afterMarkShot => 1.2f;

    protected override void OnStep()
    {
        // the mount's health is kept up, so that the crab's blows cannot end the run before the fight is shown
        if (battle?.Player?.roleBattleParame is { } live && live.curHealth < live.maxHealth / 2) live.SetCurHealth(live.maxHealth, Game.Roles.HealthChangeSource.Restore);
        if (boss is not BossJiaKeXie crab || crab.isDeath || !crab.isInited) return;
        if (crab.nowState is BossBase.State.Stun or BossBase.State.Damage)
        {
            Stunned(crab);
            return;
        }
        if (sawStun && wokeAt < 0f)
        {
            wokeAt = Now;
            DemoShots.Take("8-wake");
        }
        if (wokeAt < 0f)
        {
            KeepStoneBetween(crab);
            return;
        }
        // after the stun: a group of armour once the crab has shown the skill its stage brings (the step, then the
        // bullets, then the chase) and finished it, or after a while without it; the last hit the killing one
        if (broken >= 3 || crab.nowState == BossBase.State.Attack) return;
        var since = Now - (broken == 0 ? wokeAt : lastBreak);
        var shown = SkillsUsed.Skip(skillsAtBreak).Contains(stageSkills[broken]);
        if (!(shown && since >= 3f) && since < stageWait) return;
        broken++;
        lastBreak = Now;
        skillsAtBreak = SkillsUsed.Count;
        var threshold = broken >= 3 ? 0 : (int)(crab.configHealth * (1f - broken / 3f));
        Hit(crab.bossDamagers[0], Math.Max(1, crab.health - threshold));
        DemoShots.Take(broken >= 3 ? "9-dies" : "9-armour-" + broken);
        if (broken >= 3) EndFight(2f, "9-won");
    }

    private void Stunned(BossJiaKeXie crab)
    {
        if (!sawStun)
        {
            sawStun = true;
            stuns++;
            DemoShots.Take("8-stunned");
        }
        var stun = (BossJiaKeXie.StunState)crab.states[BossBase.State.Stun];
        if (crab.nowState == BossBase.State.Damage && !sawFlinch)
        {
            sawFlinch = true;
            DemoShots.Take("8-flinch");
        }
        if (crab.nowState != BossBase.State.Stun || stun.playState != BossJiaKeXie.StunState.PlayState.StunLoop || Now - lastRam < ramInterval) return;
        lastRam = Now;
        // the mount rams the dazed crab from the front
        Stand(crab.Transform.Position + crab.Transform.Forward * 4.5f);
        Hit(crab.bossDamagers[0], ram);
        flinches++;
    }

    private void KeepStoneBetween(BossJiaKeXie crab)
    {
        if (Now - lastStand < 2f || battle == null) return;
        lastStand = Now;
        var from = crab.Transform.Position;
        var stone = battle.GameObject.GetComponentsInChildren<Game.Structures.ObstacleStone>()
            .Where(s => !s.isDestroyed)
            .OrderBy(s => Vector3.Distance(s.Transform.Position, from))
            .FirstOrDefault();
        if (stone == null) return;
        var away = (stone.Transform.Position - from) with { Y = 0 };
        if (away.LengthSquared() < 1e-4f) return;
        Stand(stone.Transform.Position + Vector3.Normalize(away) * behindStone);
    }

    protected override void Report(StringBuilder report)
    {
        var crab = (BossJiaKeXie)boss!;
        report.Append("stuns=").Append(stuns).Append(" rams=").Append(flinches).Append(" stage=").Append((int)crab.stage).Append('\n');
    }
}
