using System.Collections;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Mounts;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The lineup walk-through on either chapter preparation: open the pick panel from the first slot, empty that slot
/// and fill it again from the list, with the bull when it is among the cells shown, otherwise with the first cell,
/// the strongest mount listed (which may be the one just taken out). The pick panel itself moves and saves the
/// mounts; the script only watches the first slot, and its list cannot scroll meanwhile. A walk-through that ends
/// early puts the mount it had taken out back, so that it never leaves the lineup emptier than it found it.
/// </summary>
public sealed class TutorialWithMountFormation : TutorialWithOtherPanelBase
{
    public const int dialogId = 1011;
    public const string wrongPanelLog = "必须在UIPrepChapterPanel界面调用";
    public const string slotButtonName = "FightMount00Button";
    public const string listName = "LoopScrollView";
    public const string firstSlotName = "UIShowMyAnimaSelectedItem0";
    public const string cellsName = "UnSelectedAnimalViewObj";

    public HeadName formHeadName { get; } = HeadName.Bull;
    public BodyName formBodyName { get; } = BodyName.Bull;

    private ScrollRect? lockedList;
    private (UIFormationPanel Pick, UIFormationAnimaSelectedItem Slot, MountProperty? Mount)? takenOut;

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (ShownPreparation() is not { } prep)
        {
            Log.Error(wrongPanelLog);
            ExitTutorialWhenError();
            yield break;
        }
        yield return UntilSettled(prep, 3);
        yield return ShowDialogAndWait(dialogId, 1);
        if (ActiveNode(prep.Transform, slotButtonName) is not { } slotButton)
        {
            ExitTutorialWhenError();
            yield break;
        }
        yield return null;

        yield return PointAt(overlay, slotButton);
        yield return TutorialWaits.Until(() => UIManager.Instance?.IsTopShowPanel<UIFormationPanel>() ?? false, 5);
        yield return LeaveHole(overlay, Wait.Seconds(0.5));

        if (UIManager.Instance?.TryGetShowUI<UIFormationPanel>() is not { } pick)
        {
            ExitTutorialWhenError();
            yield break;
        }
        yield return Wait.Seconds(0.5);
        LockList(pick.Transform);
        yield return UntilSettled(pick, 5);
        if (UIUtility.GetChildNodeByName(pick.Transform, firstSlotName, true)?.GameObject.GetComponent<UIFormationAnimaSelectedItem>() is not { } slot)
        {
            ExitEarly();
            yield break;
        }
        yield return null;

        var taken = slot.mount;
        yield return PointAt(overlay, slot.Transform);
        yield return null;
        yield return TutorialWaits.Until(() => !slot.IsAlive() || slot.mount == null && !slot.isDraging, 3);
        takenOut = (pick, slot, taken);
        yield return LeaveHole(overlay, Wait.Seconds(0.5));

        if (FindRefill(pick.Transform) is not { } refill)
        {
            ExitEarly();
            yield break;
        }
        yield return PointAt(overlay, refill.Transform);
        yield return null;
        yield return TutorialWaits.Until(() => !slot.IsAlive() || slot.mount != null, 3);
        takenOut = null;
        yield return LeaveHole(overlay, null);

        UnlockList();
        yield return Wait.Seconds(0.5);
        yield return FinishTutorialAndExit(TutorialId.mountFormation);
    }

    private static Transform? ActiveNode(Transform root, string name) => UIUtility.GetChildNodeByName(root, name, false);

    private IEnumerator PointAt(UITutorialHighlightPopup? overlay, Transform target)
    {
        var rect = target.GameObject.GetComponent<RectTransform>();
        overlay?.HighlightTutorialArea(rect, TutorialMaskShape.Rect, owner: this);
        overlay?.ShowClickFinger(rect);
        yield break;
    }

    private IEnumerator LeaveHole(UITutorialHighlightPopup? overlay, object? thenWait)
    {
        overlay?.CancelTutorialArea(this);
        yield return null;
        overlay?.HideClickFinger();
        yield return thenWait;
    }

    /// <summary>The chapter preparation on top, of either kind, or none.</summary>
    private static UIPrepChapterPanelBase? ShownPreparation() =>
        UIManager.Instance is { } screens && screens.GetTopShowPanel() is { } top && typeof(UIPrepChapterPanelBase).IsAssignableFrom(top)
            ? screens.TryGetShowUI(top) as UIPrepChapterPanelBase
            : null;

    private UIFormationAnimaUnSelectedItem? FindRefill(Transform pick)
    {
        var cells = UIUtility.GetChildNodeByName(pick, cellsName, true)?.GameObject.GetComponentsInChildren<UIFormationAnimaUnSelectedItem>()
            .Where(c => c.isValid).OrderBy(c => c.index).ToList() ?? [];
        return cells.FirstOrDefault(c => c.mount!.headName == formHeadName && c.mount.bodyName == formBodyName) ?? cells.FirstOrDefault();
    }

    // the slot emptied by the walk-through gets its mount back when the walk-through cannot go on to fill it
    private void PutBackTakenMount()
    {
        if (takenOut is not ({ } pick, { } slot, { } mount)) return;
        takenOut = null;
        if (!pick.IsAlive() || !slot.IsAlive() || slot.mount != null) return;
        pick.RemoveUnSelectedAnimal(pick.UnSelectedMounts.ToList().IndexOf(mount));
        pick.SetSelectedAnimal(mount, slot.index);
    }

    private void LockList(Transform pick)
    {
        lockedList = UIUtility.GetChildNodeByName(pick, listName, true)?.GameObject.GetComponent<ScrollRect>();
        if (lockedList != null) lockedList.Enabled = false;
    }

    private void UnlockList()
    {
        if (lockedList.IsAlive()) lockedList!.Enabled = true;
        lockedList = null;
    }

    private void ExitEarly()
    {
        PutBackTakenMount();
        UnlockList();
        ExitTutorialWhenError();
    }

    protected override void OnStoppedByRefusal()
    {
        PutBackTakenMount();
        UnlockList();
    }
}
