using Game.Data;

namespace Game.Tutorial;

/// <summary>The tower lineup's slot 2, once "vo2" has opened it.</summary>
public sealed class TutorialWithNewMountFormTow2 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.towerFormationIndex;
    public override int formPosIndex => 1;
    public override int selfTutorialId => TutorialId.newMountFormTow2;
}
