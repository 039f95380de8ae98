using Game.Data;

namespace Game.Battle;

/// <summary>The extra catchable enemies a tower fodder prop brings into every wave.</summary>
public sealed class PropExtraEnemyData
{
    public Info[] infoArr = [];

    public sealed class Info
    {
        /// <summary>The fodder prop's <see cref="PropsName"/>.</summary>
        public int gid;
        public AptitudeEnemyGroupConfigInfo? aptitudeEnemyGroupConfigInfo;
    }
}
