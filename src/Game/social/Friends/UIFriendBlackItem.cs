using Game.UI;

namespace Game.Social;

/// <summary>A row of the black-list tab; the tab lists nothing yet, so the row carries nothing of its own.</summary>
public sealed class UIFriendBlackItem : LoopScrollItem
{
}
