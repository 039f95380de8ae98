/*
 * Builds mail records in memory, turns them into MailItemData and checks the kind, state,
 * attachments and claim results that come out. Mail, Attachment and Gold put the records together
 * from JSON, and the constructor loads the templates their ids refer to. Read marks live in two
 * places, a static copy inside MailItemData and the key-value store behind LocalData. A restart is
 * therefore played by reopening the store and then calling ForgetLoadedSigns, and setup and
 * Dispose both clear the static copy so that tests don't see each other's marks.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Storage;

namespace Game.Tests.Data;

/// <summary>Mails read from the server's records: kind, finished state, read marks in the key-value store and claim results.</summary>
public sealed class MailItemDataTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StoreFolder store = new();
    private readonly TemplateData templates;

    public MailItemDataTests()
    {
        // The static marks outlive a test instance, so marks left by an earlier test must go
        // before this one creates a mail.
        MailItemData.ForgetLoadedSigns();
        // Only 10000350 carries language ids. 18002, 99001, 3002 and 4002 are there for the
        // attachments, which name their prop, currency, head and body by these templates.
        templates = Templates.Load(
            Templates.Of(10000350, """{"nameid":11,"textid":12}"""),
            Templates.Of(10000150),
            Templates.Of(18002),
            Templates.Of(99001),
            Templates.Of(3002),
            Templates.Of(4002));
    }

    public void Dispose()
    {
        MailItemData.ForgetLoadedSigns();
        // The store is released before the host, in the reverse of the order in which the fields
        // were created.
        store.Dispose();
        host.Dispose();
    }

    private static string LongId(string shortId) => GuidManager.GetLongIdByShortId(shortId).ToString();

    /// <summary>
    /// The container's long id goes into ptid, which decides the kind of attachment. It is set
    /// after parsing, so properties must be a JSON object, and an empty container still leaves a
    /// ptid entry.
    /// </summary>
    private static GameMailAttachmentDto Attachment(string id, string container, string properties = "{}", bool claimed = false)
    {
        // The flag is written out as text because a C# bool would be formatted as "True", which is
        // not valid JSON.
        var attachment = RecordJson.Read<GameMailAttachmentDto>($$"""{"Id":"{{id}}","IdDeleted":{{(claimed ? "true" : "false")}},"Properties":{{properties}}}""")!;
        attachment.Properties["ptid"] = container;
        return attachment;
    }

    private static GameMailAttachmentDto Gold(string id, bool claimed = false) =>
        Attachment(id, LongId(GuidManager.currencyBagTempShortId), $$"""{"tid":"{{TemplateIds.LongIdOf(99001)}}","count":50}""", claimed);

    private static GameMailDto Mail(string id, int typeGid, params GameMailAttachmentDto[] attachments)
    {
        // The blank between the last two braces is needed: in a raw string with two dollar signs,
        // two closing braces in a row can't stand as plain text.
        var mail = RecordJson.Read<GameMailDto>($$"""{"Id":"{{id}}","Subject":"s","Body":"b","From":{"Id":"sys","DisplayName":"System"} }""")!;
        mail.Properties["MailTypeId"] = TemplateIds.LongIdOf(typeGid).ToString();
        mail.Attachmentes.AddRange(attachments);
        return mail;
    }

    [Fact]
    public void A_text_mail_is_finished_once_opened_and_stays_so_after_a_restart()
    {
        // A mail without attachments has kind None, and for it finished means read.
        var mail = new MailItemData(Mail("m1", 10000350), templates);
        Assert.Equal((MailType.None, false, false), (mail.mailType, mail.isFinished, mail.isLookOver));
        Assert.Equal((11, 12, "System"), (mail.subjectLangId, mail.bodyLangId, mail.fromAddress!.displayName));

        mail.MarkReadTextMail();
        Assert.True(mail.isFinished);

        // Both copies have to be dropped here. Without ForgetLoadedSigns the second record could
        // find the mark in memory, and the test would not show that it was stored.
        store.Reopen();
        MailItemData.ForgetLoadedSigns();
        var again = new MailItemData(Mail("m1", 10000350), templates);

        Assert.Equal((true, true), (again.isLookOver, again.isFinished));
        Assert.Equal("m1", LocalData.GetString(LocalData.mailReadSignLocalKey));
    }

    [Theory]
    [InlineData(10000150, true, MailType.PVP, false)]
    [InlineData(10000350, true, MailType.Atta, true)]
    [InlineData(10000350, false, MailType.Atta, false)]
    public void The_type_id_and_the_claimed_attachments_decide_kind_and_finished_state(int typeGid, bool claimed, MailType kind, bool finished)
    {
        // The first attachment is always claimed, so the second decides: a 10000350 mail is
        // finished only when both are claimed. The 10000150 mail is PVP and stays unfinished even
        // then.
        var mail = new MailItemData(Mail("m2", typeGid, Gold("a1", claimed: true), Gold("a2", claimed)), templates);

        Assert.Equal((kind, finished), (mail.mailType, mail.isFinished));
    }

    [Fact]
    public void A_mail_type_without_template_gives_no_language_ids_and_a_raid_mail_keeps_its_combat_ids()
    {
        // No template was loaded for 10000151, so its short id is registered here to let the
        // mail's type id lead back to the number.
        GuidManager.Init(new OrderedDictionary<string, int> { [TemplateIds.ShortIdOf(10000151)] = 10000151 });
        var dto = Mail("m3", 10000151);
        dto.Properties["CombatId"] = "c2";

        var mail = new MailItemData(dto, templates);

        // Without a template both language ids are -1. An absent old combat id reads as empty
        // text, and a mail without attachments has a null list, not an empty one.
        Assert.Equal((-1, -1), (mail.subjectLangId, mail.bodyLangId));
        Assert.Equal(("c2", ""), (mail.pvpCombatId, mail.pvpOldCombatId));
        Assert.Null(mail.attachmenteList);
    }

    [Fact]
    public void Attachments_take_their_kind_from_the_destination_and_malformed_ones_are_skipped()
    {
        // The bag named by ptid selects the attachment class. The last three are malformed in
        // different ways: a body id in place of the head with no body given, an empty ptid, and a
        // destination that is no bag for attachments.
        var mail = new MailItemData(Mail("m4", 10000350,
            Attachment("prop", LongId(GuidManager.propsBagTempShortId), $$"""{"tid":"{{TemplateIds.LongIdOf(18002)}}","count":2}"""),
            Gold("gold"),
            Attachment("animal", LongId(GuidManager.wildlifeBagTempShortId), $$"""{"htid":"{{TemplateIds.LongIdOf(3002)}}","btid":"{{TemplateIds.LongIdOf(4002)}}","neatk":30}"""),
            Attachment("bad-animal", LongId(GuidManager.mountBagTempShortId), $$"""{"htid":"{{TemplateIds.LongIdOf(4002)}}"}"""),
            Attachment("nowhere", ""),
            Attachment("elsewhere", LongId(GuidManager.homelandTempShortId))), templates);

        var attachments = mail.attachmenteList!;
        // The animal with wrong ids is logged but stays in the list, while the two without a
        // usable destination are left out. The order of the record is kept.
        Assert.Equal(["prop", "gold", "animal", "bad-animal"], attachments.Select(attachment => attachment.attachId));
        Assert.Equal((PropsName.GuDingYaoShui, 2), (((MailPropAttachment)attachments[0]).propsName, attachments[0].count));
        Assert.Equal(CurrencyType.Gold, ((MailCurrencyAttachment)attachments[1]).currencyType);
        var animal = (MailAnimalAttachment)attachments[2];
        Assert.Equal((HeadName.Wolf, BodyName.Wolf, 30), (animal.headName, animal.bodyName, animal.aptitude.attack));
        // The message shows the ids as read: 4002 from htid, and 0 for the absent btid.
        Assert.Contains("[Error] 动物Id解析错误 : 4002 : 0", host.LogLines);
        Assert.Contains("[Error] 邮件附件 ptid == null", host.LogLines);
        Assert.Contains("[Error] 未知附件类型", host.LogLines);
    }

    [Fact]
    public void Claim_results_give_the_claimed_attachments_and_each_failure_message_once()
    {
        var gold = new MailItemData(Mail("m5", 10000350, Gold("g1"), Gold("g2"), Gold("g3")), templates);
        var props = new MailItemData(Mail("m6", 10000350,
            Attachment("p1", LongId(GuidManager.propsBagTempShortId)),
            Attachment("p2", LongId(GuidManager.propsBagTempShortId))), templates);
        // Results refer to attachments by id only, so one list can cover several mails.
        var results = new List<GetAttachmentesResultItemDto>
        {
            new() { Id = "g1", Result = GetAttachmenteItemResult.Full },
            new() { Id = "g2", Result = GetAttachmenteItemResult.Full },
            new() { Id = "g3", Result = GetAttachmenteItemResult.Success },
            new() { Id = "p1", Result = GetAttachmenteItemResult.Unknow },
            new() { Id = "p2", Result = GetAttachmenteItemResult.Full },
        };
        var claimed = new List<MailAttachmentBase>();
        // The 1 is a leftover that must be gone after the call, which shows that the failure list
        // is emptied before it is filled.
        var failures = new List<int> { 1 };
        var mails = new List<MailItemData>();

        MailItemData.CheckMailAttachResult([gold, props], results, claimed, failures, mails);

        Assert.Equal(["g3"], claimed.Select(attachment => attachment.attachId));
        // Four failed results come down to two message ids, because an id already in the list is
        // not added again.
        Assert.Equal([2275, 2278], failures);
        // Only a mail with at least one successful claim is listed; the prop mail had none.
        Assert.Equal([gold], mails);

        // A null result list returns without touching the failures already collected.
        MailItemData.CheckMailAttachResult([gold, props], null, claimed, failures, mails);
        Assert.Equal([2275, 2278], failures);
    }

    [Fact]
    public void A_mail_the_server_dropped_loses_its_read_mark_in_the_store()
    {
        var kept = new MailItemData(Mail("kept", 10000350), templates);
        var dropped = new MailItemData(Mail("dropped", 10000350), templates);
        kept.MarkReadTextMail();
        dropped.MarkReadTextMail();
        // Marks are stored as one text, joined by a bar in the order they were set.
        Assert.Equal("kept|dropped", LocalData.GetString(LocalData.mailReadSignLocalKey));

        // The argument is the list of mails that still exist; a mark whose mail is not in it is
        // deleted.
        MailItemData.CheckDeleteSign([kept]);

        // Reading back through a reopened store proves that the deletion was written and not just
        // made in memory.
        store.Reopen();
        MailItemData.ForgetLoadedSigns();
        Assert.True(MailItemData.HasSign("kept"));
        Assert.False(MailItemData.HasSign("dropped"));
    }
}
