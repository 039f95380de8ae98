using Game.Data;

namespace Game.UI.RedDot;

public sealed partial class RedDotDataMonitor
{
    /// <summary>Module key to the mark its opening writes (none for modules without one) and the sources to refresh.</summary>
    private static readonly Dictionary<string, (string? Mark, RedDotDataType? MarkSource, RedDotDataType[] Refreshes)> unlockActions = new(StringComparer.Ordinal)
    {
        [UnlockByLvCondition.cameraMode] = (RedDotStovak.skyEyeSystemOpenKey, RedDotDataType.SkyEyeSystemOpen, [RedDotDataType.SkyEyeSystemOpen]),
        [UnlockByLvCondition.compile] = (RedDotStovak.buildSystemOpenKey, RedDotDataType.BuildSystemOpen, [RedDotDataType.BuildSystemOpen]),
        [UnlockByLvCondition.towerBattle] = (null, null, [RedDotDataType.NullBattleArray, RedDotDataType.BattleModeCanPlay]),
        [UnlockByLvCondition.geneLib] = (RedDotStovak.geneLibrarySystemOpenKey, RedDotDataType.GeneLibrarySystemOpen, [RedDotDataType.GeneLibrarySystemOpen]),
        [UnlockByLvCondition.woodBuilding] = (RedDotStovak.woodLandRoomSystemOpenKey, null, []),
        [UnlockByLvCondition.goldBuilding] = (RedDotStovak.goldLandRoomSystemOpenKey, null, []),
        [UnlockByLvCondition.hatch] = (RedDotStovak.hatchSystemOpenKey, RedDotDataType.HatchSystemOpen, [RedDotDataType.HatchSystemOpen]),
        [UnlockByLvCondition.friend] = (RedDotStovak.friendSystemOpenKey, RedDotDataType.FriendSystemOpen, [RedDotDataType.FriendSystemOpen]),
        [UnlockByLvCondition.pvpBattle] = (null, null, [RedDotDataType.BattleModeCanPlay]),
        [UnlockByLvCondition.chouka] = (RedDotStovak.chouKaSystemOpenKey, RedDotDataType.ChouKaSystemOpen, [RedDotDataType.ChouKaSystemOpen]),
        [UnlockByLvCondition.controlRoom] = (RedDotStovak.controlRoomSystemOpenKey, null, []),
        [UnlockByLvCondition.store] = (RedDotStovak.shopSystemOpenKey, RedDotDataType.ShopSystemOpen, [RedDotDataType.ShopSystemOpen]),
        [UnlockByLvCondition.formatPos2] = (null, null, [RedDotDataType.NullBattleArray]),
        [UnlockByLvCondition.formatPos3] = (null, null, [RedDotDataType.NullBattleArray]),
        [UnlockByLvCondition.formatPos4] = (null, null, [RedDotDataType.NullBattleArray]),
        [UnlockByLvCondition.mountSkin] = (RedDotStovak.skinSystemOpenKey, RedDotDataType.SkinSystemOpen, [RedDotDataType.SkinSystemOpen]),
        [UnlockByLvCondition.mountTree] = (RedDotStovak.mountLibrarySystemOpenKey, RedDotDataType.MountLibrarySystemOpen, [RedDotDataType.MountLibrarySystemOpen]),
        [UnlockByLvCondition.club] = (RedDotStovak.clubSystemOpenKey, RedDotDataType.ClubSystemOpen, [RedDotDataType.ClubSystemOpen]),
        [UnlockByLvCondition.synthesis] = (RedDotStovak.synthesisSystemOpenKey, RedDotDataType.SynthesisSystemOpen, [RedDotDataType.SynthesisSystemOpen, RedDotDataType.Synthesis]),
    };

    /// <summary>Marks what the levels from the previous one (exclusive) to the new one (inclusive) open.</summary>
    public void ReceiveCharLevelDataCallBack((int, int) levels)
    {
        var (previous, level) = levels;
        ReceiveClientTowerStarCallBack(true);
        // a jump of several levels opens the modules of every level passed, not only those of the last one
        for (var passed = previous + 1; passed <= level; passed++)
        {
            UnlockByLvCondition.GetCharLvUnlockModule(passed, unlockModuleNames);
            TrySaveUnlockModule();
        }
        CheckLevelShop(previous, level);
    }

    /// <summary>After a chapter result: the modules of every level id passed, a new chapter, the shop goods of the chapter reached.</summary>
    public void ReceiveClientLevelRecordCallBack((int, int) levelIds)
    {
        var (previous, passed) = levelIds;
        var templates = UserDataManager.Instance.templateData;
        if (templates != null)
        {
            foreach (var chapter in templates.GetChapterItemDic().Values)
            {
                foreach (var level in chapter.levelItemDic.Values)
                {
                    if (level.levelNumId <= previous || level.levelNumId > passed) continue;
                    UnlockByLvCondition.GetChapterLevelUnlockModule(level.levelNumId, unlockModuleNames);
                    TrySaveUnlockModule();
                }
            }
        }
        if (Account is not { } account) return;
        var record = account.levelRecord;
        if (record.maxChapter >= 2 && record.maxLevel == 0 && record.maxChapter < (templates?.chapterTotalCount ?? 0) - 2)
        {
            RedDotStovak.SaveData(RedDotStovak.newLevelChapterKey, RedDotDataType.NewLevelChapter);
            Refresh(RedDotDataType.NewLevelChapter);
        }
        CheckChapterShop(record.maxChapter);
    }

    /// <summary>Marks the next tower chapter once the furthest one has three stars and the player's level lets it open.</summary>
    public void ReceiveClientTowerStarCallBack(bool isLevelUpUnlockCall)
    {
        if (Account is not { } account || UserDataManager.Instance.templateData is not { } templates) return;
        var towers = templates.GetTowerChapterItemDic().Values;
        (int Stars, int TowerIndex)? furthest = null;
        foreach (var (levelId, stars) in account.GetTowerStarDic())
        {
            // the stars are kept by the tower's level id, not by the tower chapter's own id
            var tower = towers.FirstOrDefault(t => t.levelNumId == levelId);
            if (tower != null && (furthest == null || tower.towerIndex > furthest.Value.TowerIndex)) furthest = (stars.GetStarCount(), tower.towerIndex);
        }
        if (furthest is not { Stars: 3 }) return;
        if (templates.GetTowerChapterItem(account.GetTowerStarDic().Count + 1) is not { } next) return;
        var open = isLevelUpUnlockCall ? account.charLevel + 1 == next.unLockLevel : account.charLevel + 1 >= next.unLockLevel;
        if (!open) return;
        RedDotStovak.SaveData(RedDotStovak.newTowerChapterKey, RedDotDataType.NewTowerChapter);
        Refresh(RedDotDataType.NewTowerChapter);
    }

    /// <summary>Writes the marks and asks for the refreshes of the modules in <see cref="unlockModuleNames"/>, in list order.</summary>
    public void TrySaveUnlockModule()
    {
        foreach (var module in unlockModuleNames)
        {
            if (!unlockActions.TryGetValue(module, out var action)) continue;
            if (action.Mark != null)
            {
                if (action.MarkSource is { } source) RedDotStovak.SaveData(action.Mark, source);
                else RedDotStovak.SaveData(action.Mark);
            }
            Refresh(action.Refreshes);
        }
    }
}
