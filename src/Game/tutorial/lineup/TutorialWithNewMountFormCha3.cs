using Game.Data;

namespace Game.Tutorial;

/// <summary>The chapter lineup's slot 3, once "vo3" has opened it.</summary>
public sealed class TutorialWithNewMountFormCha3 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.levelFormationIndex;
    public override int formPosIndex => 2;
    public override int selfTutorialId => TutorialId.newMountFormCha3;
}
