using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Battle;

/// <summary>
/// The shield of one homeland land in a tower battle or a raid: trigger colliders round the land that are active
/// while the shield is on. The attacking side staying inside one is thrown back out on every physics step: the
/// player in a raid, every enemy in a tower battle, whose sensor it also wakes. Elsewhere a stay switches the
/// touched collider off.
/// </summary>
public sealed class BattleLandParcel : Component
{
    public const string rayMissLog = "光罩射线未命中 : ";
    public const float rayLength = 100f;
    public static readonly Vector2 bounceScale = new(2, 2);

    [Setting] public List<ShieldCollide> shieldObjs = new();

    public bool isShield { get; private set; }

    public sealed class ShieldCollide
    {
        [Setting] public Collider? collider;
        [Setting] public ParticleSystem? brokenParticle;
    }

    protected override void Start()
    {
        foreach (var shield in shieldObjs)
        {
            if (shield.collider is not { } collider) continue;
            collider.OnTriggerStayAsObservable().Subscribe(other => OnTriggerStays(collider, other)).AddTo(this);
        }
    }

    /// <summary>Switches the shield on or off; off plays each piece's breaking effect.</summary>
    public void SetNormalShieldValue(bool value)
    {
        if (value == isShield) return;
        isShield = value;
        foreach (var shield in shieldObjs)
        {
            if (shield.collider is not { } collider) continue;
            if (collider.GameObject.ActiveSelf != value) collider.GameObject.SetActive(value);
            if (value || shield.brokenParticle is not { } particle) continue;
            if (!particle.GameObject.ActiveSelf) particle.GameObject.SetActive(true);
            particle.Play();
        }
    }

    public void OnTriggerStays(Collider self, Collider other)
    {
        RoleBase? role;
        switch (SceneController.curSceneName)
        {
            case SceneName.PvpBattle:
                role = BattleHelper.GetColliderPlayer(other);
                break;
            case SceneName.Tower:
                var enemy = BattleHelper.GetColliderEnemy(other);
                enemy?.ActiveSensor(true);
                role = enemy;
                break;
            default:
                self.Enabled = false;
                return;
        }
        if (role == null) return;
        var toOther = other.Transform.Position - self.Transform.Position;
        var direction = toOther.LengthSquared() > 0 ? Vector3.Normalize(toOther) : Vector3.UnitY;
        var origin = self.Transform.Position + direction * rayLength + Vector3.UnitY;
        if (!self.Raycast(new Ray(origin, -direction), out var hit, rayLength))
        {
            Log.Error(rayMissLog + role.roleProperty?.bodyName);
            return;
        }
        BattleHelper.CalculatSecondVelocity(role.roleProperty?.maxSpeed ?? 0f, direction, bounceScale, out var velocity);
        var attack = new EntityBattleInfo.RoleAttackInfo(role, velocity, false, 1f);
        var record = new EntityBattleInfo(role, null, BattleAttackType.Scene, hit.Point, direction,
            role.roleBattleParame?.GetAttack() ?? new AttackParams(0), attack);
        role.OnAttackOther(record);
    }
}
