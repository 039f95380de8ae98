using System.Globalization;
using Engine;
using Game.Data;
using Game.Skills;

namespace Game.Battle;

// Taking up a chapter the server still holds after the client was interrupted.
public abstract partial class PlayerLevelData
{
    /// <summary>
    /// Goes on with the level <paramref name="levelShortId"/> from the account's battle bag. The bag's values come
    /// from stored texts: a prop skill the game does not define, or a mount index outside the formation, would stop
    /// the battle from starting, so those are dropped or reset to the first mount, with a log line. The chapter awards
    /// are a copy of the bag's, so that what this run gathers never changes the account's mirror.
    /// </summary>
    public bool RecoverUnexpectedData(string? levelShortId, bool recoverBattleData)
    {
        if (Account?.GetBattleBag() is not { } bag)
        {
            Log.Error("恢复战斗数据失败 : battleBag == null");
            return false;
        }
        if (recoverBattleData)
        {
            curMountIndex = bag.curMountIndex;
            if (curMountIndex != 0 && (curMountIndex < 0 || curMountIndex >= formationIdList.Count))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "恢复战斗数据 : 坐骑序号 {0} 不在阵容内 ({1}), 使用第一只", curMountIndex, formationIdList.Count));
                curMountIndex = 0;
            }
            reviveCount = bag.reviveCount;
            playerHealth = bag.playerHealth;
            playerEnergy = 0;
            foreach (var skill in bag.propsSkillList)
            {
                if (skill != PropsSkillName.None && Enum.IsDefined(skill)) OnPlayerSelectPropsSkill(skill);
                else Log.Warning("恢复战斗数据 : 未定义的肉鸽技能 " + (int)skill);
            }
        }
        SetCurLevelId(levelShortId);
        levelFallAwardDic.Clear();
        chapterFallAwardDic = bag.chapterFallAwardDic.ToDictionary(
            entry => entry.Key,
            entry => new FallAward(entry.Value.id, entry.Value.count) { objs = entry.Value.objs == null ? null : [.. entry.Value.objs] });
        return true;
    }
}
