/*
 * Gives turrets the behaviour of a moveable building, adding nothing further.
 */
using Game.Records;

namespace Game.Homeland;

public sealed class TurretItem(GameItemDto item, int buildingNumId = 0) : MoveableBuildingItem(item, buildingNumId);
