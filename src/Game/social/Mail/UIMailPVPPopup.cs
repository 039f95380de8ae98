/*
 * Shows a raid mail and carries out the player's answer to it. Show takes the record, text and
 * state from the mailbox row, picks the combat that decides, then sets buttons, attacker and
 * losses. Strike back and help go through PvpInfo to the raid preview, and asking a friend opens
 * the help popup. Giving up is two steps: OnCancelClick aborts the raid on the server, and on
 * success the mail is deleted through the base's DelMail, which ends in DelMailUIHandler.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// A raid report or a friend's call for help: the raid's text, the attacker with score and mounts, what the raid took,
/// and by the mail's state strike back, ask a friend, give up, go and help, or delete.
/// </summary>
public sealed class UIMailPVPPopup : UIMailBase
{
    public const string previewPanel = "UIPvpPreviewPanel";
    private static readonly Color disabledLabelColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>How a state's button shows: not there, usable, or shown grey and unusable.</summary>
    public enum Look { Hidden, Enabled, Disabled }

    [Setting] public Button? attackBtn { get; set; }
    [Setting] public Button? helpBtn { get; set; }
    [Setting] public Button? cancelBtn { get; set; }
    [Setting] public Button? helpFriendBtn { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? delBtn { get; set; }
    [Setting] public GameObject? btn_List { get; set; }
    [Setting] public GameObject? btnDelParent { get; set; }
    [Setting] public Text? mailTitle { get; set; }
    [Setting] public Text? mailContent { get; set; }
    [Setting] public Text? maildetailsGold { get; set; }
    [Setting] public Text? maildetailsWood { get; set; }
    [Setting] public UIPlayerListItem? uIPlayerListItem { get; set; }

    public UIMailListViewPanel.MailMsgData? msgData { get; private set; }
    public bool isHasOldDto { get; private set; }
    public string? combatId { get; private set; }
    /// <summary>
    /// What the defender lost, filled by SetPVPMiss; PvpInfo hands both amounts on to the raid
    /// preview.
    /// </summary>
    public int gold { get; private set; }
    public int wood { get; private set; }
    public PvpStateEnum stateEnum { get; private set; }

    private GetCombatObjectResultDto? Deciding => msgData?.Deciding;
    private CombatDto? DecidingCombat => Deciding?.CombatObject;

    protected override void Start()
    {
        base.Start();
        closeButton?.OnClick.AddListener(Close);
        // Reads itemData when tapped, so the handler added once here deletes whichever mail was
        // shown last.
        delBtn?.OnClick.AddListener(() => DelMail(itemData?.onlyId));
        cancelBtn?.OnClick.AddListener(OnCancelClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length == 0 || args[0] is not UIMailListViewPanel.MailMsgData record) return;
        msgData = record;
        itemData = record.itemData;
        itemData?.MarkReadTextMail();
        isHasOldDto = record.objectOldResultDto != null;
        // Makes the same choice as Deciding, the older combat if its reply is there, so the id
        // sent to the server belongs to the combat on screen.
        combatId = GuidManager.GetShortIdByLongId(isHasOldDto ? itemData?.pvpOldCombatId : itemData?.pvpCombatId);
        if (args.Length > 2 && args[2] is PvpStateEnum state)
        {
            stateEnum = state;
            // In these states nothing is left to answer, and just the delete button is offered.
            SetButtonState(state is PvpStateEnum.AttackedSuc_NoHelp or PvpStateEnum.Attackedfail_FriendhelpSuc or PvpStateEnum.Attackedfail_FriendhelpFail
                or PvpStateEnum.FriendAgreeHelpSuc_UnpressAttackBtnl or PvpStateEnum.FriendAgreeHelpFail_PressAttackSuc or PvpStateEnum.OverdueMail);
            // Comes after SetButtonState because it can still switch to delete-only for three
            // further states.
            SetButtons(state);
            SetPVPContent(state);
            SetPVPMiss();
        }
        // Title and text are for raid mails; the text is the one the row composed.
        if (itemData is not { mailType: MailType.PVP } mail) return;
        if (mailTitle != null) mailTitle.Content = MailRewards.Title(mail);
        if (mailContent != null && args.Length > 1 && args[1] is string content) mailContent.Content = content;
    }

    private void SetButtonState(bool deleteOnly)
    {
        // The answer buttons and the delete button take turns: one group is on exactly when the
        // other is off.
        btn_List?.SetActive(!deleteOnly);
        btnDelParent?.SetActive(deleteOnly);
        uIPlayerListItem?.GameObject.SetActive(!deleteOnly);
    }

    /// <summary>The looks of strike back, ask for help, give up and help the friend in a state; none where the buttons stay as they are.</summary>
    public static (Look Attack, Look Help, Look Cancel, Look HelpFriend)? ButtonLooks(PvpStateEnum state) => state switch
    {
        PvpStateEnum.None => (Look.Enabled, Look.Enabled, Look.Enabled, Look.Hidden),
        PvpStateEnum.Attackedfail_NoHelp => (Look.Disabled, Look.Enabled, Look.Enabled, Look.Hidden),
        PvpStateEnum.Attackedfail_WaitingFriendhelp or PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn =>
            (Look.Disabled, Look.Disabled, Look.Disabled, Look.Hidden),
        PvpStateEnum.FriendAgreeHelpAndFail_UnpressAttackBtn => (Look.Enabled, Look.Disabled, Look.Enabled, Look.Hidden),
        PvpStateEnum.OverdueMail => (Look.Hidden, Look.Hidden, Look.Disabled, Look.Hidden),
        PvpStateEnum.FriendReceiveHelpMail_Attacked or PvpStateEnum.FriendReceiveHelpMail_unAttack => (Look.Hidden, Look.Hidden, Look.Enabled, Look.Enabled),
        _ => null,
    };

    private void SetButtons(PvpStateEnum state)
    {
        // Hidden first, so a state without looks does not keep it from an earlier show.
        // OnCancelClick also reads this button's visibility to decide what is being given up.
        helpFriendBtn?.GameObject.SetActive(false);
        // A state without looks leaves strike back, help and give up as they were. For a friend's
        // call for help, the first two are hidden while give up and help the friend are usable.
        if (ButtonLooks(state) is { } looks)
        {
            SetAttacActive(looks.Attack);
            SetHelpActive(looks.Help);
            SetCancelActive(looks.Cancel);
            SetHelpFriendActive(looks.HelpFriend);
        }
        if (state is PvpStateEnum.Attackedfail_FriendhelpFail or PvpStateEnum.FriendHelpFinish or PvpStateEnum.PvpOver) SetButtonState(true);
    }

    private void SetAttacActive(Look look) => SetComponentAction(attackBtn, look, CounterAttackOnClick);

    private void SetHelpActive(Look look) => SetComponentAction(helpBtn, look, HelpOnClick);

    // give up keeps the one handler it got at start: it acts whenever it is interactable
    private void SetCancelActive(Look look) => SetComponentAction(cancelBtn, look, null);

    private void SetHelpFriendActive(Look look) => SetComponentAction(helpFriendBtn, look, HelpFriendOnClickCallback);

    /// <summary>
    /// Applies one look to one button. A null onTap leaves the listeners alone, for a button whose
    /// handler is managed elsewhere.
    /// </summary>
    private static void SetComponentAction(Button? button, Look look, Action? onTap)
    {
        if (button == null) return;
        button.GameObject.SetActive(look != Look.Hidden);
        // A hidden button cannot be tapped, so its listener and colours can wait until it is shown
        // again.
        if (look == Look.Hidden) return;
        var enabled = look == Look.Enabled;
        button.Interactable = enabled;
        if (onTap != null)
        {
            // Removed before it is added, so showing the popup twice still leaves one handler, and
            // a disabled button is left without it.
            button.OnClick.RemoveListener(onTap);
            if (enabled) button.OnClick.AddListener(onTap);
        }
        SetButtonGrey(button, !enabled);
    }

    /// <summary>The picture grey or normal, and the label (the first child) grey without its shadow or white with it.</summary>
    private static void SetButtonGrey(Button button, bool grey)
    {
        if (grey) GreyMaterialTool.SetGreyMaterial(button.GetComponent<Image>());
        else GreyMaterialTool.SetNull(button.GetComponent<Image>());
        // A button without a child has no label to recolour.
        if (button.Transform.ChildCount == 0) return;
        var label = button.Transform.GetChild(0).GameObject;
        foreach (var shadow in label.GetComponents<Shadow>()) shadow.Enabled = !grey;
        if (label.GetComponent<Text>() is { } text) text.Color = grey ? disabledLabelColor : Color.White;
    }

    private void SetPVPContent(PvpStateEnum state)
    {
        if (uIPlayerListItem == null) return;
        // Runs after the button steps and turns the attacker row on again, even where the
        // delete-only layout had just hidden it.
        uIPlayerListItem.GameObject.SetActive(true);
        var item = uIPlayerListItem.uIPlayerItem;
        item?.uIPlayerIcon?.Init(0);
        // In these five states the attacker stays blank: no name, a score of 0 and no mounts.
        var named = state is not (PvpStateEnum.Attackedfail_helpfail or PvpStateEnum.Helpfail_UnpressAttackBtn or PvpStateEnum.FriendAgreeHelpSuc_UnpressAttackBtnl
            or PvpStateEnum.FriendAgreeHelpFail_PressAttackSuc or PvpStateEnum.FriendAgreeHelpFail_PressAttackFail);
        // Cuts the fraction off without rounding, so 1249.9 shows as 1249. A missing combat or
        // score gives 0.
        var score = named ? (int)decimal.Truncate(DecidingCombat?.attackerScoreAfter ?? 0m) : 0;
        var name = named ? DecidingCombat?.AttackerDisplayName : null;
        Log.Info("pvpScore  " + score);
        Log.Info("displayName  " + name);
        uIPlayerListItem.SetPvpScore(score);
        if (item == null) return;
        item.info.displayName = name ?? "";
        var mounts = named ? Deciding?.AttackerMounts ?? [] : [];
        // Goes over the slots, not the mounts. With two mounts and three slots the last one
        // becomes null, which clears a mount from an earlier show; mounts beyond the slots are not
        // shown.
        for (var i = 0; i < item.info.mountPropertys.Length; i++) item.info.mountPropertys[i] = i < mounts.Count ? (MountProperty?)mounts[i] : null;
        item.Refresh();
        item.uIPlayerIcon?.HideLevel();
    }

    private void SetPVPMiss()
    {
        // Without a deciding reply the amounts keep their values, which are zero on a first show.
        if (Deciding is { } reply) (gold, wood) = RaidMailState.DefenderLosses(reply);
        if (maildetailsGold != null) maildetailsGold.Content = gold.ToString(CultureInfo.InvariantCulture);
        if (maildetailsWood != null) maildetailsWood.Content = wood.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What strike back and help hand to the raid preview; they differ only in the dungeon.</summary>
    public PvpPlayerLevelData.MailPvpInfo PvpInfo(string dungeonId) =>
        new(DecidingCombat?.AttackerIds.FirstOrDefault(), DecidingCombat?.AttackerDisplayName, dungeonId, combatId, gold, wood);

    public void CounterAttackOnClick()
    {
        // Taken before closing, so the preview gets the values of the mail while the popup still
        // stands.
        var info = PvpInfo(GuidManager.pvpBeatDungeonId);
        Close();
        OpenPreview(info);
    }

    public void HelpFriendOnClickCallback()
    {
        Log.Info("combatId " + combatId + (Deciding == null ? " (no combat)" : ""));
        OpenPreview(PvpInfo(GuidManager.pvpHelpDungeonId));
        Close();
    }

    // the raid preview is the battle side's, known here only by its name
    private static void OpenPreview(PvpPlayerLevelData.MailPvpInfo info)
    {
        // Set before the preview opens, so the target is in place when it starts.
        OtherLandParcelLoader.SetTargetCharOnlyId(info.charId);
        UIManager.Instance?.TryShowByName(previewPanel, info);
    }

    /// <summary>
    /// Each friend row of that popup carries this combat. A successful call for help closes both
    /// popups and the mailbox.
    /// </summary>
    public void HelpOnClick() => UIManager.Instance?.ShowPopup<UIMailPVPHelpPopup>(DecidingCombat);

    public void OnCancelClick()
    {
        var request = new AbortPvpParamsDto { Token = HttpManager.userToken, CombatId = combatId };
        // The friend button is visible just in the states that call for helping a friend, so its
        // visibility tells the two kinds of giving up apart. Without that button the player's own
        // raid is meant.
        var forFriend = helpFriendBtn is { GameObject.ActiveSelf: true };
        var id = forFriend ? HttpId.abortHelpFriend : HttpId.abortPvpMail;
        if (!forFriend) Log.Info("combatId  " + combatId);
        // Subscribed before the request goes out, so the reply finds a listener. The lambda keeps
        // forFriend as it was at the tap, even if the buttons change meanwhile.
        MessageBroker.Instance.Receive<AbortPvpResultDto?>(id).Subscribe(reply => OnAbortCallback(reply, forFriend)).AddTo(subscriptions);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPut<AbortPvpResultDto>(id, request);
    }

    private void OnAbortCallback(AbortPvpResultDto? reply, bool forFriend)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply != null && !reply.HasError)
        {
            if (!forFriend) Log.Info("放弃反击成功");
            // The abort leaves the mail itself in place; this second request removes it, and the
            // popup closes once that one succeeds. After a failed abort the mail stays and can be
            // tried again.
            DelMail(itemData?.onlyId);
            return;
        }
        Log.Error(forFriend ? "放弃帮助好友失败" : "放弃反击失败");
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
    }

    protected override void DelMailUIHandler()
    {
        // The account's copy goes first, then the popup; by now the server has already deleted the
        // mail.
        UserDataManager.Instance.accountData?.DeleteMailById(itemData?.onlyId);
        Close();
        Log.Info("删除成功");
    }
}
