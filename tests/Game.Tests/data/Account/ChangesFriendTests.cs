/*
 * Checks how social replies become the account's friend lists, signed animals and building
 * interactions. The RefreshFriendData overloads are chosen by the reply's type: a relationship
 * reply rebuilds the three lists, a list of answers moves applications, and the two interaction
 * replies also carry change records for the bags. InitFriendInteractData fills the signed animals
 * and building visits from stored relationships. The helpers build relationships and replies, and
 * the tests read Friends, the events and the errors.
 */
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data.Account;

/// <summary>Friend lists from relationships, answered applications, signed animals and main-building interactions.</summary>
public sealed class ChangesFriendTests : IDisposable
{
    private readonly ChangesFixture f = new();

    public void Dispose() => f.Dispose();

    private AccountData Account => f.Account;

    private FriendData Friends => Account.friendData!;

    private static GameSocialRelationshipDto Relationship(string holder, int friendliness, int? confirmed = null, int keyType = 0, string? objectId = null)
    {
        var relationship = new GameSocialRelationshipDto { Id = holder, Friendliness = friendliness, KeyType = keyType, ObjectId = objectId };
        // With null the property is left out altogether, which is a different case from a stored
        // 0.
        if (confirmed != null) relationship.Properties["Confirmed"] = confirmed;
        return relationship;
    }

    /// <summary>
    /// The summary is tied to its relationship by the same id; without one the relationship has no
    /// character data to go with it.
    /// </summary>
    private static GetSocialRelationshipsReturnDto FriendReply(GameSocialRelationshipDto relationship, bool withSummary = true)
    {
        var reply = new GetSocialRelationshipsReturnDto();
        reply.SocialRelationships.Add(relationship);
        if (withSummary) reply.Summary.Add(new CharSummaryDto { Id = relationship.Id, DisplayName = "Friend" });
        return reply;
    }

    /// <summary>
    /// Gives the first list that holds the id, or null when none does.
    /// </summary>
    private string? ListOf(string id) =>
        Friends.friendList.Exists(i => i.id == id) ? "friends"
        : Friends.applyList.Exists(i => i.id == id) ? "applications"
        : Friends.blackList.Exists(i => i.id == id) ? "black"
        : null;

    /// <summary>
    /// The rows sit on the limits: -6 is black even when confirmed, while -5 is not. A friend needs
    /// both 6 and a confirmation: 6 without one is still an application, and 5 with one lands in no
    /// list.
    /// </summary>
    [Theory]
    [InlineData(-6, 1, "black")]
    [InlineData(-5, 0, "applications")]
    [InlineData(6, null, "applications")]
    [InlineData(6, 1, "friends")]
    [InlineData(5, 1, null)]
    public void A_relationship_goes_to_the_list_its_friendliness_and_confirmation_decide(int friendliness, int? confirmed, string? list)
    {
        Account.RefreshFriendData(FriendReply(Relationship("other", friendliness, confirmed)));

        Assert.Equal(list, ListOf("other"));
        // The refresh event is published even when the relationship ends up in no list.
        Assert.Equal(new[] { MessageId.refreshFriendChangeData }, f.Keys);
    }

    [Fact]
    public void A_relationship_without_a_summary_or_on_the_players_side_is_skipped_and_the_old_lists_are_emptied()
    {
        // Puts a real friend into the list first, so that the empty list at the end proves the
        // second reply replaced the old content.
        Account.RefreshFriendData(FriendReply(Relationship("old-friend", 8, 1)));
        var reply = FriendReply(Relationship("stranger", 8, 1), withSummary: false);
        // Friendliness, confirmation and summary would all make this a friend; only the player's
        // own id as holder rules it out.
        reply.SocialRelationships.Add(Relationship(Account.charId!, 8, 1));
        reply.Summary.Add(new CharSummaryDto { Id = Account.charId });

        Account.RefreshFriendData(reply);

        Assert.Empty(Friends.friendList);
        Assert.Equal(2, f.Keys.Count(k => k == MessageId.refreshFriendChangeData));
    }

    [Fact]
    public void Answered_applications_move_to_the_friends_unless_rejected_and_a_failed_answer_leaves_them()
    {
        // Friendliness 0 with Confirmed 0 makes a, b and c open applications.
        var reply = FriendReply(Relationship("a", 0, 0));
        foreach (var id in new[] { "b", "c" })
        {
            reply.SocialRelationships.Add(Relationship(id, 0, 0));
            reply.Summary.Add(new CharSummaryDto { Id = id });
        }
        Account.RefreshFriendData(reply);

        // The flag tells whether the player rejected. With false, a has the default result and
        // becomes a friend, while b's result of 2 counts as a failed answer and leaves it among
        // the applications. With true, c vanishes from the lists.
        Account.RefreshFriendData([new ConfirmRequestFriendReturnItemDto { Id = "a" }, new ConfirmRequestFriendReturnItemDto { Id = "b", Result = (ConfirmFriendResult)2 }], false);
        Account.RefreshFriendData([new ConfirmRequestFriendReturnItemDto { Id = "c" }], true);

        Assert.Equal(("friends", "applications", (string?)null), (ListOf("a"), ListOf("b"), ListOf("c")));
        // One event for the initial reply and one for each of the two answer calls.
        Assert.Equal(3, f.Keys.Count(k => k == MessageId.refreshFriendChangeData));
    }

