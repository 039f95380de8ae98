using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Bosses;

/// <summary>
/// Drops a rain of stones one after another at points its owner supplies. Stones are clones of the model stone among
/// its children, made one a frame when a drop needs more free ones than there are, and kept for later drops; a
/// stone still falling or rolling is not free. A drop asked for while one runs is ignored.
/// </summary>
public sealed class SkillFallStoneHandler : Component
{
    public BattleEntity? ownerEntity { get; private set; }
    public BattleAttackType battleAttackType { get; private set; }
    public AttackParams attackParams { get; private set; }
    public Vector2 velocitySacle { get; private set; }
    public SkillFallStoneItem? skillItemPrefab { get; private set; }
    public readonly List<SkillFallStoneItem> skillItemList = new();
    public bool isWorking { get; private set; }
    [Setting] public float attackInterval { get; set; } = 0.2f;
    public Func<Vector3>? getRandomPointFunc { get; private set; }

    /// <summary>Where the directions of the stones' rolls come from; the shared generator unless one is given.</summary>
    public EngineRandom random { get; set; } = EngineRandom.Shared;

    protected override void Awake() => skillItemPrefab = GetComponentInChildren<SkillFallStoneItem>(includeInactive: true);

    public void Init(BattleEntity ownerEntity, BattleAttackType battleAttackType, AttackParams attackParams, Vector2 velocitySacle, Func<Vector3> getRandomPointFunc)
    {
        this.ownerEntity = ownerEntity;
        this.battleAttackType = battleAttackType;
        this.attackParams = attackParams;
        this.velocitySacle = velocitySacle;
        this.getRandomPointFunc = getRandomPointFunc;
    }

    public void StartAttack(int count)
    {
        if (isWorking || count <= 0 || skillItemPrefab == null) return;
        isWorking = true;
        StopAllRoutines();
        StartRoutine(Drop(count));
    }

    private IEnumerator Drop(int count)
    {
        var free = skillItemList.Where(stone => stone.stoneState == SkillFallStoneItem.StoneState.None).ToList();
        while (free.Count < count)
        {
            var stone = Instantiate(skillItemPrefab!.GameObject, ConstConfig.outScreenWorldPosition, Quaternion.Identity, Transform).GetComponent<SkillFallStoneItem>()!;
            // the model waits switched off in the template
            stone.GameObject.SetActive(true);
            stone.random = random;
            stone.Init(ownerEntity, battleAttackType, attackParams, velocitySacle);
            skillItemList.Add(stone);
            free.Add(stone);
            yield return null;
        }
        yield return null;
        for (var k = 0; k < count; k++)
        {
            var interval = attackInterval;
            var point = getRandomPointFunc?.Invoke() ?? Transform.Position;
            free[k].StartAttack(point, random.OnUnitSphere);
            yield return Wait.Seconds(interval);
        }
        isWorking = false;
    }
}
