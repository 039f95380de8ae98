/*
 * Works out each club action from the caller's stored membership: a request reads its row through
 * Clubs.MembershipOf, is checked in full, and only then writes. Refusals go through Fail, which
 * undoes nothing, so checks have to stay ahead of the first write. An application is itself a
 * membership row with title Applicant, which is why code here tests for a title above it rather
 * than for a row. Limits come from the club template through AtLevel, and players affected by
 * another's action are told by a change-feed entry from Tell. The class holds no state but the
 * template catalog; clubs, titles and items live in the session.
 */
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// Every club rule, enforced here whatever the client checked: who may found, join, accept, promote, hand over,
/// remove and change settings, and the limits of the club template at the club's level. Refusals come back as
/// error replies with the codes the client tells apart (1292, 160); others carry <see cref="Refused"/>.
/// </summary>
internal sealed class ClubRules(TemplateCatalog templates)
{
    /// <summary>
    /// Titles are compared by size as well as by equality, so their order is part of the rules: a
    /// higher number outranks a lower one, and anything above Applicant counts as having joined.
    /// </summary>
    public const int Applicant = 0;
    public const int MemberTitle = 10;
    public const int ManagerTitle = 14;
    public const int LeaderTitle = 20;

    /// <summary>A taken name on creation; on a join, the player is in a club or applying already.</summary>
    public const int TakenOrBusy = 1292;
    public const int Full = 160;
    public const int Refused = 1;

    /// <summary>
    /// Valid icon indexes run from 0 to 7; both Create and Set check against this.
    /// </summary>
    public const int IconCount = 8;
    public const int MaxNameLength = 22;
    public const int MaxBulletinLength = 200;
    /// <summary>
    /// Caps the number of clubs in one List reply, whatever the caller asks for.
    /// </summary>
    public const int MaxListed = 50;
    public const int ClubTemplate = 52001;
    public const int CharterProp = 18032;

    private const string CharIconProperty = "charIcon";
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    /// <summary>
    /// Founding costs one charter, taken only after the name, icon and membership have passed, so a
    /// refused request costs nothing. A player who is merely applying elsewhere may found a club.
    /// </summary>
    public CreateGuildReturnDto Create(DbSession session, string charId, CreateGuildParamsDto request)
    {
        var reply = new CreateGuildReturnDto();
        if (Clubs.MembershipOf(session, charId) is { Title: > Applicant }) return Fail(reply, Refused, "you are in a club");
        if (ClubName(request.DisplayName ?? "") is not { } name) return Fail(reply, Refused, "a club name is 1 to 22 characters of text");
        if (request.IconIndex is < 0 or >= IconCount) return Fail(reply, Refused, "no such icon");
        // Compares the normalised name, so two spellings that normalise alike are seen as the same
        // name.
        if (Clubs.NameTaken(session, name)) return Fail(reply, TakenOrBusy, "that name is taken");
        var charter = Charter(session, charId);
        if (charter is not { Count: >= 1 }) return Fail(reply, Refused, "no club charter");

        // The old count is kept because the reply reports both values: a stack of 3 is stored as 2
        // and sent as old 3, new 2. The last charter leaves a count of 0, which the check above
        // refuses next time.
        var old = charter.Count!.Value;
        charter.Count = old - 1;
        Characters.SetCount(session, charter.Id!, charter.Count.Value);
        reply.Changes.Add(new GamePropertyChangeItemDto
        {
            TId = charter.ExtraGuid, ObjectId = charter.Id, PropertyName = "Count",
            HasOldValue = true, OldValue = old, HasNewValue = true, NewValue = charter.Count.Value, DateTimeUtc = session.UtcNow,
        });
        // founding a club withdraws an application elsewhere
        Clubs.Leave(session, charId);
        // A new club starts at level 0 with no experience and an empty bulletin, so the first
        // entry of each template list sets its limits.
        var club = new Clubs.Club(DtoHelper.ToBase64String(Guid.NewGuid()), name, request.IconIndex, "", request.AutoAccept, 0, 0);
        Clubs.Create(session, club);
        Clubs.Join(session, club.Id, charId, LeaderTitle);
        reply.Guild = Guild(session, club);
        return reply;
    }

