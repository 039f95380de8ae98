/*
 * Reads the constants of MessageId by reflection and checks their count, their range and that none
 * repeats, so adding a key means raising the 93 here.
 */
using System.Reflection;
using Game.Net;

namespace Game.Tests.Net;

public sealed class MessageIdTests
{
    [Fact]
    public void The_93_event_keys_are_distinct_and_stay_below_every_request_id()
    {
        var keys = typeof(MessageId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToList();

        Assert.Equal(93, keys.Count);
        Assert.Equal(93, keys.Distinct().Count());
        Assert.All(keys, k => Assert.InRange(k, 10, 1999));
        // Events and replies share one broker, so overlapping numbers could mix them up.
        Assert.True(keys.Max() < HttpId.idDic.Keys.Min());
        Assert.Equal((10, 11, 12, 17, 1302), (MessageId.applicationFocus, MessageId.fixedTime, MessageId.initComplete, MessageId.refreshChangeData, MessageId.SendChatTypeMsg));
    }
}
