/*
 * Leads the player step by step through a hatch on the open hatch panel and records the tutorial
 * at the end. StartShowTutorial holds the whole sequence: TutorialSelectMount handles each parent,
 * then TutorialClickButton gives the start, speed-up and birth buttons a scripted action that
 * publishes messages for one nest. These steps share HoleAndFinger and HoleGone, which open and
 * close the highlight around a target. A step whose node is missing is skipped and the sequence
 * carries on.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The hatch walk-through: two parents chosen, the start, the speed-up and the birth, played on the client only. The
/// hatch house hears the same messages a real hatch sends; no request goes out, and the young animal shown at the end
/// is a picture, not a mount of the account.
/// </summary>
public sealed class TutorialWithMountHatch2 : TutorialWithOtherPanelBase
{
    public const int dialogId = 1021;
    /// <summary>
    /// Every message of the scripted hatch carries this index, so the start, the time-out and the
    /// birth all concern the same nest.
    /// </summary>
    public const int nestIndex = 0;
    public const string iconNotFoundLog = "未找到目标坐骑的Icon";
    public const string bagListName = "MountBagScrollView";
    public const string unlockKey = "handbook";

    public HeadName hatchHeadNameA { get; } = HeadName.Sheep;
    public BodyName hatchBodyNameA { get; } = BodyName.Sheep;
    public HeadName hatchHeadNameB { get; } = HeadName.Chick;
    public BodyName hatchBodyNameB { get; } = BodyName.Chick;
    /// <summary>
    /// The young animal takes its head from parent A and its body from parent B: sheep/sheep and
    /// chick/chick give sheep/chick. Keep the three pairs in step when changing one.
    /// </summary>
    public HeadName hatchHeadNameC { get; } = HeadName.Sheep;
    public BodyName hatchBodyNameC { get; } = BodyName.Chick;

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (RequireScreen<UIHatchPanel>() is not { } panel) yield break;
        yield return UntilSettled(panel, 3);
        yield return Wait.Seconds(0.5);

        yield return TutorialSelectMount(panel, overlay, "LeftBtn", hatchHeadNameA, hatchBodyNameA);
        yield return Wait.Seconds(1);
        yield return TutorialSelectMount(panel, overlay, "RightBtn", hatchHeadNameB, hatchBodyNameB);
        yield return Wait.Seconds(1);
        // ScriptedStart reads nothing of the chosen parents, so the walk-through plays on even
        // when a choice was skipped for want of an icon.
        yield return TutorialClickButton(panel, overlay, "HatchStartBtn", () => ScriptedStart(panel));
        yield return Wait.Seconds(1);
        yield return Wait.Seconds(1);
        yield return TutorialClickButton(panel, overlay, "HatchSpeedUpTimeBtn", ScriptedSpeedUp);
        yield return Wait.Seconds(1);
        yield return TutorialClickButton(panel, overlay, "HatchEndToBornBtn", ScriptedBirth);
        for (var i = 0; i < 3; i++) yield return Wait.Seconds(1);

        UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowMountItem(hatchHeadNameC, hatchBodyNameC, null);
        yield return null;
        // Ends as well when there is no UIManager, since that counts as the card not being shown.
        yield return TutorialWaits.Until(() => !(UIManager.Instance?.IsShowUI<UINewUnlockPopup>() ?? false), 3);
        if (panel.IsAlive()) panel.ReceiveNestUI();
        yield return null;

        yield return ShowDialogAndWait(dialogId, 2);
        var unlock = UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(unlockKey);
        yield return null;
        // IsAlive is tested before isShow, so a popup that has been destroyed ends the wait
        // without being read.
        yield return TutorialWaits.Until(() => !unlock.IsAlive() || !unlock!.isShow, 3);

        yield return PointAtMountTree(panel, overlay);
        yield return FinishTutorialAndExit(TutorialId.mountHatch2);
    }

    /// <summary>
    /// A destroyed panel gives null, the same answer as a missing node, so callers need one test
    /// for both. The node returned may be inactive; TutorialClickButton switches it on itself.
    /// </summary>
    private static Transform? Find(UIHatchPanel panel, string name) => panel.IsAlive() ? UIUtility.GetChildNodeByName(panel.Transform, name, true) : null;

    /// <summary>A parent side tapped, then the mount's icon in the list; a missing side button skips the tap, a missing icon the choice.</summary>
    public IEnumerator TutorialSelectMount(UIHatchPanel panel, UITutorialHighlightPopup? overlay, string buttonName, HeadName head, BodyName body)
    {
        yield return null;
        if (Find(panel, buttonName) is { } side)
        {
            var tapped = false;
            if (side.GameObject.GetComponent<Button>() is { } button)
            {
                Action? mark = null;
                // The listener is added beside the button's own, so the tap still does its real
                // work and is merely noted here. It removes itself on the first tap, which is why
                // the variable is declared before the lambda that refers to it.
                mark = () =>
                {
                    tapped = true;
                    button.OnClick.RemoveListener(mark!);
                };
                button.OnClick.AddListener(mark);
            }
            yield return null;
            yield return HoleAndFinger(overlay, side);
            yield return TutorialWaits.Until(() => tapped, 3);
            yield return HoleGone(overlay);
            yield return Wait.Seconds(1);
        }
        else
        {
            yield return Wait.Seconds(1);
        }

        var icon = Find(panel, bagListName)?.GameObject.GetComponentsInChildren<UIHatchBagItem>()
            .FirstOrDefault(c => c.mountProperty is { } m && m.headName == head && m.bodyName == body);
        if (icon == null)
        {
            // Only this choice is abandoned: the tutorial is not given up, and StartShowTutorial
            // goes on to its next step.
            Log.Warning(iconNotFoundLog);
            yield return null;
            yield break;
        }
        yield return HoleAndFinger(overlay, icon.Transform);
        // a nest that holds an egg takes no parent: the tap on the icon is all there is to wait for then
        if (icon.toggle is { IsOn: false } toggle)
        {
            // Reached only with a toggle that is off. With one already on there is no change to
            // wait for, and the highlight closes straight away.
            yield return TutorialWaits.Until(() => !toggle.IsAlive() || toggle.IsOn || TakesNoParent(panel), 3);
        }
        yield return HoleGone(overlay);
        yield return null;
    }

    /// <summary>
    /// A panel that is gone counts as taking no parent, so the wait on the icon cannot outlast it.
    /// The test looks at the panel's NowNest, not at nestIndex.
    /// </summary>
    private static bool TakesNoParent(UIHatchPanel panel) => !panel.IsAlive() || panel.NowNest.stateType != UIHatchPanel.NestInfo.NestStateType.Null;

    /// <summary>One tap on the button runs the scripted action instead of its own; its own action is back for later taps.</summary>
    public IEnumerator TutorialClickButton(UIHatchPanel panel, UITutorialHighlightPopup? overlay, string buttonName, Action action)
    {
        var node = Find(panel, buttonName);
        // Without the node the scripted action never runs, so its messages are not published, yet
        // the caller continues with the next button.
        if (node == null) yield break;
        if (!node.GameObject.ActiveSelf) node.GameObject.SetActive(true);
        if (node.GameObject.GetComponent<Button>() is not { } button) yield break;
        yield return null;
        // Copied before SetListener replaces the list, because these are the listeners put back
        // after the tap. Anything added to the button in between is not among them.
        var own = button.OnClick.Listeners.ToArray();
        var tapped = false;
        button.OnClick.SetListener(() =>
        {
            action();
            button.OnClick.RemoveAllListeners();
            foreach (var listener in own) button.OnClick.AddListener(listener);
            // Set last, so that by the time the waiting routine resumes and hides the button, the
            // action has run and the button's own listeners are back.
            tapped = true;
        });
        yield return null;
        yield return HoleAndFinger(overlay, node);
        yield return TutorialWaits.Until(() => tapped || !button.IsAlive(), 3);
        yield return HoleGone(overlay);
        // Hides the button once its step is over, whether it was active at the start or switched
        // on above.
        if (node.IsAlive()) node.GameObject.SetActive(false);
    }

    private static void ScriptedStart(UIHatchPanel panel)
    {
        MessageBroker.Instance.Publish(nestIndex, MessageId.hatchRequestStart);
        MessageBroker.Instance.Publish(new HatchController.NestHatch(nestIndex, true), MessageId.hatchStart);
        if (panel.IsAlive()) panel.PlayMainPanelAnim(false);
        UISound.PlaySoundOnce(AudioName.uiHatchStartName);
    }

    private static void ScriptedSpeedUp()
    {
        MessageBroker.Instance.Publish(nestIndex, MessageId.hatchTimeOut);
        UISound.PlaySoundOnce(AudioName.uiCommonButtonClickName);
    }

    private static void ScriptedBirth()
    {
        MessageBroker.Instance.Publish(new HatchController.HatchEndToBornInfo(nestIndex), MessageId.hatchEndToBorn);
        UISound.PlaySoundOnce(AudioName.uiHatchFinishName);
    }

    // shown, not asked for
    private IEnumerator PointAtMountTree(UIHatchPanel panel, UITutorialHighlightPopup? overlay)
    {
        // No tap is awaited: the highlight stays for about two seconds and closes by itself. A
        // missing button ends the routine early, and the tutorial is still finished by the caller.
        yield return null;
        if (Find(panel, "MountTreeBtn") is not { } tree) yield break;
        overlay?.HighlightTutorialArea(tree.GameObject.GetComponent<RectTransform>(), TutorialMaskShape.Rect, owner: this);
        yield return null;
        overlay?.ShowClickFinger(tree.GameObject.GetComponent<RectTransform>());
        yield return null;
        yield return Wait.Seconds(1);
        yield return Wait.Seconds(1);
        yield return HoleGone(overlay);
    }

    private IEnumerator HoleAndFinger(UITutorialHighlightPopup? overlay, Transform target)
    {
        var rect = target.GameObject.GetComponent<RectTransform>();
        // The owner given here must be the one HoleGone passes to CancelTutorialArea, as that is
        // how the highlight to remove is named.
        overlay?.HighlightTutorialArea(rect, TutorialMaskShape.Rect, owner: this);
        yield return null;
        overlay?.ShowClickFinger(rect);
        yield return null;
    }

    private IEnumerator HoleGone(UITutorialHighlightPopup? overlay)
    {
        overlay?.CancelTutorialArea(this);
        yield return null;
        overlay?.HideClickFinger();
        yield return null;
    }
}