    /// <summary>Up to <paramref name="top"/> clubs the player is not in and that have room, whose name holds <paramref name="namePart"/> when one is given.</summary>
    public GetAllGuildReturnDto List(DbSession session, string charId, string? namePart, int top)
    {
        var reply = new GetAllGuildReturnDto();
        // Stays null for an applicant, so the club applied to can still appear in the list.
        var own = Clubs.MembershipOf(session, charId) is { Title: > Applicant } m ? m.ClubId : null;
        foreach (var club in Clubs.All(session).OrderByDescending(c => c.Level))
        {
            // Tested before each club is added, so a top of zero or less gives an empty list. As
            // clubs come highest level first, the cut drops the lower levels.
            if (reply.Guilds.Count >= Math.Min(top, MaxListed)) break;
            if (club.Id == own || MemberCount(session, club.Id) >= MaxMembers(club.Level)) continue;
            if (namePart != null && !club.Name.Contains(namePart, StringComparison.OrdinalIgnoreCase)) continue;
            reply.Guilds.Add(Guild(session, club));
        }
        return reply;
    }

    /// <summary>
    /// Joins at once or leaves an application, as the club's AutoAccept says. Any membership row
    /// blocks it, so a player has one application open at a time.
    /// </summary>
    public RequestJoinGuildReturnDto Join(DbSession session, string charId, string? clubId)
    {
        var reply = new RequestJoinGuildReturnDto();
        if (Clubs.MembershipOf(session, charId) != null) return Fail(reply, TakenOrBusy, "you are in a club or applying to one");
        if (Clubs.Find(session, clubId) is not { } club) return Fail(reply, Refused, "no such club");
        // A full club refuses applications too, though waiting applicants take up no room
        // themselves.
        if (MemberCount(session, club.Id) >= MaxMembers(club.Level)) return Fail(reply, Full, "the club is full");
        // Only an immediate join puts an entry in the player's feed; an application gets one when
        // Accept answers it.
        Clubs.Join(session, club.Id, charId, club.AutoAccept ? MemberTitle : Applicant);
        if (club.AutoAccept) Tell(session, charId);
        return reply;
    }

    /// <summary>
    /// Answers a batch of applicants as a whole: one id that is not an applicant of the caller's
    /// club refuses them all.
    /// </summary>
    public AccepteGuildMemberReturnDto Accept(DbSession session, string charId, AccepteGuildMemberParamsDto request)
    {
        var reply = new AccepteGuildMemberReturnDto { IsAccept = request.IsAccept };
        if (Clubs.MembershipOf(session, charId) is not { Title: >= ManagerTitle } me) return Fail(reply, Refused, "only managers and the leader answer applicants");
        // Without Distinct, an id sent twice would count as two places in the room check below.
        var ids = request.CharIds.Distinct().ToList();
        if (ids.Count == 0 || ids.Any(id => Clubs.MembershipOf(session, id) is not { Title: Applicant } a || a.ClubId != me.ClubId))
        {
            return Fail(reply, Refused, "not an applicant of your club");
        }
        var club = Clubs.Find(session, me.ClubId)!;
        // With 48 members and room for 50, accepting 3 gives 51 and is refused with nobody let in.
        // Rejections skip this check, so a full club can still turn applicants away.
        if (request.IsAccept && MemberCount(session, club.Id) + ids.Count > MaxMembers(club.Level)) return Fail(reply, Full, "the club is full");
        foreach (var id in ids)
        {
            // Accepting raises the title on the existing row; rejecting removes the row, which
            // frees the player to apply again.
            if (request.IsAccept) Clubs.SetTitle(session, id, MemberTitle);
            else Clubs.Leave(session, id);
            Tell(session, id);
        }
        return reply;
    }

    /// <summary>
    /// Gives members the member or manager title. Both the title given and the current title of
    /// each target must be below the caller's, so only the leader can appoint or demote managers,
    /// and leadership passes only through HandOver.
    /// </summary>
    public ModifyPermissionsReturnDto SetTitle(DbSession session, string charId, ModifyPermissionsParamsDto request)
    {
        var reply = new ModifyPermissionsReturnDto();
        if (Clubs.MembershipOf(session, charId) is not { Title: > Applicant } me) return Fail(reply, Refused, "you are in no club");
        if (request.Division is not (MemberTitle or ManagerTitle) || request.Division >= me.Title) return Fail(reply, Refused, "you cannot give that title");
        var ids = request.CharIds.Distinct().ToList();
        if (ids.Count == 0 || ids.Any(id => Clubs.MembershipOf(session, id) is not { Title: > Applicant } o || o.ClubId != me.ClubId || o.Title >= me.Title))
        {
            return Fail(reply, Refused, "not a member below you");
        }
        var members = Clubs.Members(session, me.ClubId);
        // Counts managers as they would be afterwards. Targets are left out of the first count so
        // one who is a manager already is not counted twice: with managers A and B, promoting B
        // and C gives 1 + 2 = 3.
        var managers = members.Count(m => m.Title == ManagerTitle && !ids.Contains(m.CharId)) + (request.Division == ManagerTitle ? ids.Count : 0);
        if (managers > MaxManagers(Clubs.Find(session, me.ClubId)!.Level)) return Fail(reply, Refused, "the club has as many managers as it may");
        foreach (var id in ids)
        {
            Clubs.SetTitle(session, id, request.Division);
            Tell(session, id);
        }
        return reply;
    }

