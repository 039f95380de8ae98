using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The record of a raid and its report in the defender's mailbox: the combat names both sides, the attacker's score
/// after and mounts, and its booty holds the attacker's gain in gold and wood and the defender's loss under the gold
/// and wood buildings, as the raid mail popup reads them. The mail's arrival is the defender's change-feed entry.
/// </summary>
internal static class RaidReports
{
    /// <summary>The report of a raid, won or beaten off: its text names the attacker and the gold and wood taken.</summary>
    public const int RaidReportType = 10000101;
    /// <summary>The report of a strike back that won: its text names the gold and wood won.</summary>
    public const int RevengeWonType = 10000103;
    public const int AttackerMountsShown = 4;

    // a raid report counts the defender's losses under the buildings' templates
    private static readonly Guid goldBuilding = new("7a00740c-035e-4846-a619-2d0855f60b55");
    private static readonly Guid woodBuilding = new("9c5edb6d-b5bd-4be9-a3a6-cbf794e6bf13");

    /// <summary>What a report says; the gains are the attacker's, the losses the defender's, both as positive counts.</summary>
    public readonly record struct Raid(string AttackerId, string DefenderId, bool AttackerWon, int GoldGained, int WoodGained, int GoldLost, int WoodLost)
    {
        public bool Completed { get; init; }
        public bool Retaliated { get; init; }
        public DateTime? EndUtc { get; init; }
        public int MailType { get; init; } = RaidReportType;
        public string? OldCombatId { get; init; }
        public decimal? AttackerScoreAfter { get; init; }
    }

    /// <summary>Stores the raid's combat and mails its report to the defender; gives the combat's id.</summary>
    public static string Send(DbSession session, TemplateCatalog templates, Raid raid)
    {
        var end = raid.EndUtc ?? session.UtcNow;
        var combat = new CombatDto
        {
            Id = DtoHelper.ToBase64String(Guid.NewGuid()), StartUtc = end.AddMinutes(-3), EndUtc = end, IsAttckerWin = raid.AttackerWon,
            IsCompleted = raid.Completed, Retaliationed = raid.Retaliated, AttackerDisplayName = Characters.Summary(session, raid.AttackerId)?.DisplayName,
            DefenserDisplayName = Characters.Summary(session, raid.DefenderId)?.DisplayName, attackerScoreAfter = raid.AttackerScoreAfter,
        };
        combat.AttackerIds.Add(Combats.SideId(raid.AttackerId));
        combat.DefenserIds.Add(Combats.SideId(raid.DefenderId));
        var record = new GetCombatObjectResultDto { CombatObject = combat };
        foreach (var (charId, template, count) in new[]
        {
            (raid.AttackerId, DtoConstant.JinbiId, raid.GoldGained), (raid.AttackerId, DtoConstant.MucaiId, raid.WoodGained),
            (raid.DefenderId, goldBuilding, -raid.GoldLost), (raid.DefenderId, woodBuilding, -raid.WoodLost),
        })
        {
            record.Booty.Add(new GameBootyDto { ParentId = combat.Id, CharId = charId, TemplateId = DtoHelper.ToBase64String(template), Count = count });
        }
        record.AttackerMounts.AddRange(Characters.Flatten(Characters.Tree(session, raid.AttackerId))
            .Where(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).SelectMany(b => b.Children).Take(AttackerMountsShown));
        Combats.Store(session, record);
        var mail = new GameMailDto
        {
            Subject = "Raid report", Body = "", From = { Id = SocialConstant.FromSystemId.ToString(), Kind = MailAddressKindDto.From },
        };
        mail.To.Add(new GameMailAddressDto { Id = raid.DefenderId, Kind = MailAddressKindDto.To });
        mail.Properties["MailTypeId"] = templates.Identifier(raid.MailType).ToString();
        mail.Properties["CombatId"] = Combats.MailId(combat.Id!);
        if (raid.OldCombatId != null) mail.Properties["OldCombatId"] = Combats.MailId(raid.OldCombatId);
        Mails.Send(session, raid.DefenderId, mail);
        MayAnswer(session, raid.DefenderId, raid.AttackerId, SocialKeyTypes.AllowPvpForRetaliation);
        return combat.Id!;
    }

    /// <summary>
    /// The defender, or the friend the defender called, may read the attacker's homeland for the strike back or the
    /// help, as a raid list's entry lets its holder read an opponent's, until the raid is answered.
    /// </summary>
    public static void MayAnswer(DbSession session, string answering, string attackerId, SocialKeyTypes why) =>
        Relationships.Store(session, new GameSocialRelationshipDto { Id = answering, ObjectId = attackerId, KeyType = (int)why });

    public static bool MayRead(DbSession session, string viewer, string attackerId) =>
        new[] { SocialKeyTypes.AllowPvpForRetaliation, SocialKeyTypes.AllowPvpForHelp }.Any(k => Relationships.Find(session, viewer, attackerId, (int)k) != null);

    /// <summary>The strike back or the help is made: the attacker's homeland is no longer open to the one who made it.</summary>
    public static void Answered(DbSession session, string answering, CombatDto combat)
    {
        if (Combats.AttackerCharId(combat) is not { } attacker) return;
        var why = Combats.IsDefender(combat, answering) ? SocialKeyTypes.AllowPvpForRetaliation : SocialKeyTypes.AllowPvpForHelp;
        Relationships.Delete(session, answering, attacker, (int)why);
    }
}
