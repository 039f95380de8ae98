namespace Game.Battle;

/// <summary>A level's fixed awards; carried, nothing reads them.</summary>
public sealed class LevelFixedAwardData
{
    public Info[] infoArr = [];

    public sealed class Info
    {
        public int id;
        public int count;
    }
}
