using Game.Mounts;

namespace Game.Tutorial;

/// <summary>The gene library's first visit.</summary>
public sealed class TutorialWithGeneLibrary : TutorialWithScreenDialogBase<UIGeneLibraryPanel>
{
    protected override int tutorialId => TutorialId.geneLibrary;
}
