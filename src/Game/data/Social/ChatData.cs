using Game.Foundation;
using Game.Records;

namespace Game.Data;

/// <summary>Chat messages by channel, oldest first, the channel shown and the channels with unseen messages. Nothing is removed while the account lives.</summary>
public sealed class ChatData
{
    public enum EChatType
    {
        World = 0,
        Club = 1,
        Personal = 2,
    }

    private string? curChannelId;
    private EChatType chatType;
    private readonly Dictionary<string, List<ChatMessageDto>> channelIdMgsDic = new(StringComparer.Ordinal);
    private readonly List<string> channelNewMgsList = new();
    /// <summary>The other player's name for each personal channel.</summary>
    private readonly Dictionary<string, string> personalDic = new(StringComparer.Ordinal);

    public string? GetCurrentChannelId => curChannelId;
    public EChatType ChatType => chatType;
    public IReadOnlyDictionary<string, List<ChatMessageDto>> ChannelIdMgsDic => channelIdMgsDic;
    public List<string> ChannelNewMgsList => channelNewMgsList;

    /// <summary>The first opening of the chat shows the world channel.</summary>
    public void InitChatData()
    {
        if (curChannelId != null) return;
        curChannelId = GuidManager.chatGameWorldChannelId;
        channelIdMgsDic[GuidManager.chatGameWorldChannelId] = new List<ChatMessageDto>();
        channelIdMgsDic[GuidManager.chatGameUnionChannelId] = new List<ChatMessageDto>();
    }

    /// <summary>A personal channel keeps the first name it is given; <paramref name="displayName"/> comes back as the stored one.</summary>
    public void SetCurrentChannelId(string channelId, ref string? displayName)
    {
        curChannelId = channelId;
        chatType = GetChannelType(channelId);
        if (chatType == EChatType.Personal && !personalDic.ContainsKey(channelId) && !string.IsNullOrEmpty(displayName))
        {
            personalDic[channelId] = displayName;
        }
        if (!channelIdMgsDic.ContainsKey(channelId)) channelIdMgsDic[channelId] = new List<ChatMessageDto>();
        else displayName = GetPersonalMsg(channelId);
    }

    public static EChatType GetChannelType(string? channelId) =>
        IsWorldChannel(channelId) ? EChatType.World : IsClubChannel(channelId) ? EChatType.Club : EChatType.Personal;

    public static bool IsWorldChannel(string? channelId) => channelId == GuidManager.chatGameWorldChannelId;

    public static bool IsClubChannel(string? channelId) => channelId == GuidManager.chatGameUnionChannelId;

    /// <summary>The stored name of a personal channel that has messages; none for the world and club channels.</summary>
    public string? GetPersonalMsg(string channelId)
    {
        if (!channelIdMgsDic.ContainsKey(channelId) || GetChannelType(channelId) != EChatType.Personal) return null;
        return personalDic.GetValueOrDefault(channelId);
    }

    public ChatMessageDto? GetChatMessageDto(int index) =>
        curChannelId != null && channelIdMgsDic.TryGetValue(curChannelId, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    public List<ChatMessageDto>? GetChatMessageDtos(string channelId) => channelIdMgsDic.GetValueOrDefault(channelId);

    public ChatMessageDto? GetChatFirstMessageDtos(string channelId) => GetChatMessageDtos(channelId) is { Count: > 0 } list ? list[0] : null;

    /// <summary>The last message someone else sent in the channel.</summary>
    public ChatMessageDto? GetChatLastMessageDtos(string channelId)
    {
        var own = UserDataManager.Instance.accountData?.charId;
        return GetChatMessageDtos(channelId)?.FindLast(m => m.Sender != own);
    }

    public ChatMessageDto? GetChatWorldChannelMsgDtos() => GetChatLastMessageDtos(GuidManager.chatGameWorldChannelId);

    /// <summary>Messages from the server, in order: a channel not shown is marked once, a personal channel takes its first sender's name.</summary>
    public void AddChatData(List<ChatMessageDto>? messages)
    {
        if (messages == null) return;
        foreach (var message in messages)
        {
            var channel = message.ChannelId ?? "";
            if (!channelIdMgsDic.TryGetValue(channel, out var list)) channelIdMgsDic[channel] = list = new List<ChatMessageDto>();
            list.Add(message);
            if (GetChannelType(channel) == EChatType.Personal && !personalDic.ContainsKey(channel) && message.DisplayName != null)
            {
                personalDic[channel] = message.DisplayName;
            }
            if (channel != curChannelId && !channelNewMgsList.Contains(channel)) channelNewMgsList.Add(channel);
        }
    }

    /// <summary>The player's own message, shown in the current channel before the server echoes it.</summary>
    public void AddNewChatMessageDto(string text)
    {
        if (curChannelId == null) return;
        var account = UserDataManager.Instance.accountData;
        var message = new ChatMessageDto
        {
            ChannelId = curChannelId,
            Sender = account?.charId,
            Message = text,
            SendDateTimeUtc = TimeManager.Instance?.serverCurrentTime ?? default,
            DisplayName = account?.displayName,
            IconIndex = account?.CharIcon ?? 1,
        };
        if (!channelIdMgsDic.TryGetValue(curChannelId, out var list)) channelIdMgsDic[curChannelId] = list = new List<ChatMessageDto>();
        list.Add(message);
    }

    public void CloseChannel(string channelId) => channelNewMgsList.Remove(channelId);

    /// <summary>Every channel's messages by their time, oldest first; messages of one time keep their order.</summary>
    public void SortChannels()
    {
        foreach (var list in channelIdMgsDic.Values)
        {
            var sorted = list.OrderBy(m => m.SendDateTimeUtc).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
    }
}
