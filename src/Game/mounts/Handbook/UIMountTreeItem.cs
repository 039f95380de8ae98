/*
 * Shows one pairing and turns taps into callbacks. SetMountIcon binds the entry and resets the
 * look, and one of the three state methods must follow, chosen from the player's account entry:
 * none means locked, one with hasReward means claimable, one without means claimed. Taps reach it
 * either through the lock overlay or through the button, and both look the account entry up afresh
 * rather than trusting the drawn state. The owner supplies the callbacks, and unset ones are
 * skipped.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>
/// One head and body pairing of the handbook: its mount icon under a lock that tells whether the player lacks the
/// pairing (locked), may claim its one-time reward (claimable) or has claimed it. The carousel and the crossbreed
/// list both use it; they bind the callbacks, which carry (entry, reward flag, from the carousel, position).
/// </summary>
public sealed class UIMountTreeItem : Component, IRedDotSign
{
    private Button? unlockBtn;
    private UIUnLockMounttreeItem? uIUnLockMounttreeItem;
    private UICommonIcon? commonIcon;
    private bool found;

    public HeadName headName { get; private set; }
    public TemplateData.MountTreeItem? Mount { get; private set; }
    public bool isHorizantal { get; private set; } = true;
    /// <summary>
    /// The position the owner gave the cell; it goes back in the callbacks and must match the
    /// owner's own indexing.
    /// </summary>
    public int index { get; private set; }
    /// <summary>
    /// The id of the account entry. It names the red dot record and identifies what is claimed.
    /// </summary>
    public string onlyTreeId { get; private set; } = "";
    public bool isShowReward { get; private set; }

    public Action<TemplateData.MountTreeItem, bool, bool, int>? OnClickAction { get; set; }
    public Action<TemplateData.MountTreeItem, bool, bool, int>? OnClickLockAction { get; set; }
    public Action<int>? OnClickFixePosAction { get; set; }
    public Action<string, TemplateData.MountTreeItem, bool, int>? OnClickGetWardAction { get; set; }
    public Action<int>? OnClickGetWardPreAction { get; set; }

    public Button? UnlockButton => Find().unlockBtn;
    public UIUnLockMounttreeItem? Lock => Find().uIUnLockMounttreeItem;
    public UICommonIcon? Icon => Find().commonIcon;

    protected override void Awake() => Find();

    protected override void Start() => Find().unlockBtn?.OnClick.AddListener(OnUnlockButton);

    protected override void OnDestroy() => OnRedUnSigned();

    /// <summary>
    /// Runs its search once, from whichever member is used first, so a freshly made cell can be
    /// bound before its Awake.
    /// </summary>
    private UIMountTreeItem Find()
    {
        if (found) return this;
        found = true;
        // A child with the field's name is preferred, inactive ones included; without it the
        // button on the cell itself is used.
        unlockBtn = UIUtility.GetChildNodeByName(Transform, nameof(unlockBtn), includeInactive: true)?.GameObject.GetComponent<Button>() ?? GetComponent<Button>();
        uIUnLockMounttreeItem = GetComponentInChildren<UIUnLockMounttreeItem>(includeInactive: true);
        commonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        if (uIUnLockMounttreeItem != null) uIUnLockMounttreeItem.OnClickLockAction = LockUIActionHandler;
        return this;
    }

    /// <summary>
    /// Null when nothing is bound, when there is no account, or when the player lacks the pairing.
    /// The callers treat all three as locked.
    /// </summary>
    private MountTreeItem? AccountEntry() =>
        Mount == null ? null : UserDataManager.Instance.accountData?.GetMountTreeItem(Mount.headName, Mount.bodyName);

    public void SetMountIcon(TemplateData.MountTreeItem entry, int position, bool horizontal)
    {
        Find();
        (headName, Mount, index, isHorizantal) = (entry.headName, entry, position, horizontal);
        // A claimed entry has hidden the overlay. A reused cell needs it back, since the claimable
        // state does not activate it here.
        if (uIUnLockMounttreeItem != null && !uIUnLockMounttreeItem.GameObject.ActiveSelf)
        {
            uIUnLockMounttreeItem.GameObject.SetActive(true);
            uIUnLockMounttreeItem.SetAnimatorActive(false);
        }
        if (commonIcon != null)
        {
            commonIcon.InitMount(entry.headName, entry.bodyName, AptitudeQuality.One, false);
            // Takes the grey off, which is why the binding has to come before SetLockState and not
            // after it.
            commonIcon.SetGrey(false);
        }
    }

    /// <summary>The state the account gives the entry shown.</summary>
    public void SetStateFromAccount()
    {
        switch (AccountEntry())
        {
            case null: SetLockState(); break;
            case { hasReward: true } open: SetGetWardState(true, open.onlyShortId ?? ""); break;
            case var claimed: SetUnlockState(false, claimed.onlyShortId ?? ""); break;
        }
    }

    public void SetLockState()
    {
        if (Find().uIUnLockMounttreeItem is { } overlay)
        {
            overlay.GameObject.SetActive(true);
            overlay.SetAnimatorActive(false);
            overlay.SetBgImageEnabled(true);
            overlay.SetRootImageEnabled(true);
        }
        // Done before the icon is greyed; the icon call relies on Find having run at the top of
        // the method.
        OnRedDotSign("");
        commonIcon?.SetGrey(true);
    }

    public void SetGetWardState(bool showReward, string onlyId)
    {
        // Stored first because OnRedDotSign checks the count for this field, not for its argument.
        onlyTreeId = onlyId;
        OnRedDotSign(onlyId);
        isShowReward = showReward;
        Find().uIUnLockMounttreeItem?.PlayAnim();
        commonIcon?.SetGrey(false);
    }

    public void SetUnlockState(bool showReward, string onlyId)
    {
        onlyTreeId = onlyId;
        isShowReward = showReward;
        OnRedDotSign(onlyId);
        commonIcon?.SetGrey(false);
        // The overlay is optional: without it the id, the flag and the icon are still brought up
        // to date.
        if (Find().uIUnLockMounttreeItem is not { } overlay) return;
        overlay.GameObject.SetActive(false);
        overlay.SetAnimatorActive(false);
        // the backdrop's fade starts here and the next call ends it at once
        overlay.SetBgImageEnabled(false);
        overlay.SetRootImageEnabled(false);
    }

    /// <summary>A claim: the entry's mark goes at once, before any reply.</summary>
    public void GetReward()
    {
        RedDotStovak.Delete(onlyTreeId);
        // The pre-action comes before the claim so that the list has noted the row when the reply
        // redraws it. The popup binds none on its carousel cells.
        OnClickGetWardPreAction?.Invoke(index);
        if (Mount != null) OnClickGetWardAction?.Invoke(onlyTreeId, Mount, isHorizantal, index);
    }

    public void SetUnlockAnim() => Find().uIUnLockMounttreeItem?.PlayUnlockAnim();

    /// <summary>
    /// A tap on the lock shows the pairing. No account entry counts as reward pending, so locked
    /// and claimable pairings both pass true, and the popup draws them as silhouettes.
    /// </summary>
    private void LockUIActionHandler()
    {
        if (Mount == null) return;
        OnClickLockAction?.Invoke(Mount, AccountEntry()?.hasReward ?? true, isHorizantal, index);
    }

    private void OnUnlockButton()
    {
        if (Mount == null) return;
        switch (AccountEntry())
        {
            case null:
                OnClickAction?.Invoke(Mount, isShowReward, isHorizantal, index);
                break;
            case { hasReward: true }:
                // A claimable pairing ignores this button.
                break;
            default:
                // A claimed carousel cell is first scrolled to the selection point and then
                // displayed; for list rows only the display follows.
                if (isHorizantal) OnClickFixePosAction?.Invoke(index);
                OnClickAction?.Invoke(Mount, false, isHorizantal, index);
                break;
        }
    }

    /// <summary>
    /// Signs the overlay only when exactly one red dot is counted for onlyTreeId; with any other
    /// count the existing sign is left as it is.
    /// </summary>
    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } badges || Find().uIUnLockMounttreeItem is not { } overlay) return;
        if (badges.GetRedDotCount(RedDotUIType.MainHall_MountTreePopupBtn_MountTreeItem, onlyTreeId) != 1) return;
        badges.Sign(overlay.Transform, RedDotUIType.MainHall_MountTreePopupBtn_MountTreeItem)?.SetID(id);
    }

    /// <summary>
    /// Uses the field directly instead of Find, so that destroying a cell does not start a search
    /// through its children.
    /// </summary>
    public void OnRedUnSigned()
    {
        if (RedDotSystem.Instance is { } badges && uIUnLockMounttreeItem != null) badges.UnSigned(uIUnLockMounttreeItem.Transform);
    }
}
