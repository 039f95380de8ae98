/*
 * Mails attachments to new players through the server's World, claims them over HTTP, and checks
 * the result codes, the reported changes and what the player then holds. NewPlayer comes first in
 * each test, because it records the container ids that Held needs to read amounts. The tests share
 * one server, so each makes its own players and compares with amounts read before the claim
 * instead of fixed totals.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Taking mail attachments: each once, where it belongs, and only the caller's own.</summary>
public sealed class MailAttachmentTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly Guid currencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");
    // the fixing potion, a prop the sample character holds a stack of
    private static readonly Guid fixingPotion = DtoHelper.FromBase64String("GtiMPb2yFlWNfmER4pdcqA==");

    private readonly DevClient client = fixture.Client();

    // the top-level containers of each new player, for reading what it holds
    private readonly Dictionary<string, List<string>> containers = new();

    private async Task<(string Token, string Name)> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        // Keyed by token, so Held works only for a token that NewPlayer returned; with another one
        // the lookup throws.
        containers[login.Token!] = login.GameChars[0].GameItems.Select(i => i.Id!).ToList();
        return (login.Token!, account.LoginName!);
    }

    /// <summary>
    /// Flattens the attachment ids of the player's mails into one list. The tests rely on its order
    /// being that of SendMail's arguments, since they match results to attachments by position.
    /// </summary>
    private async Task<List<string>> Attachments(string token) =>
        (await client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = token }))
        .Mails.SelectMany(m => m.Attachmentes).Select(a => a.Id!).ToList();

    /// <summary>
    /// Two calls with the same key are one claim sent twice, and the second gets the first one's
    /// results; without a key each call is a claim of its own.
    /// </summary>
    private Task<GetAttachmentesRetuenDto> Take(string token, IEnumerable<string> ids, string? key = null)
    {
        var request = new GetAttachmentesParamsDto { Token = token };
        request.Ids.AddRange(ids);
        return client.ReadAsync<GetAttachmentesRetuenDto>(HttpMethod.Post, "/api/Social/GetAttachmentes", request, key);
    }

    private async Task<decimal> Held(string token, Guid template)
    {
        var request = new GetItemsParamsDto { Token = token, IncludeChildren = true };
        request.Ids.AddRange(containers[token]);
        var items = (await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request)).GameItems;
        // Yields each item before its children, at every depth, because amounts lie inside the
        // containers and not at the top level.
        static IEnumerable<GameItemDto> All(IEnumerable<GameItemDto> items) => items.SelectMany(i => All(i.Children).Prepend(i));
        // Template ids arrive in base64 form, so the Guid is converted before comparing. A player
        // with no such item gets 0, and an item without a count adds 0.
        return All(items).Where(i => i.ExtraGuid == DtoHelper.ToBase64String(template)).Sum(i => i.Count ?? 0);
    }

    [Fact]
    public async Task An_attachment_is_granted_once_whether_claimed_again_or_repeated_with_its_key()
    {
        var (token, name) = await NewPlayer();
        // Each tuple names the container's template, the item's template and the count.
        await fixture.Server.World.SendMail(name, "Gift", "", (currencyBag, DtoConstant.JinbiId, 100), (DtoConstant.DaojuBagSlotId, fixingPotion, 2));
        var ids = await Attachments(token);
        var gold = await Held(token, DtoConstant.JinbiId);
        var potions = await Held(token, fixingPotion);

        var first = await Take(token, ids, "claim-1");
        var repeated = await Take(token, ids, "claim-1");
        // Has no key, so it is judged anew and finds both attachments taken, where the repeat
        // above still reports Success.
        var again = await Take(token, ids);

        Assert.Equal([GetAttachmenteItemResult.Success, GetAttachmenteItemResult.Success], first.Results.Select(r => r.Result));
        Assert.Equal(first.Results.Select(r => r.Result), repeated.Results.Select(r => r.Result));
        // one change record per container, as the client files them: the currency bag's gold and the props bag's potions
        Assert.Equal(2, first.ChangesItems.Count);
        // A stack that grew is listed in Changes and a new item in Adds, so both are checked
        // against the record's container.
        Assert.All(first.ChangesItems, c => Assert.All(c.Changes.Concat(c.Adds), i => Assert.Equal(c.ContainerId, i.ParentId)));
        Assert.Equal([GetAttachmenteItemResult.Done, GetAttachmenteItemResult.Done], again.Results.Select(r => r.Result));
        Assert.Empty(again.ChangesItems);
        // Three calls were made, yet 100 gold and 2 potions were added just once.
        Assert.Equal((gold + 100, potions + 2), (await Held(token, DtoConstant.JinbiId), await Held(token, fixingPotion)));
        var mail = (await client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = token })).Mails.Single();
        // Taken attachments stay listed in the mail and are only flagged.
        Assert.All(mail.Attachmentes, a => Assert.True(a.IdDeleted));
    }

    [Fact]
    public async Task Wood_beyond_the_limit_is_refused_as_full_and_nothing_is_added()
    {
        var (token, name) = await NewPlayer();
        // The gold comes second on purpose of the check: it must still be granted after the wood
        // in the same claim is refused.
        await fixture.Server.World.SendMail(name, "Too much wood", "", (currencyBag, DtoConstant.MucaiId, 1_000_000), (currencyBag, DtoConstant.JinbiId, 5));
        var wood = await Held(token, DtoConstant.MucaiId);

        var reply = await Take(token, await Attachments(token));

        Assert.Equal([GetAttachmenteItemResult.Full, GetAttachmenteItemResult.Success], reply.Results.Select(r => r.Result));
        Assert.Equal(wood, await Held(token, DtoConstant.MucaiId));
        Assert.Equal([DtoHelper.ToBase64String(DtoConstant.JinbiId)], reply.ChangesItems.SelectMany(c => c.Changes).Select(i => i.ExtraGuid));
        // The refused wood, first in the mail, stays unclaimed: asking again gives Full and not
        // Done.
        Assert.Equal([GetAttachmenteItemResult.Full], (await Take(token, [(await Attachments(token))[0]])).Results.Select(r => r.Result));
    }

    [Theory]
    // the player is given skin 26002 first; the sample holds gene-library entry 30001 already
    [InlineData("a3c7e209-5d50-49df-8a78-21ff3faa213a", "ZHewFIMQxFCpxL6Ec64kTA==", GetAttachmenteItemResult.Success)]
    [InlineData("a3c7e209-5d50-49df-8a78-21ff3faa213a", "WW943VE6K1OZkCq513jr5w==", GetAttachmenteItemResult.Full)]
    [InlineData("6437ce7b-8a03-4e67-9f89-8c9ab7141263", "4kUrewEZplCpUCLjNw218Q==", GetAttachmenteItemResult.Success)]
    [InlineData("6437ce7b-8a03-4e67-9f89-8c9ab7141263", "LgQ1w5eDq12ttTaRQVhcZg==", GetAttachmenteItemResult.Full)]
    public async Task A_skin_or_gene_library_entry_is_added_once_into_its_bag_and_one_already_held_does_not_fit(string bag, string template,
        GetAttachmenteItemResult expected)
    {
        var (token, name) = await NewPlayer();
        // Runs for each row but matters only to the skin row that expects Full, where the mailed
        // skin must already be held.
        await fixture.Server.World.GiveSkins(name, 26002);
        var item = DtoHelper.FromBase64String(template);
        await fixture.Server.World.SendMail(name, "Gift", "", (new Guid(bag), item, 1));
        // Read after the skin is given, so it includes what is already held; Success then expects
        // one more and Full the same number.
        var before = await Held(token, item);

        var reply = await Take(token, await Attachments(token));

        Assert.Equal([expected], reply.Results.Select(r => r.Result));
        Assert.Equal(expected == GetAttachmenteItemResult.Success ? before + 1 : before, await Held(token, item));
        // Skins and gene-library entries come as new items and not as larger stacks, so a success
        // shows in Adds and a refusal leaves it empty.
        Assert.Equal(expected == GetAttachmenteItemResult.Success ? [template] : [], reply.ChangesItems.SelectMany(c => c.Adds).Select(i => i.ExtraGuid));
    }

    [Fact]
    public async Task Another_players_attachment_ids_are_unknown_and_grant_nothing()
    {
        var (token, name) = await NewPlayer();
        var (otherToken, _) = await NewPlayer();
        await fixture.Server.World.SendMail(name, "Gift", "", (currencyBag, DtoConstant.JinbiId, 100));
        var ids = await Attachments(token);
        var gold = await Held(otherToken, DtoConstant.JinbiId);

        // Another player's real id and a text that is no id at all get the same answer, so the
        // reply does not reveal that the first one exists.
        var reply = await Take(otherToken, ids.Append("no such attachment"));

        Assert.Equal([GetAttachmenteItemResult.Unknow, GetAttachmenteItemResult.Unknow], reply.Results.Select(r => r.Result));
        Assert.Equal(gold, await Held(otherToken, DtoConstant.JinbiId));
        // The owner can still claim it, so the other player's try did not use it up.
        Assert.Equal([GetAttachmenteItemResult.Success], (await Take(token, ids)).Results.Select(r => r.Result));
    }
}
