using Game.Data;

namespace Game.Battle;

/// <summary>The enemy waves of a level, in order.</summary>
public sealed class EnemyStageItemData
{
    public Stage[] stageArr = [];

    /// <summary>One wave: when it starts on the level's wave timer and its four groups of enemies.</summary>
    public sealed class Stage
    {
        /// <summary>Seconds of the wave timer.</summary>
        public int startTime;
        public MiniEnemyGroupConfigInfo[] miniEnemyGroupConfigInfoArr = [];
        public NormalEnemyGroupConfigInfo[] normalEnemyGroupConfigInfoArr = [];
        public EliteEnemyGroupConfigInfo[] eliteEnemyGroupConfigInfoArr = [];
        public AptitudeEnemyGroupConfigInfo[] aptitudeEnemyGroupConfigInfoArr = [];
    }
}
