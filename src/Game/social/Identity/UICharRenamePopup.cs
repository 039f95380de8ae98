/*
 * Sends a new character name to the server and applies it locally only once it is accepted. Awake
 * subscribes to the reply; OnConfirm checks the length, keeps the name in sentName and posts it.
 * OnRenameReply takes the name from sentName, because the reply holds only a verdict. The popup
 * closes on success and stays open after a refusal, so another name can be tried.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>Renaming the character: the length rule is checked here first, the server decides, and a refusal is said in a dialog.</summary>
public sealed class UICharRenamePopup : UIPopupBase
{
    public const int badNameTextId = 2705;
    public const int failedTextId = 2063;
    public const int longestName = 20;
    public const string accepted = "true";

    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? confirmButton { get; set; }
    [Setting] public Text? curNameText { get; set; }
    [Setting] public InputField? userNameInput { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    private string sentName = "";

    protected override void Awake()
    {
        // A name is typed by a player, so any markup in it is shown as plain characters.
        if (curNameText != null) curNameText.RichText = false;
        MessageBroker.Instance.Receive<string?>(HttpId.gameCharRename).Subscribe(OnRenameReply).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(Close);
        confirmButton?.OnClick.AddListener(OnConfirm);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (curNameText != null) curNameText.Content = UserDataManager.Instance.accountData?.displayName ?? "";
    }

    /// <summary>
    /// Both ends are included: lengths 1 and 20, as GetCharNameLength measures them, pass, while 0
    /// and 21 do not.
    /// </summary>
    public static bool IsAcceptedLength(string? name) => StringUtility.GetCharNameLength(name) is >= 1 and <= longestName;

    private void OnConfirm()
    {
        var name = userNameInput?.Text ?? "";
        if (!IsAcceptedLength(name))
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, badNameTextId);
            return;
        }
        // Kept apart from the input field, whose text may have changed by the time the reply
        // comes.
        sentName = name;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<string>(HttpId.gameCharRename, new RenameParamsDto { Token = HttpManager.userToken, DisplayName = name });
    }

    // the server refuses a name it will not take with "false"; no reply at all is a failed request
    private void OnRenameReply(string? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        Log.Info("改名 : " + StringUtility.ForLog(reply));
        // The match is exact, so "True" would count as a refusal.
        if (reply == accepted)
        {
            UserDataManager.Instance.accountData?.RefreshCharName(sentName);
            Close();
            return;
        }
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, reply == null ? failedTextId : badNameTextId);
    }

    private static void Close() => UIManager.Instance?.HidePopup<UICharRenamePopup>(isDestroy: true);
}
