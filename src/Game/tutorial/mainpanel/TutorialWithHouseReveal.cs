using System.Collections;
using Game.Homeland;

namespace Game.Tutorial;

/// <summary>A feature's building shown as it unlocks: the house reveal alone, with the script's own building, dialog and key.</summary>
public abstract class TutorialWithHouseReveal : TutorialWithMainPanelBase
{
    protected abstract int tutorialId { get; }
    protected abstract string unlockKey { get; }

    /// <summary>One of the three buildings; the feature houses leave it none.</summary>
    protected virtual BuildingName buildingName => BuildingName.None;

    protected virtual string adornName => "";

    /// <summary>The dialog shown and waited for before the camera moves, or none.</summary>
    protected virtual int beforeDialogId => 0;

    protected override IEnumerator StartShowTutorial() =>
        StartShowNewUnlockAdornOrBuild(buildingName, adornName, tutorialId, beforeDialogId, true, 0, false, unlockKey, null);
}
