using Game.Data;

namespace Game.Tutorial;

/// <summary>The tower lineup's slot 3, once "vo3" has opened it.</summary>
public sealed class TutorialWithNewMountFormTow3 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.towerFormationIndex;
    public override int formPosIndex => 2;
    public override int selfTutorialId => TutorialId.newMountFormTow3;
}
