using System.Collections;
using DevServer;
using Engine;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Shop;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

// The feature tutorials a player of level 12 meets on the first visits of the hatch house and the gene library:
// the scripted hatch and the library's dialog, with a screenshot at each of their moments.
public sealed partial class HallDemoDriver
{
    private const int FeatureTutorialsLevel = 12;

    // the two tutorials and their dialogs stay unfinished for this player
    private static readonly int[] playedFeatureTutorials =
        [TutorialId.mountHatch2, TutorialWithMountHatch2.dialogId, TutorialId.geneLibrary, TutorialId.geneLibrary + 1];

    private int hatchRequestsSent;

    // the sample's egg was born on an earlier visit: the first nest waits for parents
    private static Task FeatureTutorialsPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, FeatureTutorialsLevel, 0), world.EmptyHatchNests(name));

    private bool IsPlayedHere(int id) => step switch
    {
        Step.FeatureTutorials => playedFeatureTutorials.Contains(id),
        Step.DrawSlotTutorials => playedDrawSlotTutorials.Contains(id),
        _ => false,
    };

    private IEnumerator WatchFeatureTutorials()
    {
        using var hatches = R3.ObservableSubscribeExtensions.Subscribe(
            MessageBroker.Instance.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.hatchBlueprintId), _ => hatchRequestsSent++);
        yield return ShotWhen("1-hatch-parent", () => HoleAround() == "LeftBtn");
        yield return ShotWhen("2-hatch-start", () => HoleAround() == "HatchStartBtn");
        yield return ShotWhen("3-young-animal", () => UIManager.Instance!.IsShowUI<UINewUnlockPopup>(), 40);
        yield return ShotWhen("4-hatch-dialog", () => UIManager.Instance!.IsShowUI<UITutorialBubblePopup>(), 60);
        yield return ShotWhen("5-gene-dialog", () => UIManager.Instance!.IsShowUI<UIGeneLibraryPanel>() && UIManager.Instance.IsShowUI<UITutorialBubblePopup>(), 60);
    }

    private static IEnumerator ShotWhen(string stage, Func<bool> moment, int settleFrames = 20)
    {
        yield return Wait.Until(moment);
        yield return Wait.Frames(settleFrames);
        DemoShots.Take(stage);
    }

    private static string? HoleAround() =>
        UIManager.Instance?.TryGetShowUI<UITutorialHighlightPopup>()?.tutorialRect is { isShow: true, targetRectTrans: { } target } ? target.GameObject.Name : null;

    private void WriteFeatureTutorials()
    {
        if (step != Step.FeatureTutorials) return;
        var tutorials = TutorialManager.Instance;
        Write("hatchWalkThrough", tutorials.IsTutorialFinished(TutorialId.mountHatch2));
        Write("geneLibraryVisit", tutorials.IsTutorialFinished(TutorialId.geneLibrary));
        Write("hatchRequests", hatchRequestsSent);
        Write("overlayLeft", UIManager.Instance?.IsShowUI<UITutorialHighlightPopup>() ?? false);
    }
}
