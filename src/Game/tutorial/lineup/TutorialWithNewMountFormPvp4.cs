using Game.Data;

namespace Game.Tutorial;

/// <summary>The raid lineup's slot 4, once "vo4" has opened it.</summary>
public sealed class TutorialWithNewMountFormPvp4 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.pvpAtkFormationIndex;
    public override int formPosIndex => 3;
    public override int selfTutorialId => TutorialId.newMountFormPvp4;
}
