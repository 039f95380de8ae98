using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The club's daily tasks: every club task is on offer each day; a member hands in what a task asks for, at most
/// <see cref="MaxDonePerDay"/> tasks a day and each once, and gets its club coins while the club gains its experience.
/// Every check is made here, whatever the client showed.
/// </summary>
internal static class ClubTasks
{
    public const int MaxDonePerDay = 5;

    public const int NotInClub = 3;
    public const int AlreadyDone = 4;
    public const int DailyLimit = 5;
    public const int HandInMissing = 6;
    public const int NotOnOffer = 7;

    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");

    /// <summary>Today's tasks for a member (none for anyone else) and the ones the member has done today.</summary>
    public static (List<string> Offered, List<string> Done) Of(DbSession session, string charId, IEnumerable<GameMissionTemplateDto> missions) =>
        Clubs.MembershipOf(session, charId) is { Title: > ClubRules.Applicant }
            ? (missions.Where(m => m.GroupNumber == DevMissions.ClubGroup).Select(m => m.Id!).ToList(), ClubTaskDones.DoneToday(session, charId))
            : ([], []);

    public static GetGuildMissionReturnDto List(DbSession session, string charId, IEnumerable<GameMissionTemplateDto> missions)
    {
        var (offered, done) = Of(session, charId, missions);
        var reply = new GetGuildMissionReturnDto();
        reply.GuildMissions.AddRange(offered.Select(id => new GuildMissionDto { GuildTemplateId = id }));
        reply.CharDones.AddRange(done.Select(id => new GuildMissionDto { GuildTemplateId = id }));
        return reply;
    }

    // every check comes before anything is written
    public static DevReply Complete(DbSession session, string charId, GameMissionTemplateDto mission, TemplateCatalog templates, ClubRules rules)
    {
        var reply = new CompleteMissionReturnDto { MissionTId = mission.Id };
        if (Clubs.MembershipOf(session, charId) is not { Title: > ClubRules.Applicant } membership || Clubs.Find(session, membership.ClubId) is not { } club)
        {
            return DevReply.Refused(reply, NotInClub, "club tasks are for club members");
        }
        var done = ClubTaskDones.DoneToday(session, charId);
        if (done.Contains(mission.Id!)) return DevReply.Refused(reply, AlreadyDone, "the task is done today already");
        if (done.Count >= MaxDonePerDay) return DevReply.Refused(reply, DailyLimit, "five tasks are done today");
        var p = mission.Properties;
        if (!Guid.TryParse(p.GetValueOrDefault("repaytid0") as string, out var handIn)
            || !Guid.TryParse(p.GetValueOrDefault("repayptid0") as string, out var handInBag)
            || !Guid.TryParse(p.GetValueOrDefault("rewardtid0") as string, out var reward)
            || !Guid.TryParse(p.GetValueOrDefault("rewardptid0") as string, out var rewardBag))
        {
            return DevReply.Refused(reply, NotOnOffer, "the task names nothing to hand in");
        }
        var count = handInBag == GeneLibrary ? 1 : Characters.IntOf(p.GetValueOrDefault("repaycount0"));
        var bag = Characters.Tree(session, charId).FirstOrDefault(i => i.ExtraGuid == DtoHelper.ToBase64String(handInBag));
        // the first stack of the item, as the task list judges it
        var stack = bag?.Children.FirstOrDefault(i => i.ExtraGuid == DtoHelper.ToBase64String(handIn));
        if (bag == null || stack == null || count < 1 || (stack.Count ?? 0) < count) return DevReply.Refused(reply, HandInMissing, "the hand-in is not held");

        var taken = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = session.UtcNow };
        stack.Count = (stack.Count ?? 0) - count;
        if (stack.Count > 0)
        {
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            taken.Changes.Add(stack);
        }
        else
        {
            Characters.RemoveTree(session, stack.Id!);
            taken.Removes.Add(stack.Id!);
        }
        var given = new ChangesItemDto { DateTimeUtc = session.UtcNow };
        var coins = MailAttachments.Make(rewardBag, reward, Characters.IntOf(p.GetValueOrDefault("rewardcount0")));
        if (MailAttachments.Grant(session, charId, coins, templates, given) != GetAttachmenteItemResult.Success)
        {
            throw new InvalidOperationException("The club task's reward " + reward + " has no place.");
        }
        given.ContainerId = given.Changes.FirstOrDefault()?.ParentId;
        rules.AddExperience(session, club, Characters.IntOf(p.GetValueOrDefault(DevMissions.ClubExperienceProperty)));
        ClubTaskDones.Add(session, charId, mission.Id!);
        reply.ChangesItems.Add(taken);
        reply.ChangesItems.Add(given);
        return DevReply.Json(reply);
    }
}
