namespace Game.Data;

public sealed partial class FriendData
{
    /// <summary>A friend's home lineup, by position.</summary>
    public sealed class HomelandShows
    {
        public const int slotCount = 16;

        public readonly MountProperty?[] mountPropertys = new MountProperty?[slotCount];
    }
}