    /// <summary>
    /// The new leader may be a manager or a plain member, but not an applicant.
    /// </summary>
    public SendGuildReturnDto HandOver(DbSession session, string charId, string? otherId)
    {
        var reply = new SendGuildReturnDto();
        if (Clubs.MembershipOf(session, charId) is not { Title: LeaderTitle } me) return Fail(reply, Refused, "only the leader hands the club over");
        if (otherId == null || otherId == charId || Clubs.MembershipOf(session, otherId) is not { Title: > Applicant } other || other.ClubId != me.ClubId)
        {
            return Fail(reply, Refused, "not a member of your club");
        }
        // The two writes belong together: the first alone would leave two leaders. The old leader
        // becomes a plain member, not a manager.
        Clubs.SetTitle(session, otherId, LeaderTitle);
        Clubs.SetTitle(session, charId, MemberTitle);
        Tell(session, otherId);
        return reply;
    }

    /// <summary>Removing members below the caller, or, with the caller's own id alone, leaving; the leader leaves only a club of one, which ends it.</summary>
    public RemoveGuildMemberReturnDto Remove(DbSession session, string charId, IReadOnlyCollection<string> ids)
    {
        var reply = new RemoveGuildMemberReturnDto();
        if (Clubs.MembershipOf(session, charId) is not { Title: > Applicant } me) return Fail(reply, Refused, "you are in no club");
        // The caller's id counts as leaving only when it is the sole entry; mixed with others, or
        // sent twice, it falls through to the check below and is refused.
        if (ids.Count == 1 && ids.Contains(charId))
        {
            if (me.Title != LeaderTitle)
            {
                Clubs.Leave(session, charId);
                return reply;
            }
            if (Clubs.Members(session, me.ClubId).Any(m => m.Title > Applicant && m.CharId != charId)) return Fail(reply, Refused, "hand the club over before you leave it");
            // Applicants are told before the deletion, while the club's member list can still be
            // read.
            foreach (var applicant in Clubs.Members(session, me.ClubId).Where(m => m.CharId != charId)) Tell(session, applicant.CharId);
            Clubs.Delete(session, me.ClubId);
            return reply;
        }
        var distinct = ids.Distinct().ToList();
        // Applicants are refused here too; they are turned away through Accept.
        if (distinct.Count == 0 || distinct.Any(id => id == charId || Clubs.MembershipOf(session, id) is not { Title: > Applicant } o || o.ClubId != me.ClubId || o.Title >= me.Title))
        {
            return Fail(reply, Refused, "not a member below you");
        }
        foreach (var id in distinct)
        {
            Clubs.Leave(session, id);
            Tell(session, id);
        }
        return reply;
    }

    /// <summary>
    /// Overwrites icon, bulletin and AutoAccept together, so a request without a bulletin clears
    /// the stored one.
    /// </summary>
    public SetGuildReturnDto Set(DbSession session, string charId, SetGuildParamsDto request)
    {
        var reply = new SetGuildReturnDto();
        if (Clubs.MembershipOf(session, charId) is not { Title: LeaderTitle } me) return Fail(reply, Refused, "only the leader changes the settings");
        var bulletin = request.Bulletin ?? "";
        if (bulletin.Length > MaxBulletinLength) return Fail(reply, Refused, "a bulletin is at most 200 characters");
        // an empty bulletin clears it
        if (bulletin.Length > 0 && PlayerText.Fault(bulletin) is { } fault) return Fail(reply, Refused, "a bulletin with " + fault);
        if (request.IconIndex is < 0 or >= IconCount) return Fail(reply, Refused, "no such icon");
        Clubs.SetSettings(session, me.ClubId, request.IconIndex, bulletin, request.AutoAccept);
        return reply;
    }

    /// <summary>The player's club with today's tasks and those the player has done; none for a player who is only applying.</summary>
    public GetGuildReturnDto Get(DbSession session, string charId, IEnumerable<GameMissionTemplateDto> missions)
    {
        // Guild is null without a joined club, yet ClubTasks is still asked for the task lists.
        var reply = new GetGuildReturnDto { Guild = Clubs.MembershipOf(session, charId) is { Title: > Applicant } me && Clubs.Find(session, me.ClubId) is { } club ? Guild(session, club) : null };
        var (offered, done) = ClubTasks.Of(session, charId, missions);
        reply.GuildMissionTIds.AddRange(offered);
        reply.DoneGuildMissionTIds.AddRange(done);
        return reply;
    }

