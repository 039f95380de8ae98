using Game.Data;

namespace Game.Tutorial;

/// <summary>The chapter lineup's slot 4, once "vo4" has opened it.</summary>
public sealed class TutorialWithNewMountFormCha4 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.levelFormationIndex;
    public override int formPosIndex => 3;
    public override int selfTutorialId => TutorialId.newMountFormCha4;
}
