namespace Game.Battle;

/// <summary>One award: the template id of what is awarded and how many.</summary>
public struct FallAward(int id, int count)
{
    public int id = id;
    public int count = count;
    /// <summary>The objects that carry the award in battle; absent for awards made from templates.</summary>
    public List<object>? objs;
}
