using Game.Data;

namespace Game.Tutorial;

/// <summary>The tower lineup's slot 4, once "vo4" has opened it.</summary>
public sealed class TutorialWithNewMountFormTow4 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.towerFormationIndex;
    public override int formPosIndex => 3;
    public override int selfTutorialId => TutorialId.newMountFormTow4;
}
