/*
 * Turns a stop beside a friend's show mount into a server request, and the reply into updated data
 * and visuals. FriendHomeAnimalAITrigger reports selection through RefreshTriggerEnter and
 * RefreshTriggerExit, and ShowTargetUIPlane reads that state when the stick is released. The send
 * methods only post; replies come back through the message bus to the two callbacks. Init with the
 * friend's id must run before any request, since it sets targetCharOnlyId and makes those
 * subscriptions.
 */
using System.Globalization;
using Engine;
using R3;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tutorial;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The visitor's mount in a friend's homeland: ridden with the stick like the hall's, it remembers the show mount
/// whose sphere the trigger centre selected, and a release of the stick next to it signs, pats or rescinds. It
/// sends the day's base interaction and shows what the server answered.
/// </summary>
public sealed class FriendHomeAnimalPlayer : HomeMoveBase
{
    public const int otherSignedTextId = 2295;
    public const int signOfferTextId = 2292;
    public const int alreadyPattedTextId = 2294;
    public const int patsUsedTextId = 2291;
    public const int alreadyPattedCode = 160;
    public const int patsUsedCode = 1721;
    public const int friendlinessTutorialId = 1110;

    /// <summary>How a tutorial is asked to start; tests put their own answer here.</summary>
    public static Func<int, bool> tryStartTutorial = id => TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(id);

    public UIHallPopup uiHallPopup { get; private set; }
    /// <summary>
    /// Holds at most one entry, because entering a sphere clears it first. Leaving keeps the entry
    /// and only resets uiHallPopup, so check uiHallPopup to learn whether a mount is still
    /// selected.
    /// </summary>
    private readonly Dictionary<UIHallPopup, (string? Id, FriendHomeAnimalAI? AI)> uiFriendPopupDic = new();
    public string? targetCharOnlyId { get; private set; }

    private readonly CompositeDisposable subscriptions = new();

    public IReadOnlyDictionary<UIHallPopup, (string? Id, FriendHomeAnimalAI? AI)> selected => uiFriendPopupDic;

    private static FriendData? Friends => UserDataManager.Instance.accountData?.friendData;

    public override void Init(MountProperty? mount)
    {
        base.Init(mount);
        CameraController.Instance?.SetFollowTarget(Transform, false);
    }

    public void Init(string? friendId)
    {
        targetCharOnlyId = friendId;
        uiFriendPopupDic.Clear();
        // Clear drops earlier subscriptions but leaves the container usable, so a second Init does
        // not handle each reply twice. Dispose would make it reject later additions.
        subscriptions.Clear();
        var bus = MessageBroker.Instance;
        bus.Receive<PatWithMountsReturnDto?>(HttpId.socialPatWithMounts).Subscribe(PatWithMountsCallBack).AddTo(subscriptions);
        bus.Receive<PatForTiliReturnDto?>(HttpId.socialPatForTili).Subscribe(PatForTiliCallBack).AddTo(subscriptions);
    }

    protected override void OnEnable()
    {
        // Each handler added here is removed in OnDisable; an unmatched one would keep moving a
        // disabled mount or run twice after re-enabling.
        JoystickController.OnJoystickMoveStart += OnJoystickStartMove;
        JoystickController.OnJoystickMoving += OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd += OnJoystickEndMove;
    }

