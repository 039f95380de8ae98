namespace Game.Skills;

/// <summary>The numbers a skill hands to a buff it adds; each buff has a record kind of its own.</summary>
public interface IBuffDataBase
{
    /// <summary>Sets the record to its kind's defaults.</summary>
    void Reset();
}
