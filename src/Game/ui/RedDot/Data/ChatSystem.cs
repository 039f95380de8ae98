/*
 * Holds the ids of the channels with new messages, rebuilt from the account's chat data at each
 * refresh. The channel change button shows how many channels that is, and the positions under it
 * look up the channel id they are asked about.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Chat channels with messages the player has not read; the hall's chat button itself shows none.</summary>
public sealed class ChatSystem() : RedDotDataBase(RedDotDataType.ChatSystem, RedDotShowType.Default,
    RedDotUIType.MainHall_ChatBtn,
    RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn,
    RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cw,
    RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cc,
    RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cp)
{
    private readonly HashSet<string> channelIdMgsHashSet = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        // Emptied first so that channels no longer listed drop out, and a missing account leaves
        // nothing behind.
        channelIdMgsHashSet.Clear();
        foreach (var channel in Account?.chatData.ChannelNewMgsList ?? []) channelIdMgsHashSet.Add(channel);
    }

    /// <summary>
    /// Counts channels, not messages: a channel listed twice is still 1 in the set.
    /// </summary>
    protected override int Count(RedDotUIType redDotUIType, string id) => redDotUIType switch
    {
        RedDotUIType.MainHall_ChatBtn => 0,
        RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn => channelIdMgsHashSet.Count,
        _ => channelIdMgsHashSet.Contains(id) ? 1 : 0,
    };

    protected override int UnknownPosition(RedDotUIType redDotUIType) =>
        throw new ArgumentOutOfRangeException(nameof(redDotUIType), redDotUIType, "not a chat position");
}
