/*
 * Throws pooled bullets and tracks which are in flight. StartSkill calls Throw, which takes a
 * bullet from GetBullet, registers it in runBullets and starts a tween; the tween's completion
 * calls RecycleBullet, which moves it back to objectPool. A touch takes the same way home by
 * completing the tween early. A bullet must therefore be either in flight or in the pool, not
 * both, and runBullets decides whether a touch still counts.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// For every entity the owner hit in the frame, a volley of bullets flies off in random directions; a bullet hits the
/// first opposing role it touches and comes back to the pool, as it does when it lands.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Giraffe)]
public sealed class PassiveSkillGiraffe : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillGiraffe";
    public const string ballNodeName = "Node";
    public const string collidersNodeName = "Colliders";
    public const string hitEffect = PrefabName.passiveSkill5003_Bump;
    public const string hitSound = AudioName.commonDianName;

    private readonly Stack<GameObject> objectPool = new();
    private readonly HashSet<GameObject> runBullets = new();
    private readonly List<GameObject> temps = new();

    public GameObject? ballObj { get; }
    public float count { get; private set; } = 5;
    public float distance { get; private set; } = 5;
    public float duration { get; private set; } = 2;

    public IReadOnlyCollection<GameObject> flyingBullets => runBullets;

    public int pooledCount => objectPool.Count;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Giraffe;

    public PassiveSkillGiraffe()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        var copy = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        ballObj = copy.Transform.Find(ballNodeName)?.GameObject;
        ballObj?.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values)) (count, distance, duration) = (values[0], values[1], values[2]);
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (ownerRole is not { } owner || !ballObj.IsAlive()) return;
        // Only the number of entities matters, not where they are: two entities hit at a count of
        // 5 make ten bullets.
        for (var volley = 0; volley < attackRoleInfo.battleEntityHashSet.Count; volley++)
        {
            // The count is a float, so a fraction rounds up: 2.5 makes three bullets.
            for (var made = 0; made < count; made++) Throw(owner);
        }
    }

    private void Throw(RoleBase owner)
    {
        StartSkillAudio();
        var bullet = GetBullet();
        var random = EngineRandom.Shared;
        var transform = bullet.Transform;
        transform.LocalScale = Vector3.One * random.Range(0.7f, 1.2f);
        transform.Rotation = Rotations.Euler(new Vector3(0, random.Range(0, 360), 0));
        transform.Position = owner.Transform.Position + new Vector3(0, random.Range(0.5f, 1f), 0);
        // The turn is about the vertical axis only, so the target lies at the starting height,
        // between 1 and distance units away.
        var target = transform.Position + transform.Forward * random.Range(1f, distance);
        runBullets.Add(bullet);
        // The duration is the same for near and far targets, so a bullet with farther to go flies
        // faster.
        transform.DoMove(target, duration).SetEase(Ease.OutCubic).OnComplete(() => RecycleBullet(bullet));
        // Activated last, when it is in place and registered, so that an immediate touch is
        // accepted.
        bullet.SetActive(true);
    }

    /// <summary>A bullet ready to fly: an idle one from the pool, or a new one when the pool is dry.</summary>
    public GameObject GetBullet()
    {
        while (true)
        {
            // An empty pool is refilled with a fresh bullet, so the loop ends even if all pooled
            // ones were destroyed. The template must exist; StartSkill checks that.
            if (objectPool.Count == 0) AddNewBullet();
            var bullet = objectPool.Pop();
            // a bullet destroyed meanwhile is skipped
            if (bullet.IsAlive()) return bullet;
        }
    }

    public void AddNewBullet()
    {
        var bullet = EngineObject.Instantiate(ballObj!, ballObj!.Transform.Parent);
        if (bullet.Transform.Find(collidersNodeName) is { } colliders)
        {
            foreach (var collider in colliders.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                // Subscribed once when the bullet is made. Recycling keeps the subscription, so a
                // reused bullet must not be subscribed again.
                collider.OnTriggerEnterAsObservable().Subscribe(other => OnBulletTouch(bullet, other)).AddTo(collider);
            }
        }
        objectPool.Push(bullet);
    }

    private void OnBulletTouch(GameObject bullet, Collider other)
    {
        // A bullet already recycled is ignored, so touching several colliders at once does not
        // give several hits.
        if (ownerRole is not { } owner || !runBullets.Contains(bullet)) return;
        if (BattleHelper.GetColliderRole(other, !owner.isPlayerLeague) is not { } role || role.isPlayerLeague == owner.isPlayerLeague) return;
        // Without battle parameters on the owner the bullet does no damage and flies on.
        if (owner.roleBattleParame?.GetAttack(attackParame) is not { } attack) return;
        BattleManager.Instance?.SingleAttackToRole(owner, BattleAttackType.PassiveSkill, role, null, attack, BattleHelper.damageBySkillWithinDiaupStateIds);
        GlobalEffectController.Instance?.ShowEffect(hitEffect, other.ClosestPoint(bullet.Transform.Position));
        AudioManager.Instance?.PlaySoundOnce(hitSound);
        // Completing the tween runs its completion callback, which recycles the bullet; a direct
        // RecycleBullet call here would pool it twice.
        Tweens.KillAll(bullet.Transform, complete: true);
    }

    public void RecycleBullet(GameObject bullet)
    {
        // Call this once per flight: a bullet pushed twice could be handed to two throws at the
        // same time.
        runBullets.Remove(bullet);
        objectPool.Push(bullet);
        bullet.SetActive(false);
    }

    public override void Dispose()
    {
        temps.Clear();
        // Recycling removes from runBullets, so the loop walks a copy.
        temps.AddRange(runBullets);
        foreach (var bullet in temps)
        {
            // A result of 0 means no tween was there to call back, so the bullet is recycled by
            // hand.
            if (Tweens.KillAll(bullet.Transform, complete: true) == 0) RecycleBullet(bullet);
        }
        temps.Clear();
        base.Dispose();
    }
}