    protected override void OnDisable()
    {
        JoystickController.OnJoystickMoveStart -= OnJoystickStartMove;
        JoystickController.OnJoystickMoving -= OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd -= OnJoystickEndMove;
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void OnJoystickEndMove()
    {
        base.OnJoystickEndMove();
        ShowTargetUIPlane();
    }

    public void ShowTargetUIPlane()
    {
        if (!UIManager.isOnRaycaster || uiHallPopup != UIHallPopup.ShowMotHouse) return;
        if (!uiFriendPopupDic.TryGetValue(uiHallPopup, out var pair)) return;
        var signed = targetCharOnlyId == null ? null : Friends?.signAnimalDataDic.GetValueOrDefault(targetCharOnlyId);
        var screens = UIManager.Instance;
        // Three cases follow: this mount is the signed one, another mount of this friend is
        // signed, or none is. Only the first and last can lead to a request.
        if (signed != null && signed.signAnimalId == pair.Id)
        {
            // The send method is handed over as a delegate, so the popup supplies the isRemove
            // flag.
            screens?.ShowPopup<UIFriendSignPopup>()?.Init(pair.Id, SendPatWithMountsMessage);
        }
        else if (signed != null)
        {
            if (signed.mountProperty is not { } mount)
            {
                Log.Error("签约动物详细信息未Null");
                return;
            }
            var body = LanguageManager.Instance.GetInfoByID(mount.bodyNameLanguageId);
            screens?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(otherSignedTextId, body));
        }
        else
        {
            // The id is fixed when the dialog opens, so confirming signs the mount that was
            // offered even if the selection has changed since.
            var id = pair.Id;
            screens?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, signOfferTextId, confirm: () => SendPatWithMountsMessage(id, false));
        }
    }

    public void RefreshTriggerEnter(UIHallPopup kind, string? animalId, FriendHomeAnimalAI? ai)
    {
        uiFriendPopupDic.Clear();
        uiHallPopup = kind;
        uiFriendPopupDic[kind] = (animalId, ai);
    }

    public void RefreshTriggerExit(UIHallPopup kind, string? animalId)
    {
        // The id check makes late exits harmless. If the visitor enters A, then B, and A's exit
        // arrives last, the entry holds B, so B stays selected; only B's own exit resets the kind.
        if (uiFriendPopupDic.TryGetValue(kind, out var pair) && pair.Id == animalId) uiHallPopup = UIHallPopup.Null;
    }

    public void SendPatWithMountsMessage(string? mountsId, bool isRemove)
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<PatWithMountsReturnDto>(HttpId.socialPatWithMounts,
            new PatWithMountsParamsDto { Token = HttpManager.userToken, MountsId = mountsId, IsRemove = isRemove });
    }

    public void PatWithMountsCallBack(PatWithMountsReturnDto? reply)
    {
        // Comes before the checks so that failed replies also take down the loading screen raised
        // by the send.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null)
        {
            Log.Error("动物互动消息失败");
            return;
        }
        if (reply.HasError)
        {
            // Code 160 gives text 2294 and 1721 gives 2291; any other error maps to 0 and ends
            // without a dialog.
            var textId = reply.ErrorCode switch { alreadyPattedCode => alreadyPattedTextId, patsUsedCode => patsUsedTextId, _ => 0 };
            if (textId > 0) UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId);
            return;
        }
        // Must precede the loop below, because RefreshFriendliness reads the friend data to decide
        // on the heart.
        UserDataManager.Instance.accountData?.RefreshFriendData(reply);
        // Equality, not a minimum: a reply with friendliness 2 or more does not ask for the
        // tutorial.
        if (reply.Relationship?.Friendliness == 1) tryStartTutorial(friendlinessTutorialId);
        // the reply names the mount it signed: by then the visitor may stand beside another one
        foreach (var animal in GameObject.FindAll<FriendHomeAnimalAI>().Where(a => !a.IsDestroyed))
        {
            animal.RefreshFriendliness();
            if (animal.mountProperty?.animalOnlyId == reply.Relationship?.ObjectId) animal.PlayFriendlinessAnim();
        }
    }

    /// <summary>
    /// Checks nothing itself; FriendHomeStartup.BuildInteract first confirms the friendship and
    /// that an interaction is left today.
    /// </summary>
    public void SendPatForTiliMessage()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<PatForTiliReturnDto>(HttpId.socialPatForTili, new PatForTiliParamsDto { Token = HttpManager.userToken, ObjectId = targetCharOnlyId });
    }

    public void PatForTiliCallBack(PatForTiliReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // The pattern rejects both a null reply and one that carries an error.
        if (reply is not { HasError: false })
        {
            Log.Error("主基地互动消息失败");
            return;
        }
        Log.Info("主基地互动消息成功");
        if (reply.Code == PatForTiliResult.Success) UserDataManager.Instance.accountData?.RefreshFriendData(reply, targetCharOnlyId);
        // a code the game has no text for shows nothing
        if (FriendHomeStartup.NoticeTextId(reply.Code) is not { } textId) return;
        // Read after the refresh above so the notice uses current counts. The text receives the
        // stamina, the number used and the maximum: with a maximum of 10 and 7 left, that is 5, 3
        // and 10.
        var max = Friends?.todayBuildInteractMaxCount ?? 0;
        var left = Friends?.todayBuildInteractCount ?? 0;
        UIManager.Instance?.ShowNotify(LanguageManager.Instance.GetInfoByID(textId, FriendHomeStartup.pattedStamina, max - left, max));
    }
}
