/*
 * Keys for NotifyManager, which refuses None when registering and when posting.
 */
namespace Game.Foundation;

public enum NotifyId
{
    None = 0,
    PowerChanged = 1,
    DiamChanged = 2,
    GoldChanged = 3,
}
