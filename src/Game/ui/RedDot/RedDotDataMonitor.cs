/*
 * Turns messages from the bus into red-dot marks and refresh requests. The constructor subscribes
 * once per red-dot system; item changes go to ReceiveDataCallBack, which chooses by container id,
 * while level, chapter and tower results go to their own handlers. Marks are written through
 * RedDotStovak, and refreshes go through Refresh into the system's delayed queue, so a source
 * reads its state only later.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.UI.RedDot;

/// <summary>
/// Connects the red dots to the rest of the client: on account changes, start-up and battle results it asks for
/// refreshes and writes the marks of what the player has not seen yet. Its subscriptions end with the red-dot system.
/// Main thread only.
/// </summary>
public sealed partial class RedDotDataMonitor
{
    private readonly RedDotSystem redDotSystem;
    /// <summary>
    /// Work list shared by the unlock handlers: UnlockByLvCondition gets it for one level, and
    /// TrySaveUnlockModule must run through it before it is passed on for the next.
    /// </summary>
    private readonly List<string> unlockModuleNames = new();

    public RedDotDataMonitor(RedDotSystem system)
    {
        redDotSystem = system;
        var bus = MessageBroker.Instance;
        // Sources count nothing before their first refresh, so the end of start-up requests all of
        // them.
        bus.Receive<int>(MessageId.initComplete).Subscribe(_ => redDotSystem.RefreshAllData()).AddTo(system);
        bus.Receive<ChangesItemDto>(MessageId.refreshChangeData).Subscribe(ReceiveDataCallBack).AddTo(system);
        bus.Receive<int>(MessageId.refreshFriendChangeData).Subscribe(_ => Refresh(RedDotDataType.Friend)).AddTo(system);
        bus.Receive<int>(MessageId.refreshEmailChangeData).Subscribe(_ => Refresh(RedDotDataType.Email)).AddTo(system);
        bus.Receive<int>(MessageId.refreshAchieveChangeData).Subscribe(_ => Refresh(RedDotDataType.AchieveComplete)).AddTo(system);
        // The pair is the previous level and the new one, in that order; the handler walks the
        // levels between them.
        bus.Receive<(int, int)>(MessageId.charLevelChanged).Subscribe(ReceiveCharLevelDataCallBack).AddTo(system);
        bus.Receive<(int, int)>(MessageId.refreshLevelChapterChangeData).Subscribe(ReceiveClientLevelRecordCallBack).AddTo(system);
        // False accepts a next tower chapter whose unlock level is at or below the character level
        // plus one; the level-up path passes true and needs equality. At charLevel 9, an unlock
        // level of 8 passes here but not there.
        bus.Receive<int>(MessageId.refreshTowerStarChangeData).Subscribe(_ => ReceiveClientTowerStarCallBack(false)).AddTo(system);
        bus.Receive<int>(MessageId.refreshRefreshPvpListData).Subscribe(_ => Refresh(RedDotDataType.BattleModeCanPlay)).AddTo(system);
        bus.Receive<int>(MessageId.powerChanged).Subscribe(_ => Refresh(RedDotDataType.BattleModeCanPlay)).AddTo(system);
        bus.Receive<int>(MessageId.refreshTowerStartCountData).Subscribe(_ => Refresh(RedDotDataType.BattleModeCanPlay)).AddTo(system);
    }

    private static AccountData? Account => UserDataManager.Instance.accountData;

    /// <summary>One container's changes: only added items are marked.</summary>
    public void ReceiveDataCallBack(ChangesItemDto changes)
    {
        var container = changes.ContainerId;
        // A change without a container, or of the player's own character container, concerns no
        // badge.
        if (string.IsNullOrEmpty(container) || container == GuidManager.userCharOnlyShortId) return;
        if (container == GuidManager.mountTreeBagOnlyId)
        {
            MarkAdds(changes, RedDotDataType.NewMountTree);
            Refresh(RedDotDataType.NewMountTree);
        }
        else if (container == GuidManager.mountBagOnlyShortId)
        {
            // Requests only queue the sources, so the marks written just below are in the store by
            // the time the sources are read.
            Refresh(RedDotDataType.Synthesis, RedDotDataType.NewSkin, RedDotDataType.NullGuardArray, RedDotDataType.NullBattleArray);
            MarkAdds(changes, RedDotDataType.NewMount);
            Refresh(RedDotDataType.NewMount);
            // A mount of the right body and head can fulfil the buy condition of shop goods.
            CheckMountShop();
        }
        else if (container == GuidManager.wildlifeBagOnlyShortId)
        {
            Refresh(RedDotDataType.Synthesis);
        }
        else if (container == GuidManager.mountSkinBagOnlyShortId)
        {
            foreach (var item in changes.Adds)
            {
                // Only a skin the account holds and flags as new gets a mark; an unknown id, or no
                // account, writes none.
                if (item.Id != null && Account?.GetMountSkinItem(item.Id) is { isNew: true }) RedDotStovak.SaveData(item.Id, RedDotDataType.NewSkin);
            }
            Refresh(RedDotDataType.NewSkin);
        }
        else if (container == GuidManager.geneLibraryBagOnlyShortId)
        {
            // no refresh here: the badge follows the next refresh of the gene library's source
            if (changes.Adds.Count > 0) RedDotStovak.SaveData(RedDotStovak.newGeneLibraryKey, RedDotDataType.NewGeneLibrary);
        }
        else if (container == GuidManager.hatchNestOnlyShortId)
        {
            Refresh(RedDotDataType.HatchGetEgg);
        }
        else if (container == GuidManager.buildingBagOnlyShortId || container == GuidManager.homelandOnlyShortId)
        {
            Refresh(RedDotDataType.NullGuardArray);
        }
    }

    /// <summary>
    /// Each added item is marked under its own id. The data type becomes the mark's value, so
    /// deleting the mark later refreshes that same source.
    /// </summary>
    private static void MarkAdds(ChangesItemDto changes, RedDotDataType dataType)
    {
        foreach (var item in changes.Adds)
        {
            if (item.Id != null) RedDotStovak.SaveData(item.Id, dataType);
        }
    }

    /// <summary>
    /// An empty list is allowed and does nothing, which the unlock table relies on for modules that
    /// only write a mark.
    /// </summary>
    private void Refresh(params RedDotDataType[] dataTypes)
    {
        foreach (var dataType in dataTypes) redDotSystem.AddRefreshRequest(dataType);
    }
}
