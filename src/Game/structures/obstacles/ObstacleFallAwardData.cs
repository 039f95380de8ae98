namespace Game.Structures;

/// <summary>A chapter level's drop tables by obstacle kind; each kind at most once.</summary>
public sealed class ObstacleFallAwardData
{
    public List<Info> infos = new();

    public sealed class Info
    {
        public ObstacleName id;
        public FallAwardInfo? fallAwardInfo;
    }
}
