using Engine;

namespace Game.Homeland;

/// <summary>One homeland building laid out in a battle scene.</summary>
/// <param name="landIndex">the land parcel it stands on</param>
/// <param name="buildOnlyId">the server item id</param>
public sealed record LoadedLandBuildInfo(int landIndex, string? buildOnlyId, BuildingType buildType, BuildingName buildName, GameObject? buildObj);
