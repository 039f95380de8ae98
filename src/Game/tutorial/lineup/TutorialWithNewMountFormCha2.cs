using Game.Data;

namespace Game.Tutorial;

/// <summary>The chapter lineup's slot 2, once "vo2" has opened it.</summary>
public sealed class TutorialWithNewMountFormCha2 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.levelFormationIndex;
    public override int formPosIndex => 1;
    public override int selfTutorialId => TutorialId.newMountFormCha2;
}
