/*
 * Lists the achievement groups and carries out claims in two round trips. Show, Refresh and the
 * page bar rebuild awardSortgroups, from which the scroll view pulls its rows through GroupAt. A
 * claim first fills awardDatas, then sends the ids; the reward reply updates the account and asks
 * for the achievements again, and the reply to that second request shows and reports awardDatas.
 * That list is the only link between request and display, so it has to be set before sending and
 * left alone until the second reply.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Social;

/// <summary>
/// Every achievement with the player's progress, claimable ones first and finished ones last, filtered by kind on
/// the page bar (page 0 all, pages 1 to 3 one <see cref="AchievementType"/>). A row's button claims that
/// achievement, the claim-all button every claimable one; after a claim the achievements are read again and the
/// awards shown: gene-library entries as new-item cards, everything else in the rewards popup.
/// </summary>
public sealed class UIPlayerAchievePanel : UIPanelBase, IRedDotSign
{
    public const string panelEventValue = "PlayerAchieve";
    public const string commonColor = "#2A78B2";
    public const string commonTextColor = "#5EAEEB";
    public const string selectedColor = "#FFFFFF";
    public const string selectedTextColor = "#2F78AB";
    public const int nothingToClaimTextId = 2570;
    public const string rewardFailedLog = "获取奖励数据失败";
    public const string rereadFailedLog = "获取成就数据失败";

    [Setting] public UICommonBtnAct? mianPanelBottom { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? oneClickCollection { get; set; }
    [Setting] public LoopScrollView? achieveScrollView { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    public int curPageIndex { get; private set; }
    public AchievementType curType => (AchievementType)curPageIndex;

    /// <summary>The groups shown, in display order.</summary>
    public List<AchievementGroup> awardSortgroups { get; } = [];

    /// <summary>The awards of the claim in progress, in the order they were asked for.</summary>
    public List<UIGetRewardsPopup.Data> awardDatas { get; } = [];

    /// <summary>The achievements the last claim-all asked for.</summary>
    public List<string> oneKeyIds { get; private set; } = [];

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        oneClickCollection?.OnClick.AddListener(ClaimAll);
        mianPanelBottom?.InitColor(commonColor, commonTextColor, selectedColor, selectedTextColor);
        if (mianPanelBottom != null) mianPanelBottom.onBtnClicked = SetCurType;
        OnRedDotSign("");
        // Replies arrive through the broker and not as a result of the post, so both handlers must
        // be subscribed before the first claim; they stay so until OnDestroy.
        MessageBroker.Instance.Receive<GetMissionRewardReturnDto?>(HttpId.getAchieveReward).Subscribe(OnRewardReply).AddTo(subscriptions);
        MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.handGetAchievementId).Subscribe(OnRereadReply).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        // Close does this too; here it covers a panel destroyed in another way.
        OnRedUnSigned();
        subscriptions.Dispose();
    }

    public void OnRedDotSign(string id)
    {
        // The id is not used: the sign goes on the claim-all button whatever is passed.
        if (oneClickCollection != null) RedDotSystem.Instance?.Sign(oneClickCollection.Transform, RedDotUIType.MainHall_AchieveBtn_OneClickCollection);
    }

    public void OnRedUnSigned()
    {
        if (oneClickCollection != null) RedDotSystem.Instance?.UnSigned(oneClickCollection.Transform);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        curPageIndex = 0;
        // Sorting comes first, because InitListView takes the count and GroupAt reads the list.
        SortGroups();
        achieveScrollView?.InitListView(awardSortgroups.Count, GroupAt);
        mianPanelBottom?.SetBtnClickedUI(0);
        AnalyticsManager.Event(AnalyticstId.openPanel, panelEventValue);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        mianPanelBottom?.SetBtnClickedUI(curPageIndex);
        SortGroups();
        // The scroll position is kept. The count may be unchanged while order or progress differ,
        // so the visible rows are bound again as well.
        achieveScrollView?.SetListItemCount(awardSortgroups.Count, resetPos: false);
        achieveScrollView?.RefreshAllShownItem();
    }

    public void SetCurType(int index)
    {
        // Set before Refresh, which reads it for both the page bar and the filter.
        curPageIndex = index;
        Refresh([]);
    }

    /// <summary>
    /// An index out of range gives null, which the row logs as bad data.
    /// </summary>
    private object? GroupAt(int index) => index >= 0 && index < awardSortgroups.Count ? awardSortgroups[index] : null;

    private void SortGroups()
    {
        awardSortgroups.Clear();
        // Without templates the list stays empty and the panel shows no rows.
        if (UserDataManager.Instance.templateData is not { } templates) return;
        var achievements = UserDataManager.Instance.accountData?.achievementData;
        // The page number is compared with the enum's number: page 2 keeps the groups whose
        // achieveType is 2.
        awardSortgroups.AddRange(templates.GetAchievementGroupDic().Values.Where(g => curPageIndex == 0 || (int)g.achieveType == curPageIndex));
        awardSortgroups.Sort((a, b) => Compare(a, b, achievements));
    }

    /// <summary>Claimable before the rest (claimable ones by gid), then unfinished before finished, then by gid.</summary>
    public static int Compare(AchievementGroup a, AchievementGroup b, AchievementData? achievements)
    {
        var itemA = achievements?.GetAchievementItem(a.tempId);
        var itemB = achievements?.GetAchievementItem(b.tempId);
        // Without account data or an entry, the null result counts as no award, so the group sorts
        // among the unclaimable ones.
        var awardA = achievements?.HasAward(itemA?.onlyShortId) == true;
        var awardB = achievements?.HasAward(itemB?.onlyShortId) == true;
        if (awardA != awardB) return awardA ? -1 : 1;
        // Reached with equal claim states only; two claimable groups skip the finished test and go
        // straight to gid.
        if (!awardA)
        {
            var doneA = IsFinished(a, itemA);
            var doneB = IsFinished(b, itemB);
            if (doneA != doneB) return doneA ? 1 : -1;
        }
        // List.Sort does not keep the order of equal elements, so gid settles ties and rows do not
        // swap places between refreshes.
        return a.gid.CompareTo(b.gid);
    }

    /// <summary>Whether the player has reached the group's last level, not only started on it.</summary>
    public static bool IsFinished(AchievementGroup group, AchievementItem? item) =>
        item != null && item.curIndex == group.maxIndex && group.GetLevelItemByIndex(group.maxIndex) is { } last && item.curCursor >= last.cursor;

    /// <summary>One award record per claimable target of the achievement, in the order the account lists them.</summary>
    public static List<UIGetRewardsPopup.Data> AwardsOf(AchievementGroup group, string? achievementId, AchievementData achievements)
    {
        var awards = new List<UIGetRewardsPopup.Data>();
        foreach (var target in achievements.GetAwardLevel(achievementId) ?? [])
        {
            // A target without a matching level is skipped, so the result can be shorter than the
            // target list.
            if (group.GetLevelItemByCursor(target) is { } level) awards.Add(AwardOf(level));
        }
        return awards;
    }

    /// <summary>
    /// The type is the first match in the order prop, animal, currency, gene library. An award with
    /// both a prop and a currency set is therefore a Prop, and an animal needs head and body.
    /// </summary>
    public static UIGetRewardsPopup.Data AwardOf(AchievementGroup.LevelItem level) => new()
    {
        objCount = level.awardCount,
        offsetCount = level.awardCount,
        propsName = level.propsName,
        headName = level.headName,
        bodyName = level.bodyName,
        currencyType = level.currencyType,
        libraryGid = level.libraryGid,
        curObjType = level.propsName != PropsName.Unknown ? AttachmentType.Prop
            : level.headName != HeadName.None && level.bodyName != BodyName.None ? AttachmentType.Animal
            : level.currencyType != CurrencyType.None ? AttachmentType.Currency
            : level.libraryGid < 1 ? AttachmentType.None
            : AttachmentType.GeneLib,
    };

    /// <summary>A row's claim: its awards become the claim in progress.</summary>
    public void ClaimOne(string achievementId, List<UIGetRewardsPopup.Data> awards)
    {
        // Set before sending, since the reply handlers show whatever awardDatas holds then.
        SetAwardDatas(awards);
        UIManager.Instance?.ShowLoadingShort();
        SendClaim([achievementId]);
    }

    public void SetAwardDatas(IEnumerable<UIGetRewardsPopup.Data> awards)
    {
        // Clearing comes first, so awards must not be awardDatas itself or a lazy query over it;
        // either would arrive empty.
        awardDatas.Clear();
        awardDatas.AddRange(awards);
    }

    public void ClaimAll()
    {
        awardDatas.Clear();
        var achievements = UserDataManager.Instance.accountData?.achievementData;
        var ids = achievements?.GetAwardAchieveIds();
        if (achievements == null || ids == null)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, nothingToClaimTextId, hasError: true);
            return;
        }
        oneKeyIds = ids;
        // Goes through all template groups, not awardSortgroups, so the page filter does not limit
        // what is claimed. The awards follow template order, whatever the order of the ids.
        foreach (var group in UserDataManager.Instance.templateData?.GetAchievementGroupDic().Values ?? [])
        {
            var id = achievements.GetAchievementItem(group.tempId)?.onlyShortId;
            if (achievements.HasAward(id)) awardDatas.AddRange(AwardsOf(group, id, achievements));
        }
        // An empty id list ends here, before the loading sign appears and a request goes out.
        if (oneKeyIds.Count == 0) return;
        UIManager.Instance?.ShowLoadingShort();
        SendClaim(oneKeyIds);
    }

    private static void SendClaim(IEnumerable<string> ids)
    {
        // Shared by single and full claims; the ids are copied into the request, so the caller's
        // list is not tied to it.
        var request = new GetMissionRewardParamsDto { Token = HttpManager.userToken };
        request.ItemIds.AddRange(ids);
        HttpManager.Instance?.HttpPost<GetMissionRewardReturnDto>(HttpId.getAchieveReward, request);
    }

    private void OnRewardReply(GetMissionRewardReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // On failure nothing is shown and the achievements are not read again; the next claim
        // replaces the awards left in awardDatas.
        if (reply == null || reply.HasError)
        {
            Log.Error(rewardFailedLog + " : " + StringUtility.ForLog(reply?.DebugMessage));
            return;
        }
        UserDataManager.Instance.accountData?.RefreshChangeData(reply);
        // The sign hidden above comes back for the second request, whose reply hides it again.
        UIManager.Instance?.ShowLoadingShort();
        var reread = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true };
        reread.Ids.Add(GuidManager.achievementOnlyShortId);
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.handGetAchievementId, reread);
        AnalyticsManager.Event(AnalyticstId.achievement);
    }

    private void OnRereadReply(GetItemsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A reply without items counts as failed: no achievement refresh, no award popup and no
        // analytics.
        if (reply?.GameItems is not { Count: > 0 })
        {
            Log.Error(rereadFailedLog);
            return;
        }
        // The account is brought up to date before the popups open over the panel.
        UserDataManager.Instance.accountData?.RefreshAchievement(reply);
        ShowAwards();
        foreach (var award in awardDatas)
        {
            // Gold and diamonds are reported one award at a time; two gold awards of 100 make two
            // events.
            if (award.currencyType == CurrencyType.Gold) AnalyticsManager.BonusByItem(BounsSource.System, "gold", award.objCount);
            else if (award.currencyType == CurrencyType.Diam) AnalyticsManager.BonusByDiam(BounsSource.System, award.objCount);
        }
    }

    // gene-library entries are cards of the new-item popup; the rest go to the rewards popup first, the cards after it
    private void ShowAwards()
    {
        if (awardDatas.Count == 0 || UIManager.Instance is not { } ui) return;
        // ToList takes copies now, because the cards may open only when the rewards popup closes,
        // and awardDatas may belong to another claim by then.
        var genes = awardDatas.Where(a => a.curObjType == AttachmentType.GeneLib).Select(a => a.libraryGid).ToList();
        var others = awardDatas.Where(a => a.curObjType != AttachmentType.GeneLib).ToList();
        void ShowGenes()
        {
            // The manager is looked up again, since this can run long after the check above.
            if (genes.Count == 0 || UIManager.Instance?.ShowPopup<UINewUnlockPopup>() is not { } cards) return;
            foreach (var gene in genes) cards.AddShowGeneLibItem(gene);
        }
        if (others.Count == 0)
        {
            ShowGenes();
            return;
        }
        // The cards wait for the rewards popup to close, so the two do not overlap; if that popup
        // fails to open, the cards do not follow.
        if (ui.ShowPopup<UIGetRewardsPopup>(others) is { } rewards && genes.Count > 0) rewards.onCloseAction = ShowGenes;
    }

    private void Close()
    {
        // Signs off while the button's transform still exists, before the panel is hidden and
        // destroyed.
        OnRedUnSigned();
        UIManager.Instance?.HidePanel(this, isDestroy: true);
    }
}
