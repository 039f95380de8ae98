/*
 * Draws one achievement group into a reusable scroll row and passes a click on its button to the
 * panel. OnGet fetches the group for an index and Bind fills the row from the group's levels and
 * the player's account data; OnRecycle clears it for the next use. Bind stores temid and oid, and
 * Claim later looks the group and its awards up again through them. Init must come before any
 * binding, because every bar width is computed from the full length it measures.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Social;

/// <summary>
/// One achievement's row: its name, what the level at hand asks and gives, the progress bar and text, and either
/// the claim button with the icon of the award waiting, the icon of the next award, or the finished look.
/// </summary>
public sealed class UIAchieveItem : LoopScrollItem
{
    public const int claimableTextId = 2347;
    public const int finishedTextId = 2348;
    public const string badDataLog = "数据获取失败";
    public const string nameSeparator = "·";

    [Setting] public Text? achieveName { get; set; }
    [Setting] public Text? achieveContent { get; set; }
    [Setting] public Text? achieveProcess { get; set; }
    [Setting] public Image? achieveFill { get; set; }
    [Setting] public Image? bgImage { get; set; }
    [Setting] public Image? complete_Image { get; set; }
    [Setting] public Button? receiveRewardBtn { get; set; }
    [Setting] public UICommonIcon? uICommonIcon { get; set; }
    [Setting] public UIPlayerAchievePanel? uIPlayerAchievePanel { get; set; }

    public float fillMaxlen { get; private set; }
    public string? oid { get; private set; }
    public string? temid { get; private set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        // Measured once, before SetFill first narrows the bar; a later reading could take a
        // shortened bar for the full length.
        if (achieveFill != null) fillMaxlen = achieveFill.RectTransform.SizeDelta.X;
        receiveRewardBtn?.OnClick.AddListener(Claim);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // A missing group is only logged, and the row keeps the state it had.
        if (onGridGetFunc?.Invoke(index) is not AchievementGroup group)
        {
            Log.Error(badDataLog);
            return;
        }
        Bind(group);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        // With oid null, Claim returns at once, so a recycled row cannot claim its former
        // achievement.
        oid = null;
        PlainLook();
    }

    private void Bind(AchievementGroup group)
    {
        var achievements = UserDataManager.Instance.accountData?.achievementData;
        var item = achievements?.GetAchievementItem(group.tempId);
        temid = group.tempId;
        oid = item?.onlyShortId;
        // Rows are reused, so the finished look of the previous group has to go before anything
        // new is set, also when the missing level below ends the binding early.
        PlainLook();
        // An offset per group, 0 when it has none, added to target and progress alike for display.
        // With an offset of 5, a level cursor of 10 and a progress of 3 show as 8/15.
        var added = AchievementData.levelAddedDic.GetValueOrDefault(group.gid);
        // An empty list becomes null, so one null test decides the state below and Max never meets
        // an empty sequence.
        var claimable = achievements?.GetAwardLevel(oid) is { Length: > 0 } targets ? targets : null;
        // With targets 10, 20 and 30 waiting, the row describes the level of 30. With none waiting
        // it takes the player's current level, or index 0 when the account has no entry yet.
        var level = claimable != null ? group.GetLevelItemByCursor(claimable.Max()) : group.GetLevelItemByIndex(item?.curIndex ?? 0);
        if (level == null)
        {
            Log.Error(badDataLog);
            return;
        }
        var name = Language(group.nm);
        SetText(achieveName, name);
        // A group at its last level still counts as claimable while an award waits; the finished
        // look comes only afterwards.
        var finished = claimable == null && UIPlayerAchievePanel.IsFinished(group, item);
        var target = level.cursor + added;
        SetText(achieveContent, claimable != null ? Language(claimableTextId, target, name)
            : finished ? Language(finishedTextId, target, name)
            : Language(group.dsid, target, AwardName(level, name)));
        var current = (item?.curCursor ?? 0) + added;
        if (finished)
        {
            SetRewardButton(false);
            complete_Image?.GameObject.SetActive(true);
            if (achieveProcess != null) achieveProcess.Enabled = false;
            uICommonIcon?.HideIcon();
            SetFill(1f);
            GreyMaterialTool.SetGreyMaterial(bgImage);
            return;
        }
        SetRewardButton(claimable != null);
        SetText(achieveProcess, current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture));
        // A waiting award shows a full bar, and so does a target of 0 or less, which also avoids
        // dividing by zero.
        SetFill(claimable != null || target <= 0 ? 1f : current / (float)target);
        // Only the last waiting award fits the icon, though the button claims them all.
        var shown = claimable != null ? UIPlayerAchievePanel.AwardsOf(group, oid, achievements!).LastOrDefault() : UIPlayerAchievePanel.AwardOf(level);
        if (shown != null) ShowAward(shown);
    }

    // the award's name in the description: an animal's head and body, otherwise the achievement's own name
    private static string AwardName(AchievementGroup.LevelItem level, string achievementName)
    {
        // An animal needs both parts; with only one of them set, the checks below decide.
        if (level.headName != HeadName.None && level.bodyName != BodyName.None)
        {
            var templates = UserDataManager.Instance.templateData;
            return Language(templates?.GetHeadNameLanguageId(level.headName) ?? 0) + nameSeparator + Language(templates?.GetBodyNameLanguageId(level.bodyName) ?? 0);
        }
        return level.propsName != PropsName.Unknown || level.currencyType != CurrencyType.None || level.libraryGid > 0 ? achievementName : "";
    }

    private void ShowAward(UIGetRewardsPopup.Data award)
    {
        if (uICommonIcon is not { } icon) return;
        // A type without a case here, such as None, leaves the icon unchanged.
        switch (award.curObjType)
        {
            case AttachmentType.Prop:
                icon.InitProp(award.propsName, award.offsetCount, hideBg: false);
                break;
            case AttachmentType.Animal:
                var color = ExcelManager.Instance.animalColorConfig?.GetFirstColor(award.bodyName) ?? Color.White;
                icon.InitMount(award.headName, award.bodyName, color, new Aptitude(1, 1, 1).quality, 0, hideBg: false);
                break;
            case AttachmentType.Currency:
                icon.InitCurrency(award.currencyType, award.offsetCount, hideBg: false);
                break;
            case AttachmentType.GeneLib:
                icon.InitGeneLib(UserDataManager.Instance.templateData?.GetGeneLibraryTempItem(award.libraryGid), hideBg: false);
                break;
        }
    }

    private void Claim()
    {
        if (oid == null || uIPlayerAchievePanel == null || UserDataManager.Instance.templateData?.GetAchievementGroup(temid) is not { } group
            || UserDataManager.Instance.accountData?.achievementData is not { } achievements) return;
        // The awards are collected at the click, not at binding, so they follow the account data
        // of that moment.
        uIPlayerAchievePanel.ClaimOne(oid, UIPlayerAchievePanel.AwardsOf(group, oid, achievements));
    }

    // reward button off, no finished mark, a full bar, the texts on and the background in colour
    private void PlainLook()
    {
        SetRewardButton(false);
        complete_Image?.GameObject.SetActive(false);
        SetFill(1f);
        foreach (var text in new[] { achieveName, achieveContent, achieveProcess })
        {
            if (text != null) text.Enabled = true;
        }
        GreyMaterialTool.SetNull(bgImage);
    }

    private void SetRewardButton(bool on)
    {
        if (receiveRewardBtn == null) return;
        receiveRewardBtn.Enabled = on;
        // Switches the components and leaves the objects active; inactive children are included so
        // that they match once they are shown. Outlines are switched on the button's own object
        // only.
        foreach (var graphic in receiveRewardBtn.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Enabled = on;
        foreach (var outline in receiveRewardBtn.GameObject.GetComponents<Outline>()) outline.Enabled = on;
    }

    private void SetFill(float share)
    {
        if (achieveFill == null) return;
        var size = achieveFill.RectTransform.SizeDelta;
        // Only the width changes. With a full length of 300, a share of 0.25 gives 75, and 12 of
        // 10 is clamped to 300.
        achieveFill.RectTransform.SizeDelta = new Vector2(fillMaxlen * Math.Clamp(share, 0f, 1f), size.Y);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static string Language(int id, params object?[] args) => LanguageManager.Instance.GetInfoByID(id, args);
}
