using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The griffin's whirlwinds: a fan of them lifts the enemies of the ring and carries them off, and they crash where
/// they fall; an elder griffin steers its own at the mount. Whirlwinds hit only through the crash, so the report
/// adds who was caught and the crashes of each side.
/// </summary>
public sealed class SkillGriffinScenario : SkillScenario
{
    public override string Name => "sandbox-skill-griffin";
    protected override HeadName head => HeadName.Griffin;
    protected override BodyName body => BodyName.Griffin;
    protected override ActiveSkillName skill => ActiveSkillName.Griffin;
    protected override int elderGid => 9505;

    private WhirlwindWatch? watch;
    private int enemyCrashes;
    private int playerCrashes;

    public override void OnStaged(SandboxDirector director)
    {
        base.OnStaged(director);
        watch = director.GameObject.AddComponent<WhirlwindWatch>();
        watch.director = director;
        // a crash is the landing role's hit on itself
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info =>
            {
                if (info.battleAttackType != BattleAttackType.Buff) return;
                if (info.damageEntity is Player) playerCrashes++;
                else if (info.damageEntity is EnemyRole) enemyCrashes++;
            }).AddTo(director);
    }

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        " caught-by-player {0} enemy-crashes {1} caught-by-elder {2} player-crashes {3}", watch?.caughtByPlayer.Count ?? 0, enemyCrashes,
        watch?.caughtByElder.Count ?? 0, playerCrashes);
}
