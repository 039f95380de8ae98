using System.Collections;
using Engine;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The control room rises as it unlocks; once that is recorded, the new land it opens follows.</summary>
public sealed class TutorialWithControlRoom : TutorialWithMainPanelBase
{
    public const string unlockKey = "zkt";

    protected override IEnumerator StartShowTutorial() => StartShowTutorial2();

    private IEnumerator StartShowTutorial2()
    {
        var overlay = ShowOverlay();
        yield return null;
        yield return StartShowNewUnlockHouse(BuildingName.ControlRoom, TutorialId.unlockControlRoom, 0, false, 0, false, unlockKey, overlay);
        yield return null;
        yield return WaitForStep(TutorialId.unlockControlRoom, 3);
        // a room that opens at its first level has opened no land yet: the hall's loader knows
        if (HallArkManager.Instance?.landParcelLoader is not { HasNewLandParcel: false })
        {
            var popup = UIManager.Instance?.ShowPopup<UINewLandPopup>();
            yield return null;
            yield return TutorialWaits.Until(() => !popup.IsAlive() || !popup!.isShow, 3);
        }
        ExitTutorialWhenError();
    }
}
