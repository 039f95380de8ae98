/*
 * Tests what one player may do on a visit to another: read some of the friend's items, pat the
 * friend, and sign or pat a mount the friend shows. xUnit builds the class anew for each test, so
 * each gets its own server and clock and no daily count leaks from one test to the next. A test
 * registers players, links them as friends directly in the server's world, then sends requests
 * through one client, where the token alone tells who is asking. The next day is reached by
 * advancing the clock.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>A visit to a friend's homeland on the server's own clock: what a visitor may read, and the daily interactions.</summary>
public sealed class FriendVisitTests : IDisposable
{
    private const string ItemsPath = "/api/GameChar/GetItems";
    private const string PatForTiliPath = "/api/Social/PatForTili";
    private const string PatWithMountsPath = "/api/Social/PatWithMounts";
    private static readonly string homelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);
    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string propsBagTemplate = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public FriendVisitTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Login is the reply to the registration, so the items in it are a snapshot from that moment;
    /// later state has to be read again through Items.
    /// </summary>
    private sealed record Player(string LoginName, string Token, string Id, LoginReturnDto Login);

    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return new Player(account.LoginName!, login.Token!, login.GameChars[0].Id!, login);
    }

    /// <summary>
    /// Friendship is made by login name while the requests name the friend by character id, which
    /// is why Player carries both.
    /// </summary>
    private async Task<(Player Visitor, Player Friend)> Friends()
    {
        var visitor = await NewPlayer();
        var friend = await NewPlayer();
        await server.Server.World.MakeFriends(visitor.LoginName, friend.LoginName);
        return (visitor, friend);
    }

    /// <summary>
    /// A null charId reads the visitor's own items. The ids may be template ids or the ids of
    /// single items; the tests below use both kinds.
    /// </summary>
    private Task<GetItemsReturnDto> Items(Player visitor, string? charId, params string[] ids)
    {
        var request = new GetItemsParamsDto { Token = visitor.Token, CharId = charId, IncludeChildren = true };
        request.Ids.AddRange(ids);
        return client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, ItemsPath, request);
    }

    private Task<PatForTiliReturnDto> PatForTili(Player visitor, string friendId) =>
        client.ReadAsync<PatForTiliReturnDto>(HttpMethod.Post, PatForTiliPath, new PatForTiliParamsDto { Token = visitor.Token, ObjectId = friendId });

    /// <summary>
    /// One endpoint does three things: the first call for a mount signs it, a call on a later day
    /// pats it, and remove ends the relationship.
    /// </summary>
    private Task<PatWithMountsReturnDto> PatWithMounts(Player visitor, string? mountId, bool remove = false) =>
        client.ReadAsync<PatWithMountsReturnDto>(HttpMethod.Post, PatWithMountsPath, new PatWithMountsParamsDto { Token = visitor.Token, MountsId = mountId, IsRemove = remove });

    private static List<GameItemDto> Mounts(Player player) => player.Login.GameChars[0].GameItems.Single(c => c.ExtraGuid == mountBagTemplate).Children;

    /// <summary>
    /// Single makes this a check too: it throws unless the reply changes exactly one item.
    /// </summary>
    private static GameItemDto Stamina(ChangesReturnDtoBase reply) => reply.ChangesItems.SelectMany(c => c.Changes).Single();

    [Fact]
    public async Task A_friend_reads_only_the_homeland_and_the_shown_places_of_the_mount_bag_and_nobody_else_reads_anything()
    {
        var (visitor, friend) = await Friends();
        var stranger = await NewPlayer();
        // The props bag stands for a part of the character that a visit does not open.
        var friendProps = friend.Login.GameChars[0].GameItems.Single(c => c.ExtraGuid == propsBagTemplate).Id!;

        var homeland = await Items(visitor, friend.Id, homelandTemplate);
        var bag = await Items(visitor, friend.Id, mountBagTemplate);
        var props = await Items(visitor, friend.Id, friendProps);
        // The homeland alone is readable, so this shows that one forbidden id refuses the whole
        // request instead of being dropped from it.
        var mixed = await Items(visitor, friend.Id, homelandTemplate, friendProps);
        var notFriend = await Items(stranger, friend.Id, homelandTemplate);

        var node = Assert.Single(homeland.GameItems);
        Assert.Equal(homelandTemplate, node.ExtraGuid);
        Assert.NotEmpty(node.Children);
        var mounts = Assert.Single(bag.GameItems).Children;
        // The sequences are compared in order, so the visitor must see all of the friend's mounts
        // in the friend's own order; only their properties are cut down.
        Assert.Equal(Mounts(friend).Select(m => m.Id), mounts.Select(m => m.Id));
        // the battle lineups are nobody else's business; the home show and the defence places are the visit's
        Assert.All(mounts, m => Assert.DoesNotContain("for0", m.Properties.Keys));
        Assert.Equal(2, mounts.Count(m => m.Properties.ContainsKey("for10")));
        foreach (var refused in new[] { props, mixed, notFriend })
        {
            Assert.True(refused.HasError);
            Assert.Empty(refused.GameItems);
        }
        // the own items are still read by template
        Assert.Equal(homelandTemplate, Assert.Single((await Items(visitor, null, homelandTemplate)).GameItems).ExtraGuid);
    }

    [Fact]
    public async Task The_base_interaction_counts_per_friend_and_per_day_and_only_between_friends()
    {
        var (visitor, friend) = await Friends();
        var stranger = await NewPlayer();

        // The order matters: the repeat and the stranger come after a success, and the count is
        // used up further down to show that neither refusal took from it.
        var first = await PatForTili(visitor, friend.Id);
        var again = await PatForTili(visitor, friend.Id);
        var notFriend = await PatForTili(visitor, stranger.Id);

        Assert.Equal(PatForTiliResult.Success, first.Code);
        var stamina = Stamina(first);
        Assert.Equal(35m, stamina.Count);
        // One pat of the day's five is spent, so 4 are left.
        Assert.Equal(4L, Convert.ToInt64(stamina.Properties["fcpcpatcount"]));
        Assert.Equal(PatForTiliResult.Already, again.Code);
        Assert.Empty(again.ChangesItems);
        Assert.Equal(PatForTiliResult.Unknow, notFriend.Code);

        // four more friends use the day's count; the sixth finds none left
        foreach (var _ in Enumerable.Range(0, 4))
        {
            // The first friend left 4 of 5 and the two refusals took none, so these four pats all
            // succeed and bring the count to 0.
            var other = await NewPlayer();
            await server.Server.World.MakeFriends(visitor.LoginName, other.LoginName);
            Assert.Equal(PatForTiliResult.Success, (await PatForTili(visitor, other.Id)).Code);
        }
        var sixth = await NewPlayer();
        await server.Server.World.MakeFriends(visitor.LoginName, sixth.LoginName);
        Assert.Equal(PatForTiliResult.TimesOver, (await PatForTili(visitor, sixth.Id)).Code);

        // the next day the stored count is whole again before any pat: the client reads it to decide whether to ask
        server.Clock.Advance(TimeSpan.FromDays(1));
        // The item is read by its own id with no pat sent since the clock moved, so the 5 has to
        // come from the read itself.
        var power = Assert.Single((await Items(visitor, null, stamina.Id!)).GameItems);
        Assert.Equal(5L, Convert.ToInt64(power.Properties["fcpcpatcount"]));
        // The same friend answered Already yesterday; the per-friend limit ends with the day as
        // well.
        Assert.Equal(PatForTiliResult.Success, (await PatForTili(visitor, friend.Id)).Code);
    }

    [Fact]
    public async Task Signing_a_shown_mount_brings_a_friend_card_and_the_pats_are_limited_by_the_server()
    {
        var (visitor, friend) = await Friends();
        // Only mounts with a for10 place can be signed here, and the friend has two of them, which
        // the test needs to try a second mount of one friend.
        var shown = Mounts(friend).Where(m => m.Properties.ContainsKey("for10")).ToList();
        var (signed, other) = (shown[0], shown[1]);

        // The visitor's own mount is no friend's shown mount, so it is refused. Being refused, it
        // does not get in the way of the signing that follows.
        var notShown = await PatWithMounts(visitor, Mounts(visitor)[0].Id);
        var sign = await PatWithMounts(visitor, signed.Id);
        var sameDay = await PatWithMounts(visitor, signed.Id);
        var second = await PatWithMounts(visitor, other.Id);

        Assert.True(notShown.HasError);
        Assert.False(sign.HasError);
        Assert.Equal((signed.Id, 1), (sign.Relationship!.ObjectId, sign.Relationship.Friendliness));
        // The property holds the character id as plain Guid text, while the DTOs carry ids in
        // base64, so it is converted before comparing.
        Assert.Equal(friend.Id, DtoHelper.ToBase64String(Guid.Parse((string)sign.Relationship.Properties["charid"]!)));
        var card = Assert.Single(Assert.Single(sign.Changes).Adds);
        Assert.Equal(friend.Login.GameChars[0].DisplayName, card.Properties["charDisplayName"]?.ToString());
        // The card brings the mount's parts along, not just the top item.
        Assert.Equal(signed.Children.Count, card.Children.Count);
        // A second pat of the same mount on the same day has its own code, 160, distinct from the
        // 1721 of the day's total.
        Assert.Equal((true, 160), (sameDay.HasError, sameDay.ErrorCode));
        Assert.True(second.HasError);

        server.Clock.Advance(TimeSpan.FromDays(1));
        var pat = await PatWithMounts(visitor, signed.Id);
        Assert.Equal(2, pat.Relationship!.Friendliness);
        // The card is added by the signing only; a later pat raises friendliness from 1 to 2 and
        // changes no items.
        Assert.Empty(pat.Changes);
        var rescind = await PatWithMounts(visitor, signed.Id, remove: true);
        Assert.Equal(0, rescind.Relationship!.Friendliness);
        // This mount was refused while its neighbour was signed. It is accepted on the same day
        // once that relationship is rescinded, so the bar was the relationship and not the date.
        Assert.False((await PatWithMounts(visitor, other.Id)).HasError);
    }

    [Fact]
    public async Task Past_the_days_count_of_mount_pats_a_pat_is_refused_with_its_code()
    {
        var visitor = await NewPlayer();
        // Each round uses a new friend, because a second mount of one friend or a repeat on one
        // mount would be refused for another reason before the day's five are spent.
        for (var i = 0; i < 5; i++)
        {
            var friend = await NewPlayer();
            await server.Server.World.MakeFriends(visitor.LoginName, friend.LoginName);
            Assert.False((await PatWithMounts(visitor, Mounts(friend)[0].Id)).HasError);
        }
        var last = await NewPlayer();
        await server.Server.World.MakeFriends(visitor.LoginName, last.LoginName);

        var refused = await PatWithMounts(visitor, Mounts(last)[0].Id);

        // The exact code is checked since other refusals set HasError too.
        Assert.Equal((true, 1721), (refused.HasError, refused.ErrorCode));
    }
}
