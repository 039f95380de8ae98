using System.Globalization;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

public sealed partial class FriendData
{
    /// <summary>The last interaction with a friend's main building.</summary>
    public sealed class BuildInteractInfo
    {
        public DateTime? lastInteractTimestamp;

        public bool todayIsInteract => lastInteractTimestamp is { } last && IsToday(last);
    }

    /// <summary>An animal signed with a friend and the friendliness it has earned.</summary>
    public sealed class SignAnimalInfo
    {
        /// <summary>The friend character's short id.</summary>
        public string? id;
        /// <summary>The animal's item id.</summary>
        public string? signAnimalId;
        public MountProperty? mountProperty;
        public int goodFeelingCount;
        public GameItemDto? gameItemDto;
        public string? lastInteractTimestamp;

        public bool todayIsInteract =>
            DateTime.TryParse(lastInteractTimestamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last) && IsToday(last);
    }

    private static bool IsToday(DateTime time) => time.Date == TimeManager.Instance?.serverCurrentTime.Date;
}
