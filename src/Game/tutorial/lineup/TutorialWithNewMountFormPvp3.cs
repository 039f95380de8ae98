using Game.Data;

namespace Game.Tutorial;

/// <summary>The raid lineup's slot 3, once "vo3" has opened it.</summary>
public sealed class TutorialWithNewMountFormPvp3 : TutorialWithNewMountFormBase
{
    public override int formationIndex => ConstConfig.pvpAtkFormationIndex;
    public override int formPosIndex => 2;
    public override int selfTutorialId => TutorialId.newMountFormPvp3;
}
