using Game.Records;

namespace Game.Data;

public sealed partial class FriendData
{
    /// <summary>Another player's home show lineup: sixteen slots by position.</summary>
    public sealed class HomelandShows
    {
        public const int slotCount = 16;

        public readonly MountProperty?[] mountPropertys = new MountProperty?[slotCount];

        /// <summary>A mount outside the home lineup, or at a position beyond the slots, is left out.</summary>
        internal void Fill(List<GameItemDto> shows)
        {
            Clear();
            foreach (var item in shows)
            {
                if ((MountProperty?)item is not { } mount) continue;
                if (mount.formationDic.TryGetValue(ConstConfig.homeFormationIndex, out var position) && position is >= 0 and < slotCount) mountPropertys[position] = mount;
            }
        }

        internal void Clear() => Array.Clear(mountPropertys);
    }
}
