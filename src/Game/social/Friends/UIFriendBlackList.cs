namespace Game.Social;

/// <summary>
/// The black-list tab: it has no content and no button yet, so its first selection only marks it initialised
/// (the base Init) and the panel never switches it.
/// </summary>
public sealed class UIFriendBlackList : UIFriendBase
{
}
