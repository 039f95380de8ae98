using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Demos;

/// <summary>
/// Both skills of a chapter level's elite wolf and the sample's sheep: the first wave falls as it comes, so that the
/// wave with the elite comes at once; until the elite wolf has cast, the mount
/// rides up to it as a player on the stick would, and its bar is filled once it is close, so that it calls down its
/// bolts around itself; three seconds later, with an enemy in reach, the sheep's bar is filled and the stick tapped, and
/// the sheep pounds the ground. The mount's health is kept up so that the waves cannot end the run first. The report
/// gives the releases and hits of both skills.
/// </summary>
public sealed class EliteWolfFightScript : IBattleScript
{
    /// <summary>How close the elite must come before its bar is filled, and an enemy before the sheep's is.</summary>
    private const float wolfReach = 6f;
    private const float sheepReach = 3f;
    private const float approach = 2.5f;

    private readonly CompositeDisposable subscriptions = new();
    private readonly HashSet<string> shot = new();
    private EnemyRole? wolf;
    private int wolfReleases, wolfHits, sheepReleases, sheepHits;
    private float wolfCastAt = -1, sheepCastAt = -1;
    private bool reported;

    public void Step(BattleManager battle, StringBuilder report)
    {
        if (battle.Player is not { } player) return;
        if (wolf == null) Watch(battle, report);
        // the first wave falls as it comes, so that the field is clear and the wave with the elite comes at once
        if (wolf == null)
        {
            foreach (var enemy in battle.EnemyList.Where(e => e.isAlive && e.roleBattleParame != null).ToList()) enemy.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
        }
        // the waves must not end the run before both skills were seen
        if (player.roleBattleParame is { } live && live.curHealth < live.maxHealth) live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        if (wolf == null) return;
        if (wolfReleases == 0) RideToWolf(player);
        // the warning rings and then the strikes around the mount
        if (wolfCastAt >= 0 && Time.TimeSinceStart - wolfCastAt > 0.6f) Shot("6-wolf-casts");
        if (wolfCastAt >= 0 && Time.TimeSinceStart - wolfCastAt > 3f) Pound(battle, player);
        if (sheepCastAt < 0 || Time.TimeSinceStart - sheepCastAt < 0.5f || reported) return;
        Shot("7-sheep-pounds");
        report.Append("wolfReleases=").Append(wolfReleases).Append('\n');
        report.Append("wolfHits=").Append(wolfHits).Append('\n');
        report.Append("sheepReleases=").Append(sheepReleases).Append('\n');
        report.Append("sheepHits=").Append(sheepHits).Append('\n');
        reported = true;
        subscriptions.Dispose();
    }

    private void Watch(BattleManager battle, StringBuilder report)
    {
        if (battle.EnemyList.OfType<EliteEnemy>().FirstOrDefault(e => e.roleProperty?.bodyName == BodyName.Wolf) is not { } elite) return;
        wolf = elite;
        report.Append("elite=").Append(elite.roleProperty?.bodyName).Append('\n');
        report.Append("mountBody=").Append(battle.Player?.roleProperty?.bodyName).Append('\n');
        elite.OnStateChangedAct += state =>
        {
            if (state != RoleStateID.Skill) return;
            wolfReleases++;
            if (wolfCastAt < 0) wolfCastAt = Time.TimeSinceStart;
        };
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType != BattleAttackType.ActiveSkill) return;
            if (info.attackEntity is Player) sheepHits++;
            else if (info.attackEntity == wolf || info.attackEntity == null) wolfHits++;
        }).AddTo(subscriptions);
    }

    private void RideToWolf(Player player)
    {
        if (wolf is not { isAlive: true } || Camera.Main is not { } camera) return;
        var offset = (wolf.Transform.Position - player.Transform.Position) with { Y = 0 };
        if (offset.Length() < wolfReach && wolf.roleBattleParame is { } live && live.curEnergy < live.maxEnergy) live.SetCurEnergy(live.maxEnergy);
        if (offset.Length() < approach)
        {
            if (player.curStateID is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush) player.OnJoystickEndMove();
            return;
        }
        // the stick works in the camera's frame
        var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var right = new Vector3(forward.Z, 0, -forward.X);
        var direction = Vector3.Normalize(offset);
        player.OnJoystickUpdateMove(new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)));
    }

    private void Pound(BattleManager battle, Player player)
    {
        if (sheepReleases > 0 || player.roleBattleParame is not { } live) return;
        if (!battle.EnemyList.Any(e => e.isAlive && Vector3.Distance(e.Transform.Position, player.Transform.Position) < sheepReach)) return;
        live.SetCurEnergy(live.maxEnergy);
        player.OnJoystickTap();
        if (player.curStateID != RoleStateID.Skill) return;
        sheepReleases++;
        sheepCastAt = Time.TimeSinceStart;
    }

    private void Shot(string name)
    {
        if (shot.Add(name)) DemoShots.Take(name);
    }
}
