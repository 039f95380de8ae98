/*
 * Stores wood as a produce building does, adding nothing further.
 */
using Game.Records;

namespace Game.Homeland;

public sealed class WoodBuildingItem(GameItemDto item, int buildingNumId = 0) : ProduceBuildingItem(item, buildingNumId);
