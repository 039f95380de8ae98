namespace Game.Data;

/// <summary>What one control-room level unlocks: parcels and building templates, each in table order.</summary>
public sealed class ControlRoomUnLockItem(int level)
{
    public readonly int Level = level;
    public readonly List<LandParcelItem> landParcelItems = new();
    public readonly List<BuildInfoItem> buildInfoItems = new();
}
