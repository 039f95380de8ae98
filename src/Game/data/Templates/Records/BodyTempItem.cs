namespace Game.Data;

/// <summary>A body template (4001-4999): the animal's battle stats, per-level lists and its active skill.</summary>
public sealed class BodyTempItem : BattleStatsTempItem
{
    /// <summary>Upgrade cost by level; the sign is not part of the cost.</summary>
    public List<int>? lug;
    /// <summary>Release price base.</summary>
    public int sg;
    /// <summary>Chase refresh interval in the tower mode.</summary>
    public float trci;
    public int bd;
    /// <summary>The friendliness total the friend list shows as the full mark.</summary>
    public int fht;
}
