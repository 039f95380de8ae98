/*
 * Plays the hatch tutorial from the first parent to the handbook's unlock by tapping whatever the
 * overlay's hole surrounds, then checks that nothing lasting was changed. Opening the hatch panel
 * starts the script, and TapHole waits for each named target before it acts, so the taps must
 * follow the script's order. Published messages and logged requests show that the hatching stays
 * on the client. At the end the start button is pressed again to check that its normal action
 * works.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Home;
using Game.Net;
using Game.Shop;
using Game.Tests.Home.Support;
using Game.Tests.Net.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The hatch walk-through over the hatch house for a new player of level 4 (a sheep and a chick) on the real dev
/// server, each highlighted element tapped as the player would.
/// </summary>
public sealed class HatchWalkThroughTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Used to pick the hatch messages out of all that the rig has heard; the order here does not
    /// matter.
    /// </summary>
    private static readonly int[] hatchKeys =
        [MessageId.hatchRequestStart, MessageId.hatchStart, MessageId.hatchTimeOut, MessageId.hatchEndToBorn, MessageId.hatchNestUnlock, MessageId.hatchDestroyModel];

    private readonly HatchRig rig = Started(fixture);

    /// <summary>
    /// Logging in again at level 4 comes last, when the rig and the main manager already exist.
    /// </summary>
    private static HatchRig Started(DevServerFixture fixture)
    {
        var rig = new HatchRig(fixture, [.. OverlayFiles.All, "UIPrefab/UIUnlockShowPopup", "UIPrefab/UINewUnlockPopup"]);
        new GameObject("Main").AddComponent<MainManager>();
        rig.Hall.ReloginAtLevel(4);
        return rig;
    }

    public void Dispose() => rig.Dispose();

    private UIHatchPanel? panel0 => rig.Manager.TryGetShowUI<UIHatchPanel>();

    private UITutorialHighlightPopup? Overlay => rig.Manager.TryGetShowUI<UITutorialHighlightPopup>();

    private string? HoleAround => Overlay?.tutorialRect is { isShow: true, targetRectTrans: { } target } ? target.GameObject.Name : null;

    /// <summary>
    /// The failure text is put together before the wait begins, so its log lines are those from
    /// before the call.
    /// </summary>
    private void Until(Func<bool> condition, string what) =>
        rig.Hall.Host.Until(condition, 3000, what + "\n" + string.Join("\n", rig.Hall.Host.LogLines.Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)).TakeLast(12)));

    /// <summary>
    /// A target that is neither a button nor a filled list cell gets no action, and the wait for
    /// the next hole then fails. The names in the failure text are likewise those at the time of
    /// the call.
    /// </summary>
    private void TapHole(string name)
    {
        Until(() => HoleAround == name, "the hole around " + name + " (now " + HoleAround + ", left " + panel0?.NowNest.type + ")");
        var target = Overlay!.tutorialRect!.targetRectTrans!;
        rig.Step(2);
        // what the element's tap does: a button's click, a list cell's choice
        if (target.GameObject.GetComponent<Button>() is { } button) button.OnClick.Invoke();
        else if (target.GameObject.GetComponent<UIHatchBagItem>() is { mountProperty: { } mount } cell) panel0!.OnPointerClick(mount, cell.toggle);
        rig.Step();
    }

    /// <summary>
    /// Counts requests by the start of their log line. The " : " after the id keeps id 12 from
    /// matching a line for id 123. A change to that log format would make the count zero and the
    /// check below empty.
    /// </summary>
    private int HatchRequests() => new[] { HttpId.hatchBlueprintId, HttpId.hatchGetAnimalBlueprintId, HttpId.hatchSpeedUpBlueprintId }
        .Sum(id => rig.Hall.Host.LogLines.Count(l => l.StartsWith($"[Info] Http send : {id} : ", StringComparison.Ordinal)));

    [Fact]
    public void TheWalkThroughHatchesOnTheClientOnlyAndLeavesTheNestAndTheStartButtonAsTheyWere()
    {
        // the sample's egg is gone: nest 0 waits for parents
        rig.Nests(1);
        var panel = rig.Open();
        var script = TutorialManager.GetScriptHost()!.GetComponents<TutorialWithMountHatch2>().Single();
        // Taken before the first tap, so that the same count at the end shows the button's
        // listeners unchanged.
        var startListeners = panel.HatchStartBtn!.OnClick.ListenerCount;
        var mounts = rig.Account.GetAllMount().Count();

        TapHole("LeftBtn");
        TapHole(IconName(panel, BodyName.Sheep));
        TapHole("RightBtn");
        TapHole(IconName(panel, BodyName.Chick));
        TapHole("HatchStartBtn");
        TapHole("HatchSpeedUpTimeBtn");
        TapHole("HatchEndToBornBtn");
        Until(() => rig.Manager.IsShowUI<UINewUnlockPopup>(), "the young animal's card");
        var card = rig.Manager.TryGetShowUI<UINewUnlockPopup>()!;
        // The left parent gives the head and the right one the body: sheep and chick make a
        // sheep-headed chick.
        Assert.Equal((HeadName.Sheep, BodyName.Chick), card.shown);
        rig.Manager.HidePopup(card);
        Until(() => rig.Manager.IsShowUI<UIUnlockShowPopup>(), "the handbook's unlock");
        rig.Manager.HidePopup<UIUnlockShowPopup>();
        Until(() => !script.isRunning, "the walk-through ends");
        rig.Settle();

        // Each message becomes "key:payload", so one comparison checks kind, content and order
        // together.
        var published = rig.Messages.Where(m => hatchKeys.Contains(m.Key)).Select(m => m.Key + ":" + m.Payload).ToList();
        Assert.Equal(["605:0", "606:" + new HatchController.NestHatch(0, true), "607:0"], published.Take(3));
        Assert.Equal(4, published.Count);
        // Only the key of the fourth message is checked; its payload is left open.
        Assert.StartsWith("609:", published[3]);
        Assert.Equal(0, HatchRequests());
        Assert.Null(panel.NowNest.leftMountProperty);
        Assert.Null(panel.NowNest.rightMountProperty);
        // The animal on the card must not reach the account: the number of mounts is the same and
        // the sheep-headed chick is not among them.
        Assert.Equal(mounts, rig.Account.GetAllMount().Count());
        Assert.DoesNotContain(rig.Account.GetAllMount(), m => m.headName == HeadName.Sheep && m.bodyName == BodyName.Chick);
        Assert.Contains(TutorialId.mountHatch2, script.finishIdList);
        Assert.Null(Overlay);

        // the start button's own action is back: with two parents chosen it asks to spend a pill
        Assert.Equal(startListeners, panel.HatchStartBtn.OnClick.ListenerCount);
        panel.LeftBtn!.OnClick.Invoke();
        panel.OnPointerClick(rig.Mount(BodyName.Sheep), null);
        panel.RightBtn!.OnClick.Invoke();
        panel.OnPointerClick(rig.Mount(BodyName.Chick), null);
        rig.Step();
        panel.HatchStartBtn.OnClick.Invoke();
        Assert.NotNull(HatchRig.Dialog());
        // Still the three messages of the walk-through, so the second press has opened the dialog
        // without starting a hatch.
        Assert.Equal(3, rig.Messages.Count(m => m.Key is MessageId.hatchRequestStart or MessageId.hatchStart or MessageId.hatchTimeOut));
    }

    /// <summary>
    /// Finds the cell of a pure animal by comparing the offsets of head and body. Head 3002 and
    /// body 4002 both give 1 and match, while head 3002 with body 4003 gives 1 and 2 and is passed
    /// over. First throws if the bag shows no such cell.
    /// </summary>
    private static string IconName(UIHatchPanel panel, BodyName body) =>
        UIUtility.GetChildNodeByName(panel.Transform, TutorialWithMountHatch2.bagListName, true)!.GameObject.GetComponentsInChildren<UIHatchBagItem>()
            .First(c => c.mountProperty?.bodyName == body && (int)c.mountProperty.headName - 3001 == (int)body - 4001).GameObject.Name;
}
