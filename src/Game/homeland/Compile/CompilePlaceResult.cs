namespace Game.Homeland;

/// <summary>The answer of a placement check: why not, the land's limit of that kind (-1 off every land), and the kind tested.</summary>
public readonly record struct CompilePlaceResult(CompilePlaceResult.ResultType resultType, int buildLimit, BuildingType buildingType)
{
    public enum ResultType
    {
        UnknownFail = 0,
        Overlap = 1,
        OutLand = 2,
        LandFull = 3,
        Success = 4,
    }
}
