namespace Game.Structures;

/// <summary>A drop table of level data: each row an award id, its chance in percent and its count range.</summary>
public sealed class FallAwardInfo
{
    public Info[] infoArr = [];

    public sealed class Info
    {
        public int id;
        public int probability;
        public int randomCountMin = 1;
        public int randomCountMax = 1;
    }
}
