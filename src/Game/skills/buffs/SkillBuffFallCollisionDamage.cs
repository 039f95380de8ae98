using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// The crash of a role thrown into the air: when it comes down on the ground, or touches anything while falling, it
/// hurts itself and may blow up the roles of its own side around it, and the buff ends. It is armed only ten frames
/// after it starts, so the contact that threw the role does not set it off.
/// </summary>
public sealed class SkillBuffFallCollisionDamage : SkillBuffBase
{
    public const int armingFrames = 10;
    public const string groundDamageEffect = PrefabName.fallGroundDamageEffectName;
    public const string groundDamageBombEffect = PrefabName.fallGroundDamageBombEffectName;
    public const string bombSound = AudioName.buffFallCollisionDamage;

    public sealed class Info : IBuffDataBase
    {
        public int attackValue;
        public float bombRange;
        public int bombAttackValue;
        public Vector2 velocityScale;
        public bool isShowFollowParticle;

        public void Reset()
        {
            attackValue = 0;
            bombRange = 0;
            bombAttackValue = 0;
            velocityScale = Vector2.Zero;
            isShowFollowParticle = false;
        }
    }

    /// <summary>The frame number after which a contact counts.</summary>
    public long detectionFrame { get; private set; }

    public Info info { get; private set; } = new();

    /// <summary>The role's height dropped during the last physics step.</summary>
    public bool isDowning { get; private set; }

    public float lastPos_Y { get; private set; }

    public override void Init(RoleBase role)
    {
        base.Init(role);
        role.OnCollisionStayAsObservable().Subscribe(OnContact).AddTo(this);
        info = new Info();
    }

    public override void RefreshData(IBuffDataBase? data)
    {
        if (data is Info own) info = own;
        else info.Reset();
    }

    public override void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        base.Active(originRole, buffData);
        RefreshData(buffData);
        particle?.GameObject.SetActive(info.isShowFollowParticle);
        detectionFrame = Time.FrameCount + armingFrames;
    }

    protected override void FixedUpdate()
    {
        if (!isWorking || !ownerRole.IsAlive()) return;
        var height = ownerRole.Transform.Position.Y;
        isDowning = height < lastPos_Y;
        lastPos_Y = height;
    }

    private void OnContact(Collision collision)
    {
        if (!isWorking || Time.FrameCount <= detectionFrame || ownerRole is not { isAlive: true } owner || !owner.IsAlive()) return;
        if (!isDowning && !BattleHelper.IsColliderGround(collision)) return;
        var battle = BattleManager.Instance;
        var position = owner.Transform.Position;
        var mask = BattleHelper.damageBySkillWithinDiaupStateIds;
        if (info.attackValue >= 1)
        {
            GlobalEffectController.Instance?.ShowEffect(groundDamageEffect, position);
            battle?.SingleAttackToRole(owner, BattleAttackType.Buff, owner, null, new AttackParams(info.attackValue),
                position - new Vector3(0, 0.2f, 0), Vector3.UnitY, mask);
        }
        if (info.bombRange > 0)
        {
            GlobalEffectController.Instance?.ShowEffect(groundDamageBombEffect, position);
            var around = battle?.GetRoleWithinRange(position - Vector3.UnitY, info.bombRange, mask, owner.isPlayerLeague);
            foreach (var (role, point, direction) in around ?? [])
            {
                battle!.SingleAttackToRole(owner, BattleAttackType.Buff, role, info.velocityScale, new AttackParams(info.bombAttackValue),
                    point, direction, mask);
            }
            if (around is { Count: > 0 }) AudioManager.Instance?.PlaySoundOnce(bombSound);
        }
        Deactive();
    }
}
