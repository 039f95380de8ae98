/*
 * Fills the raid preparation with opponents and starts a raid preview or the purchase of a new
 * list. Opening or refreshing the panel either draws the list held by the account or blanks the
 * cells and asks the server. The answer does not return to the sender: it arrives through the
 * message broker, is stored in the account, and the panel is then redrawn from there. A purchase
 * uses the same request with a different flag and so takes the same way back. Cells and list
 * entries are matched by index, from 0 to 2.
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
using Game.Shop;
using Game.UI;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The raid preparation: three opponents of the server's list, with what a victory takes and a rating against the
/// player's own score, the purchase of a new list for gold, and the preview of an opponent. The list lives in the
/// account and is fetched again once it is older than its interval, or empty.
/// </summary>
public sealed class UIPrepPvpPanel : UIPanelBase
{
    public const string listFailedLog = "获取PVP列表失败";
    public const string listFetchedLog = "获取PVP列表成功";
    public const string emptyCell = "--";
    public const string nameFormat = "{0} Lv{1}";
    public const int noPurchaseLeftTextId = 2304;
    public const int notEnoughGoldTextId = 6024;
    public const int buyListTextId = 2303;
    public const int ownScoreTextId = 2326;
    public const int controlRoomTextId = 2327;

    /// <summary>
    /// The order is binding: the properties of Cell read the texts by position, so a name moved
    /// here must move there as well.
    /// </summary>
    private static readonly string[] cellTextNames = ["CharNameText", "HomeLvText", "RecordText", "GoldText", "WoodText"];

    private Button? closeButton, findButton;
    private Text? findCostText, findNoCountText, selfPvpRecordText;
    private readonly List<Cell> cells = new();

    /// <summary>One opponent's cell: its five texts in the order of <see cref="cellTextNames"/> and its preview button.</summary>
    public sealed record Cell(Text?[] Texts, Button? PreviewButton)
    {
        public Text? CharNameText => Texts[0];
        public Text? HomeLvText => Texts[1];
        public Text? RecordText => Texts[2];
        public Text? GoldText => Texts[3];
        public Text? WoodText => Texts[4];
    }

    public IReadOnlyList<Cell> Cells => cells;
    public Button? FindButton => findButton;
    public Text? FindCostText => findCostText;
    public Text? FindNoCountText => findNoCountText;
    public Text? SelfPvpRecordText => selfPvpRecordText;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        findButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(findButton), parts);
        findCostText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(findCostText), parts);
        findNoCountText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(findNoCountText), parts);
        selfPvpRecordText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(selfPvpRecordText), parts);
        for (var i = 0; i < 3; i++)
        {
            var cell = parts.GetValueOrDefault("previewPanel" + i);
            // The five text names are the same in each cell, so they are searched for below the
            // cell itself and not among the parts of the whole panel.
            var cellParts = UIUtility.GetAllTransformByName(cell);
            var texts = cellTextNames.Select(name => UIUtility.TryGetComponentFromAllByName<Text>(name, cellParts)).ToArray();
            // the name is another player's choice: its markup is shown as typed
            if (texts[0] != null) texts[0]!.RichText = false;
            cells.Add(new Cell(texts, cell?.GameObject.GetComponentInChildren<Button>(includeInactive: true)));
        }
        // Subscribed once in Awake and tied to the panel's lifetime, so replies stop reaching it
        // once it is destroyed. A failed request may be delivered as null, hence the nullable
        // type.
        MessageBroker.Instance.Receive<GetPvpListReturnDto?>(HttpId.getPvpList).Subscribe(OnGetPvpListCallback).AddTo(this);
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(OnCloseBtnClick);
        for (var i = 0; i < cells.Count; i++)
        {
            // A copy for each turn of the loop; the handlers would otherwise share the loop
            // variable and all see its final value, 3, when clicked.
            var index = i;
            cells[i].PreviewButton?.OnClick.AddListener(() => OnPreviewBtnClick(index));
        }
        findButton?.OnClick.AddListener(OnRefreshBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RefreshPvpInfo();
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiEnterPvpPanelName);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RefreshPvpInfo();
    }

    public void OnCloseBtnClick() => UIManager.Instance?.HidePanel(this, true);

    public void OnPreviewBtnClick(int index)
    {
        // A cell without an opponent does nothing when tapped.
        if (Account?.pvpListData.GetPvpItemData(index) is not { } entry) return;
        // The target is set before the preview panel is opened, so it is already in place when
        // that panel comes up.
        OtherLandParcelLoader.SetTargetCharOnlyId(entry.charId);
        UIManager.Instance?.ShowPanel<UIPvpPreviewPanel>(new PvpPlayerLevelData.RandomPvpInfo(entry.charId, entry.charName));
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiEnterPvpPreviewName);
    }

    private void RefreshPvpInfo()
    {
        var list = Account?.pvpListData;
        // A missing or empty list fails the pattern and is fetched whatever its age. A list
        // exactly as old as the interval is still drawn.
        if (list is { pvpItemList.Count: > 0 } && Time.RealtimeSinceStartup - list.lastRefreshTime <= PvpListData.refreshInterval)
        {
            ShowPvpInfo();
            return;
        }
        // Dashes replace the old opponents while the request is under way.
        ClearPvpInfo();
        SendGetPvpList(false);
    }

    private static void SendGetPvpList(bool isRefresh)
    {
        // Raised here and taken down first thing in the reply handler, on success and failure
        // alike.
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<GetPvpListReturnDto>(HttpId.getPvpList, new GetPvpListParamsDto { Token = HttpManager.userToken, IsRefresh = isRefresh });
    }

    private void OnGetPvpListCallback(GetPvpListReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // True for a null reply as well as for one that reports an error; only a reply without an
        // error is stored.
        if (reply is not { HasError: false })
        {
            Log.Error(listFailedLog + " " + StringUtility.ForLog(reply?.DebugMessage));
            // The account is told of the failure with null, and the panel is still redrawn below
            // from whatever the account then holds.
            Account?.RefreshPvpListData(null);
        }
        else
        {
            Account?.RefreshPvpListData(reply);
            Log.Info(listFetchedLog);
        }
        ShowPvpInfo();
    }

    private void ClearPvpInfo()
    {
        foreach (var text in cells.SelectMany(c => c.Texts)) Write(text, emptyCell);
    }

    private void ShowPvpInfo()
    {
        // Without an account the defaults of a new PvpCountInfo are drawn.
        var counts = Account?.pvpCountInfo ?? new PvpCountInfo();
        var language = LanguageManager.Instance;
        Write(findCostText, counts.refreshPrice.ToString(CultureInfo.InvariantCulture));
        // A negative price means that no purchase is left: the price and its surroundings are
        // hidden and the notice appears in their place. A price of 0 is still shown as a price.
        findCostText?.Transform.Parent?.GameObject.SetActive(counts.refreshPrice >= 0);
        if (findNoCountText != null) findNoCountText.Enabled = counts.refreshPrice < 0;
        Write(selfPvpRecordText, language.GetInfoByID(ownScoreTextId, counts.pvpRecord));
        // The list may be shorter than the three cells; a cell without an entry gets dashes.
        for (var i = 0; i < cells.Count; i++) ShowCell(cells[i], Account?.pvpListData.GetPvpItemData(i), counts.pvpRecord, language);
    }

    private static void ShowCell(Cell cell, PvpListData.PvpItemData? entry, int ownRecord, LanguageManager language)
    {
        if (entry == null)
        {
            foreach (var text in cell.Texts) Write(text, emptyCell);
            return;
        }
        // Levels are held from 0 and shown from 1, so level 0 reads Lv1; the control room below
        // follows the same rule. The name goes in as an argument, so braces in it are not read as
        // format places.
        var name = string.Format(CultureInfo.InvariantCulture, nameFormat, entry.charName, entry.charLevel + 1);
        Log.Info(StringUtility.ForLog(name));
        Write(cell.CharNameText, name);
        Write(cell.HomeLvText, language.GetInfoByID(controlRoomTextId, entry.ctrlLevel + 1));
        Write(cell.RecordText, Rating(ownRecord, entry.pvpRecord).ToString(CultureInfo.InvariantCulture));
        Write(cell.GoldText, entry.pvpGold.ToString(CultureInfo.InvariantCulture));
        Write(cell.WoodText, entry.pvpWood.ToString(CultureInfo.InvariantCulture));
    }

    private static void Write(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>1 to 6: a tenth of how far the player's score is above the opponent's, in single precision, halves away from zero.</summary>
    public static int Rating(int ownRecord, int opponentRecord)
    {
        // A lead of 30 gives 3 and so rating 4. A lead of 25 gives 2.5, which rounds to 3 and also
        // rates 4, where the default rounding to even would give 3. A lead below 5, or none, rates
        // 1, and from 45 upwards the rating stays at 6.
        var r = MathF.Round((ownRecord - opponentRecord) * 0.1f, MidpointRounding.AwayFromZero);
        return 1 + (int)Math.Clamp(r, 0f, 5f);
    }

    public void OnRefreshBtnClick()
    {
        // A missing account is treated like a used-up purchase, by way of the price -1.
        var price = Account?.pvpCountInfo?.refreshPrice ?? -1;
        var language = LanguageManager.Instance;
        var title = language.GetInfoByID(UICommonDialogBase.defaultTitleId);
        var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
        var gold = UserDataManager.Instance.GetGold();
        // Tested before the gold, because a negative price would pass the comparison with any
        // amount and lead to the purchase dialog.
        if (price < 0)
        {
            dialog?.Init(CommonDialogType.None, language.GetInfoByID(noPurchaseLeftTextId), title);
        }
        else if (gold < price)
        {
            // Confirming this dialog opens the quick purchase of gold for that price; it does not
            // go on to buy the list.
            dialog?.Init(CommonDialogType.Both, language.GetInfoByID(notEnoughGoldTextId, price), title,
                () => UIManager.Instance?.ShowPopup<UIFastBuyPopup>(CurrencyType.Gold, price));
        }
        else
        {
            // Reached with gold equal to the price or above it. Confirming only sends the request
            // with the refresh flag; no gold is deducted here.
            dialog?.Init(CommonDialogType.Both, language.GetInfoByID(buyListTextId, price), "", () => SendGetPvpList(true));
        }
    }
}
