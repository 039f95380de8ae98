namespace Game.Data;

/// <summary>Leading digits that mark groups of numeric template ids.</summary>
public static class UnitGidGroup
{
    /// <summary>Props ids are 18xxx.</summary>
    public const int propsGidPrefix = 18;
}
