using System.Collections;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Mounts;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The lineup walk-through on the chapter preparation: open the pick panel from the first slot, empty that slot and
/// put the bull into it. The pick panel itself moves and saves the mounts; the script only watches the first slot.
/// Its list cannot scroll meanwhile, so the bull must be among the cells shown.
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

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (RequireScreen<UIPrepChapter02Panel>(wrongPanelLog) is not { } prep) yield break;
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

        yield return PointAt(overlay, slot.Transform);
        yield return null;
        yield return TutorialWaits.Until(() => !slot.IsAlive() || slot.mount == null && !slot.isDraging, 3);
        yield return LeaveHole(overlay, Wait.Seconds(0.5));

        if (FindBullCell(pick.Transform) is not { } bull)
        {
            ExitEarly();
            yield break;
        }
        yield return PointAt(overlay, bull.Transform);
        yield return null;
        yield return TutorialWaits.Until(() => !slot.IsAlive() || slot.mount != null, 3);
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

    private UIFormationAnimaUnSelectedItem? FindBullCell(Transform pick) =>
        UIUtility.GetChildNodeByName(pick, cellsName, true)?.GameObject.GetComponentsInChildren<UIFormationAnimaUnSelectedItem>()
            .FirstOrDefault(c => c.mount is { } m && m.headName == formHeadName && m.bodyName == formBodyName);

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
        UnlockList();
        ExitTutorialWhenError();
    }

    protected override void OnStoppedByRefusal() => UnlockList();
}
