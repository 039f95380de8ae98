using Game.UI;

namespace Game.Tutorial;

/// <summary>The first building upgrade the control room started, told over the hall.</summary>
public sealed class TutorialWithUpgradeBuild : TutorialWithScreenDialogBase<UIMainPanel>
{
    protected override int tutorialId => TutorialId.upgradeBuild;
    protected override bool pauseBeforeDialog => true;
}
