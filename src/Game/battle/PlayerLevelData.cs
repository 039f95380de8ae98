using Engine;
using Game.Data;
using Game.Records;
using Game.Skills;
using Game.Structures;

namespace Game.Battle;

/// <summary>
/// The player's side of the battle in progress: the level, the formation and the mount in use, what is carried
/// from level to level (health, energy, prop skills, revives), the awards of the level and of the chapter, the ids
/// of spawned roles and the run's statistics. Level values reset at every level start; chapter values stay for the
/// object's life. Main thread only.
/// </summary>
public abstract partial class PlayerLevelData
{
    public int chapterIndex;
    public readonly List<string> formationIdList = new();
    public int curMountIndex;
    public int curLevelNumId;
    public string? curLevelShortId;
    /// <summary>What the next player role starts with; 0 or below: the role's own value.</summary>
    public int playerHealth = -1;
    public int playerEnergy = -1;
    /// <summary>Picks in order; a repeat is an upgrade.</summary>
    public readonly List<PropsSkillName> propsSkillList = new();
    public int reviveCount;
    public ExitLevelType exitLevelType = ExitLevelType.Giveup;
    /// <summary>The kind of the last hit the player took; 0 after a hit the player dealt.</summary>
    public BattleAttackType damageType;
    public EntityType collideType;
    public readonly Dictionary<int, PropsSkillName[]?> awardPropsSkillDic = new();
    public readonly Dictionary<int, FallAward> levelFallAwardDic = new();
    public Dictionary<int, FallAward> chapterFallAwardDic = new();
    public BattleResultAwardData? resultAwardData;
    /// <summary>Waves started in the level.</summary>
    public int curEnemyStage;
    public float? enterBattleTime;
    public float? exitBattleTime;
    public int activeSkillCount;
    public int jumpSkillCount;
    public readonly Dictionary<TrickName, int> trickTriggerCountDic = new();
    public readonly Dictionary<EntityType, int> dropOutTypeCountDic = new();
    public int comboHitCount;
    public int buildDestCount;
    public int curEnemyCount;
    public int dieEnemyCount;
    public int battleIdMaker;
    public int curMountBattleId;

    static PlayerLevelData() => LevelAssetLoaders.Register();

    public static Action<int, int>? OnAwardGoldChangedAct;
    public static Action<int, int>? OnAwardWoodChangedAct;
    /// <summary>Never raised.</summary>
    public static Action<int>? OnAwardShenwenChangedAct;
    public static Action<int, FallAward>? OnAwardAptitudeChangedAct;
    public static Action<int>? OnComboHitChangedAct;
    public static Action<int>? OnBuildingDestroyedAct;
    public static Action<int>? OnCurEnemyChangedAct;
    public static Action<int>? OnDieEnemyChangedAct;
    /// <summary>Raised by the control room building.</summary>
    public static Action<int>? OnCtrlRoomHealthChangedAct;

    public virtual void SetCurLevelId(string? levelShortId)
    {
        curLevelShortId = levelShortId;
        curLevelNumId = GuidManager.GetNumIdByShortId(levelShortId);
    }

    public virtual void SetCurLevelId(int levelNumId)
    {
        curLevelNumId = levelNumId;
        curLevelShortId = GuidManager.GetShortIdByNumId(levelNumId);
    }

    public abstract BattleMapLevelData? GetCurBattleMapLevelData();

    public virtual void SetBattleAwardDataWhenExit(BattleResultAwardData? awardData) => resultAwardData = awardData;

    public abstract PropsSkillName[]? GetCurLevelPropsSkillPool();

    protected static AccountData? Account => UserDataManager.Instance.accountData;

    /// <summary>The account's formation as mount ids in formation order, empty slots left out.</summary>
    protected void TakeFormation(int formationIndex)
    {
        formationIdList.Clear();
        if (Account is not { } account) return;
        foreach (var id in account.GetFormationMountIdWithoutNull(formationIndex, sort: true))
        {
            if (id != null) formationIdList.Add(id);
        }
    }

    // ids

    /// <summary>A fresh player role's id; player and enemies share one counter, so no id repeats in the run.</summary>
    public int GetNewMountBattleId()
    {
        curMountBattleId = ++battleIdMaker;
        return curMountBattleId;
    }

    public int GetNewEnemyBattleId() => ++battleIdMaker;

    public int GetCurMountBattleId() => curMountBattleId;

    // battle start and end

    public void OnEnterBattle()
    {
        if (curEnemyCount != 0) Log.Error("当前敌人数量不为零，只有使用快捷过关才会触发，否则为Bug");
        enterBattleTime = Time.RealtimeSinceStartup;
        exitBattleTime = null;
        trickTriggerCountDic.Clear();
        dropOutTypeCountDic.Clear();
        levelFallAwardDic.Clear();
        comboHitCount = 0;
        buildDestCount = 0;
        curEnemyCount = 0;
        dieEnemyCount = 0;
        activeSkillCount = 0;
        jumpSkillCount = 0;
    }