    /// <summary>
    /// Applicants are included in Members with title 0, so the list can be longer than
    /// maxMemberCount, which limits joined members only.
    /// </summary>
    public GameGuildDto Guild(DbSession session, Clubs.Club club)
    {
        var guild = new GameGuildDto { Id = club.Id, DisplayName = club.Name };
        var p = guild.Properties;
        p["IconIndex"] = (long)club.Icon;
        p["Bulletin"] = club.Bulletin;
        p["AutoAccept"] = club.AutoAccept;
        p["lv"] = (long)club.Level;
        p["exp"] = (long)club.Exp;
        p["maxMemberCount"] = (long)MaxMembers(club.Level);
        p["maxManagerCount"] = (long)MaxManagers(club.Level);
        p["expLimit"] = (long)AtLevel("expLimit", club.Level);
        foreach (var member in Clubs.Members(session, club.Id))
        {
            // A member without a summary is still listed, with level and power 0 and no name.
            var summary = Friendships.Summary(session, member.CharId, templates);
            guild.Members.Add(new GuildMemberDto
            {
                Id = member.CharId, Title = member.Title, Level = summary?.Level ?? 0, DisplayName = summary?.DisplayName,
                IconIndex = Characters.IntOf(Characters.Properties(session, member.CharId)?.GetValueOrDefault(CharIconProperty)), Power = summary?.CombatCap ?? 0,
            });
        }
        return guild;
    }

    /// <summary>
    /// Gives 0 when the template has no such list, and then every club counts as full.
    /// </summary>
    public int MaxMembers(int level) => AtLevel("maxMemberCount", level);

    /// <summary>
    /// The club's experience grows by <paramref name="experience"/>; each "expLimit" it reaches raises its level by one,
    /// up to the template's last level.
    /// </summary>
    public void AddExperience(DbSession session, Clubs.Club club, int experience)
    {
        // The list's length sets the last level, its length minus one; without a list the club
        // never rises. Experience is a running total, not reduced on a level-up: with limits 100,
        // 300, 600, a level 0 club going from 80 to 330 passes two limits and ends at level 2 with
        // 330.
        var levels = templates.Properties(ClubTemplate).GetValueOrDefault("expLimit") is JArray list ? list.Count : 1;
        var (level, exp) = (club.Level, club.Exp + Math.Max(0, experience));
        while (level < levels - 1 && exp >= AtLevel("expLimit", level)) level++;
        Clubs.SetProgress(session, club.Id, level, exp);
    }

    public int MaxManagers(int level) => AtLevel("maxManagerCount", level);

    private static int MemberCount(DbSession session, string clubId) => Clubs.Members(session, clubId).Count(m => m.Title > Applicant);

    // the template's lists run by level; a level past the list takes the last entry
    private int AtLevel(string key, int level) =>
        templates.Properties(ClubTemplate).GetValueOrDefault(key) is JArray { Count: > 0 } list ? list[Math.Clamp(level, 0, list.Count - 1)].Value<int>() : 0;

    /// <summary>
    /// Looks only at items lying directly in the props bag and returns the first charter stack, or
    /// null without a bag or a match.
    /// </summary>
    private GameItemDto? Charter(DbSession session, string charId)
    {
        var bag = Characters.FindItem(session, charId, propsBag);
        var charter = templates.TryShortId(CharterProp);
        return bag == null ? null : Characters.Flatten(Characters.Tree(session, charId)).FirstOrDefault(i => i.ParentId == bag.Id && i.ExtraGuid == charter);
    }

    /// <summary>
    /// The name as it is kept, in its normal form: white space around it, zero-width and other format characters in
    /// it are dropped, not refused. Null for a name broken, too long, or whose normal form breaks the text rule.
    /// </summary>
    private static string? ClubName(string sent)
    {
        // Comes before normalising, since .NET's Normalize throws on an unpaired surrogate.
        if (!PlayerText.IsWholeUtf16(sent)) return null;
        var name = PlayerText.NormalName(sent);
        // Length is measured on the normal form, so 22 letters with spaces around them still fit.
        return name.Length <= MaxNameLength && PlayerText.Fault(name) == null ? name : null;
    }

    // the player's client reloads its club (209016) when its feed holds a club entry
    private static void Tell(DbSession session, string charId) =>
        ChangeFeed.Record(session, charId, new ChangeDataDto { TemplateId = FeedTemplates.Club, PropertyName = "Guild" });

    /// <summary>
    /// Being generic, it hands back the caller's own reply type, so a refusal fits in one return
    /// statement.
    /// </summary>
    private static T Fail<T>(T reply, int code, string why) where T : ReturnDtoBase
    {
        reply.HasError = true;
        reply.ErrorCode = code;
        reply.DebugMessage = why;
        return reply;
    }
}
