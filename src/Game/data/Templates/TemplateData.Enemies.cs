using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Data;

// Enemy animals: their stats at a level and the random drop rolled with each.
public sealed partial class TemplateData
{
    private const int DropId = 0;
    private const int DropBaseCount = 1;
    private const int DropChance = 2;

    public EnemyTempItem? GetEnemyItem(int gid) => enemyItemDic.GetValueOrDefault(gid);

    /// <summary>A new stats record of the enemy with its own passive skill; none when it cannot be filled.</summary>
    public RoleProperty? GetEnemyProperty(int numId, int tempLevel)
    {
        var property = new RoleProperty();
        return GetEnemyProperty(numId, tempLevel, property, headGid: -1) ? property : null;
    }

    /// <summary>
    /// Fills <paramref name="property"/> with the enemy at <paramref name="tempLevel"/> and rolls its drop. The passive
    /// skill comes from the head template <paramref name="headGid"/> when there is one, else from the enemy.
    /// </summary>
    public bool GetEnemyProperty(int numId, int tempLevel, RoleProperty property, int headGid)
    {
        if (GetEnemyItem(numId) is not { } enemy) return false;
        if (GetHeadItem(enemy.hi) is not { } head)
        {
            Log.Error("未找到匹配的脑袋GID : " + numId);
            return false;
        }
        if (enemy.type is < 1 or > 3)
        {
            Log.Error("敌人类型数据错误 : " + numId);
            return false;
        }
        if (!HasLevel(tempLevel, enemy.atk, enemy.mhp, enemy.qlt))
        {
            Log.Error("模板没有该等级的属性 : " + numId + " - " + tempLevel);
            return false;
        }
        SetBattleStats(enemy, tempLevel, property);
        property.animalType = (AnimalType)(4 - enemy.type);
        property.headName = (HeadName)head.gid;
        property.bodyName = (BodyName)enemy.body;
        property.headNameLanguageId = head.nm;
        property.passiveSkill = GetHeadItem(headGid)?.ps ?? enemy.ps;
        property.jumpSkill = 0;
        property.targetFollowTime = enemy.cht;
        property.angularSpeed = enemy.rs;
        property.upgradeCost = 0;
        RollDrop(enemy.drop, tempLevel, property);
        return true;
    }

    /// <summary>
    /// The chance is in percent against a draw from 0 to 100 inclusive, so a chance of 0 still drops once in 101. The
    /// count grows 5 % per level and varies by ±15 %, rounded up. An enemy without a full drop entry drops nothing.
    /// </summary>
    private static void RollDrop(List<int>? drop, int tempLevel, RoleProperty property)
    {
        if (drop == null || drop.Count <= DropChance) return;
        var random = EngineRandom.Shared;
        if (drop[DropChance] < random.Range(0, 101)) return;
        var levelFactor = 1f + (tempLevel + 1) * 0.05f;
        var spread = random.Range(0.85f, 1.15f);
        var count = (float)(levelFactor * spread) * drop[DropBaseCount];
        property.enemyTemplateFalls = [new FallAward(drop[DropId], (int)MathF.Ceiling(count))];
    }

    /// <summary>The first enemy, in template order, of that head and body in the id range of <paramref name="animalType"/>; none for Player.</summary>
    public int? GetEnemyGid(AnimalType animalType, HeadName headName, BodyName bodyName)
    {
        Func<int, bool>? inRange = animalType switch
        {
            AnimalType.Mini => IsMiniEnemy,
            AnimalType.Normal => IsNormalEnemy,
            AnimalType.Elite => IsEliteEnemy,
            _ => null,
        };
        if (inRange == null) return null;
        foreach (var enemy in enemyItemDic.Values)
        {
            if (enemy.hi == (int)headName && enemy.body == (int)bodyName && inRange(enemy.gid)) return enemy.gid;
        }
        return null;
    }
}