    [Fact]
    public void A_signing_reply_applies_each_record_by_its_container_not_all_to_the_props_bag()
    {
        // Taken before the reply, to show below that the gold item was not added to the props bag
        // as a stack.
        var stacks = Account.propsBagDic.Count;
        var reply = new PatWithMountsReturnDto
        {
            Relationship = new GameSocialRelationshipDto { Friendliness = 3, ObjectId = "friends-animal", Properties = { ["charid"] = "8a50308b-a88c-5d55-a696-a3a8df4207d8" } },
        };
        reply.Changes.Add(f.CurrencyChange(GuidManager.goldTempShortId, 1234));
        var stack = f.SampleItem(GuidManager.propsBagTempShortId);
        stack.Count = 9;
        reply.Changes.Add(ChangesFixture.Record(GuidManager.propsBagOnlyShortId, changes: [stack]));

        Account.RefreshFriendData(reply);

        Assert.Equal(1234, Account.gold);
        Assert.Equal(9, Account.GetPropsItem(stack.Id)!.count);
        Assert.Equal(stacks, Account.propsBagDic.Count);
        var signed = Assert.Single(Friends.signAnimalDataDic.Values);
        // The signing is stored although its animal is not among the friend's displayed ones; it
        // then has no mount property, and an error is logged.
        Assert.Equal((3, "friends-animal", (MountProperty?)null), (signed.goodFeelingCount, signed.signAnimalId, signed.mountProperty));
        Assert.Contains("[Error] 签约动物未在好友展示动物列表内找", f.Errors);
    }

    [Fact]
    public void A_main_building_interaction_applies_only_currency_records_of_a_successful_reply()
    {
        // With this code the reply's records are ignored, so gold stays at 1000 instead of
        // dropping to 1.
        var refused = new PatForTiliReturnDto { Code = PatForTiliResult.Already };
        refused.ChangesItems.Add(f.CurrencyChange(GuidManager.goldTempShortId, 1));
        Account.RefreshFriendData(refused, "friend");
        Assert.Equal(1000, Account.gold);

        var reply = new PatForTiliReturnDto();
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var gold = f.CurrencyChange(GuidManager.goldTempShortId, 1100);
        // The time of the currency record becomes the friend's last interaction time.
        gold.DateTimeUtc = when;
        reply.ChangesItems.Add(gold);
        var stack = f.SampleItem(GuidManager.propsBagTempShortId);
        stack.Count = 9;
        reply.ChangesItems.Add(ChangesFixture.Record(GuidManager.propsBagOnlyShortId, changes: [stack]));
        Account.RefreshFriendData(reply, "friend");

        // The props record in the same reply is passed over, so the stack keeps its 3 instead of
        // taking 9.
        Assert.Equal((1100, 3), (Account.gold, Account.GetPropsItem(stack.Id)!.count));
        Assert.Equal(when, Friends.buildInteractDataDic["friend"].lastInteractTimestamp);
    }

    [Fact]
    public void Interaction_records_are_read_from_the_players_side_only_and_a_signing_at_zero_ends()
    {
        const string friend = "8a50308b-a88c-5d55-a696-a3a8df4207d8";
        // Signed animals are keyed by the short base64 form of the id, although the relationship's
        // charid holds the usual GUID text.
        var friendId = DtoHelper.ToBase64String(new Guid(friend));
        var animal = f.SampleItem(GuidManager.mountBagTempShortId);
        var reply = new GetSocialRelationshipsReturnDto();
        reply.GameItems.Add(animal);
        // Only the first signing may survive: the second has another holder, and the third has
        // friendliness 0. The fourth is a building visit, kept despite its 0.
        reply.SocialRelationships.AddRange([
            Relationship(Account.charId!, 4, keyType: (int)SocialKeyTypes.PatWithMounts, objectId: animal.Id),
            Relationship("someone-else", 4, keyType: (int)SocialKeyTypes.PatWithMounts, objectId: animal.Id),
            Relationship(Account.charId!, 0, keyType: (int)SocialKeyTypes.PatWithMounts, objectId: animal.Id),
            Relationship(Account.charId!, 0, keyType: (int)SocialKeyTypes.PatTili, objectId: "building-friend"),
        ]);
        foreach (var relationship in reply.SocialRelationships.Take(2)) relationship.Properties["charid"] = friend;
        // A different friend, so that a wrongly kept signing at zero would show up as a second
        // entry.
        reply.SocialRelationships[2].Properties["charid"] = "00000000-0000-0000-0000-000000000001";
        reply.SocialRelationships[3].PropertyString = "2026-03-04T05:06:07Z";

        Account.InitFriendInteractData(reply);

        var signed = Assert.Single(Friends.signAnimalDataDic);
        Assert.Equal((friendId, 4, animal.Id), (signed.Key, signed.Value.goodFeelingCount, signed.Value.mountProperty!.animalOnlyId));
        // Converted to UTC before comparing, so the result does not depend on the time zone in
        // which the parsed time is expressed.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), Friends.buildInteractDataDic["building-friend"].lastInteractTimestamp!.Value.ToUniversalTime());

        // The same friend at friendliness 0 removes the entry stored above.
        Account.RefreshFriendData(new PatWithMountsReturnDto { Relationship = new GameSocialRelationshipDto { Friendliness = 0, Properties = { ["charid"] = friend } } });

        Assert.Empty(Friends.signAnimalDataDic);
    }
}