    public void OnExitBattle() => exitBattleTime = Time.RealtimeSinceStartup;

    /// <summary>Seconds of real time in battle; it stops growing once the battle is left.</summary>
    public float battleDuration => enterBattleTime is not { } enter ? 0 : (exitBattleTime ?? Time.RealtimeSinceStartup) - enter;

    // formation

    /// <summary>Moves to the next mount; false when none is left.</summary>
    public bool SetNextFormationMount()
    {
        curMountIndex++;
        return curMountIndex < formationIdList.Count;
    }

    /// <summary>A copy of the mount in use with its skin's stats; null when the index is outside the formation.</summary>
    public MountProperty? GetCurFormationMountProperty()
    {
        if (curMountIndex < 0 || curMountIndex >= formationIdList.Count) return null;
        return Account?.GetMountPropertyWithExtend(formationIdList[curMountIndex]);
    }

    public void SetPlayerHealthAndEnergy(int health, int energy)
    {
        playerHealth = health;
        playerEnergy = energy;
    }

    /// <summary>A won chapter or tower level carries the living player's health and energy.</summary>
    public void OnSuccessEndLevel()
    {
        if (BattleManager.Instance?.Player?.roleBattleParame is { } live) SetPlayerHealthAndEnergy(live.curHealth, live.curEnergy);
    }

    public bool TryToRevive()
    {
        if (reviveCount >= ExcelManager.Instance.CommonParame.playerAdReviveCount) return false;
        reviveCount++;
        return true;
    }

    // statistics

    public void OnPlayerComboHit()
    {
        comboHitCount++;
        OnComboHitChangedAct?.Invoke(comboHitCount);
    }

    public void OnPlayerBreakCombo()
    {
        comboHitCount = 0;
        OnComboHitChangedAct?.Invoke(comboHitCount);
    }

    public void OnBuildingDesdtroyed()
    {
        buildDestCount++;
        OnBuildingDestroyedAct?.Invoke(buildDestCount);
    }

    public void OnEnemyCreate()
    {
        curEnemyCount++;
        OnCurEnemyChangedAct?.Invoke(curEnemyCount);
    }

    public void OnEnemyDeath()
    {
        curEnemyCount--;
        OnCurEnemyChangedAct?.Invoke(curEnemyCount);
        dieEnemyCount++;
        OnDieEnemyChangedAct?.Invoke(dieEnemyCount);
    }

    public void OnActiveSkill() => activeSkillCount++;

    public void OnJumpSkill() => jumpSkillCount++;

    public void OnTriggerTrick(TrickName trickName) => trickTriggerCountDic[trickName] = trickTriggerCountDic.GetValueOrDefault(trickName) + 1;

    public void OnDropOut(EntityType entityType) => dropOutTypeCountDic[entityType] = dropOutTypeCountDic.GetValueOrDefault(entityType) + 1;

    public void OnCollideEntity(BattleAttackType _damageType, EntityType _collideType)
    {
        damageType = _damageType;
        collideType = _collideType;
    }

    /// <summary>Empties the run when the player leaves the result screen; the events lose their subscribers.</summary>
    public virtual void Clear()
    {
        chapterIndex = 0;
        battleIdMaker = 0;
        curMountIndex = 0;
        curLevelNumId = 0;
        curLevelShortId = null;
        playerHealth = 0;
        playerEnergy = 0;
        reviveCount = 0;
        exitLevelType = ExitLevelType.Giveup;
        damageType = 0;
        collideType = EntityType.None;
        resultAwardData = null;
        activeSkillCount = 0;
        jumpSkillCount = 0;
        comboHitCount = 0;
        buildDestCount = 0;
        curEnemyCount = 0;
        dieEnemyCount = 0;
        formationIdList.Clear();
        propsSkillList.Clear();
        awardPropsSkillDic.Clear();
        levelFallAwardDic.Clear();
        chapterFallAwardDic.Clear();
        trickTriggerCountDic.Clear();
        dropOutTypeCountDic.Clear();
        OnAwardGoldChangedAct = null;
        OnAwardWoodChangedAct = null;
        OnAwardShenwenChangedAct = null;
        OnAwardAptitudeChangedAct = null;
        OnComboHitChangedAct = null;
        OnBuildingDestroyedAct = null;
        OnCurEnemyChangedAct = null;
        OnDieEnemyChangedAct = null;
        OnCtrlRoomHealthChangedAct = null;
    }
}
