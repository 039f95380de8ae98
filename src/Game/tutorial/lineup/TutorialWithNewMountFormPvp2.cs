using Game.Data;

namespace Game.Tutorial;

/// <summary>The raid lineup's slot 2, once "vo2" has opened it.</summary>
public sealed class TutorialWithNewMountFormPvp2 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.pvpAtkFormationIndex;
    public override int formPosIndex => 1;
    public override int selfTutorialId => TutorialId.newMountFormPvp2;
}
