using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Storage;
using Game.Records;

namespace DevServer;

/// <summary>
/// What happens to a player outside the player's own requests, made to happen by hand: a system mail, the daily
/// reset, a level-up, a club or achievement event. Each changes the player's state where this server keeps it and
/// lands in the player's change feed, as the world's own events would. Players are named by login name.
/// </summary>
public sealed class DevWorld
{
    private readonly GameDatabase database;
    private readonly TemplateCatalog templates;
    private readonly IReadOnlyList<int> tutorials;
    private readonly NoticeBoard notices;
    private readonly DevGoods goods;
    private readonly LevelWinTimes winTimes = new(AppContext.BaseDirectory);

    internal DevWorld(GameDatabase database, TemplateCatalog templates, IReadOnlyList<int> tutorials, NoticeBoard notices, DevGoods goods)
    {
        this.database = database;
        this.templates = templates;
        this.tutorials = tutorials;
        this.notices = notices;
        this.goods = goods;
    }

    /// <summary>The notice board every player reads from now on, as JSON text (an array of notices, or anything for a broken board).</summary>
    public void SetNotices(string guts) => notices.Guts = guts;

    /// <summary>The player has finished these tutorials, as if each had been completed in the game; the next login reads them.</summary>
    public Task FinishTutorials(string loginName, IEnumerable<int> ids)
    {
        var missions = ids.Select(id => tutorials.Contains(id)
            ? DevMissions.TutorialMissionId(id)
            : throw new ArgumentException($"Tutorial {id} has no mission.", nameof(ids))).ToList();
        return OnCharacter(loginName, (session, charId) =>
        {
            foreach (var mission in missions) MissionStates.Set(session, charId, mission, MissionStates.Finished);
        });
    }

    /// <summary>The ids that <see cref="FinishTutorials"/> takes.</summary>
    public IReadOnlyList<int> TutorialIds => tutorials;

    /// <summary>A system mail, carrying one attachment per (container, template, count).</summary>
    public Task SendMail(string loginName, string subject, string body, params (Guid Container, Guid Template, int Count)[] attachments) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var mail = new GameMailDto { Subject = subject, Body = body, From = { Id = SocialConstant.FromSystemId.ToString(), Kind = MailAddressKindDto.From } };
            mail.To.Add(new GameMailAddressDto { Id = charId, Kind = MailAddressKindDto.To });
            foreach (var (container, template, count) in attachments) mail.Attachmentes.Add(MailAttachments.Make(container, template, count));
            Mails.Send(session, charId, mail);
        });

    /// <summary>
    /// Hands the player one raid opponent, another player with a homeland, as an entry of the player's raid list would;
    /// a raid's end is accepted only against such an entry (or a raid mail).
    /// </summary>
    public Task HandPvpOpponent(string loginName, string opponentLoginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var opponentId = Accounts.Find(session, opponentLoginName) is { } account ? Characters.FirstId(session, account) : null;
            if (opponentId == null || RaidOpponents.OfPlayer(session, opponentId, templates) is not { } summary)
            {
                throw new ArgumentException($"No player {opponentLoginName}.", nameof(opponentLoginName));
            }
            RaidOpponents.Hand(session, charId, summary);
        });

    /// <summary>The player's raid score, as won raids would have raised it; the raid list's stand-ins are scored around it.</summary>
    public Task SetRaidScore(string loginName, int score) =>
        OnCharacter(loginName, (session, charId) => RaidList.SetScore(session, charId, score));

    /// <summary>The player's homeland shield ends ("PvpWarFreeCardsExpire") that long after the server's now, or no shield for null; the next login reads it.</summary>
    public Task SetShieldEnd(string loginName, TimeSpan? left) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var properties = Characters.Properties(session, charId)!;
            if (left is { } span) properties[ShieldPacks.ShieldEndProperty] = GameDatabase.Format(session.UtcNow + span);
            else properties.Remove(ShieldPacks.ShieldEndProperty);
            Characters.SetProperties(session, charId, properties);
        });

    /// <summary>The player's place in the seven-day sign-in cycle ("Day30Count"); the next login reads it.</summary>
    public Task SetSevenDaysLoginCount(string loginName, int count) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var properties = Characters.Properties(session, charId)!;
            properties[SevenDaysGift.DayCountProperty] = count;
            Characters.SetProperties(session, charId, properties);
        });

    /// <summary>A new day for the player: the feed learns of it and the club tasks start again.</summary>
    public Task DailyReset(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            ClubTaskDones.Forget(session, charId);
            ChangeFeed.Record(session, charId, new ChangeDataDto { ObjectId = charId, TemplateId = FeedTemplates.Character, PropertyName = FeedTemplates.DailyReset });
        });

    /// <summary>The club's level (from 0) and experience, as its tasks would have brought them.</summary>
    public Task SetClubProgress(string clubId, int level, int experience) =>
        database.Run(session =>
        {
            Clubs.SetProgress(session, clubId, level, experience);
            return 0;
        });

    /// <summary>Club coins got outside the player's requests; the client sees them at its next login.</summary>
    public Task TopUpClubCoins(string loginName, int amount) => TopUp(loginName, DevGoods.ClubCoins, amount);

    /// <summary>The player's club coins, as the server holds them.</summary>
    public Task<decimal> ClubCoins(string loginName) =>
        database.Run(session => Characters.FindItem(session, CharacterOf(session, loginName), DtoHelper.ToBase64String(DevGoods.ClubCoins))?.Count ?? 0);

    /// <summary>The club's level (from 0) and experience.</summary>
    public Task<(int Level, int Experience)> ClubProgress(string clubId) =>
        database.Run(session => Clubs.Find(session, clubId) is { } club ? (club.Level, club.Exp) : throw new ArgumentException($"No club {clubId}.", nameof(clubId)));

    /// <summary>Sets the count of days the player has logged in on, which decides the new-player gifts due; the next login reads it.</summary>
    public Task SetLoginDays(string loginName, int days) => OnCharacter(loginName, (session, charId) => LoginDays.Set(session, charId, days));

    /// <summary>Sets the level, the experience or both (null leaves one as it is); each that is set is one change.</summary>
    public Task SetLevelAndExperience(string loginName, int? level, int? experience) =>
        OnCharacter(loginName, (session, charId) => CharacterExperience.Set(session, charId, level, experience));

    /// <summary>
    /// Diamonds, wood or gold got outside the player's requests land in the currency bag. The feed names no
    /// currencies, so the client sees them at its next fetch or login.
    /// </summary>
    public Task TopUpDiamonds(string loginName, int amount) => TopUp(loginName, DtoConstant.ZuanshiId, amount);

    /// <summary>The player's diamonds, as the server holds them.</summary>
    public Task<decimal> Diamonds(string loginName) =>
        database.Run(session => Characters.FindItem(session, CharacterOf(session, loginName), DtoHelper.ToBase64String(DtoConstant.ZuanshiId))?.Count ?? 0);

    public Task TopUpWood(string loginName, int amount) => TopUp(loginName, DtoConstant.MucaiId, amount);

    public Task TopUpGold(string loginName, int amount) => TopUp(loginName, DtoConstant.JinbiId, amount);

    /// <summary>The player's gold set to that count, spent or found outside the player's requests.</summary>
    public Task SetGold(string loginName, int amount) =>
        OnCharacter(loginName, (session, charId) =>
        {
            ArgumentOutOfRangeException.ThrowIfNegative(amount);
            var item = Characters.FindItem(session, charId, DtoHelper.ToBase64String(DtoConstant.JinbiId))!;
            Characters.SetCount(session, item.Id!, amount);
        });

    private Task TopUp(string loginName, Guid currency, int amount) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (amount <= 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "A top-up adds to the currency.");
            var item = Characters.FindItem(session, charId, DtoHelper.ToBase64String(currency))!;
            Characters.SetCount(session, item.Id!, (item.Count ?? 0) + amount);
        });

    /// <summary>The short id of the item template of that numeric id, as the client names it on the wire.</summary>
    public string TemplateShortId(int numId) => templates.ShortId(numId);

    /// <summary>
    /// The player has come as far as the level record ("chapter,level,levelGid") says: the server records it, and the
    /// client's copy says it too, as the client stores it after a level won.
    /// </summary>
    public Task SetLevelRecord(string loginName, string record) =>
        OnCharacter(loginName, (session, charId) =>
        {
            Characters.SetLevelRecord(session, charId, record);
            Characters.SetClientProperty(session, charId, Characters.LevelRecordName, record);
        });

    /// <summary>
    /// The player's tower stars ("towerStarDic": star records by tower level), as its tower wins would have saved them,
    /// and those wins as the server records them; the next login reads the stars.
    /// </summary>
    public Task SetTowerStars(string loginName, string stars) =>
        OnCharacter(loginName, (session, charId) =>
        {
            Characters.SetClientProperty(session, charId, ClientProperties.towerStarName, stars);
            foreach (var level in ClientProperties.ReadStars(stars)?.Keys ?? throw new ArgumentException("No star records: " + stars, nameof(stars)))
            {
                TowerWins.Add(session, charId, level);
            }
        });

    /// <summary>The least time a win of the chapter level takes after its start on the server's clock, as the content writes it.</summary>
    public TimeSpan LevelWinTime(int levelNumId) => TimeSpan.FromSeconds(winTimes.Of(levelNumId));

    /// <summary>A win on the tower level, as the server records an end it accepts; no stars come with it.</summary>
    public Task WinTower(string loginName, int levelNumId) =>
        OnCharacter(loginName, (session, charId) => TowerWins.Add(session, charId, levelNumId));

    /// <summary>
    /// A level started and never ended, as a player who left the game mid-battle leaves it: the next login carries it
    /// as the level in progress, and its end request is accepted.
    /// </summary>
    public Task LeaveLevelUnfinished(string loginName, int levelNumId) =>
        OnCharacter(loginName, (session, charId) => Characters.SetCurrentDungeon(session, charId, templates.ShortId(levelNumId)));

    /// <summary>Sets the tower attempts left, in the count and the property a login reads.</summary>
    public Task SetTowerPlays(string loginName, int count) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Attempts are never negative.");
            var plays = Characters.FindItem(session, charId, BattleStart.TowerPlaysTemplate)!;
            plays.Properties["Count"] = (long)count;
            Characters.SetCount(session, plays.Id!, count);
            Characters.SetItemProperties(session, plays.Id!, plays.Properties);
        });

    /// <summary>Spends or adds stamina to the amount; regeneration goes on from its last step, so the client's fetches bring about this much.</summary>
    public Task SetStamina(string loginName, int amount) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "Stamina is never negative.");
            var power = Characters.FindItem(session, charId, StaminaRegeneration.PowerTemplate)!;
            Characters.SetCount(session, power.Id!, amount);
        });

    /// <summary>
    /// New mounts in the mount bag and caught animals in the wild-animal bag, made from the item templates (in no
    /// lineup). The feed names no new items, so the client sees them at its next login.
    /// </summary>
    public Task GiveAnimals(string loginName, IEnumerable<DevAnimal> mounts, IEnumerable<DevAnimal>? wildAnimals = null) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var made = new AnimalItems(templates);
            foreach (var (bag, animals, make) in new[]
            {
                (DtoConstant.ZuojiBagSlotId, mounts, (Func<DevAnimal, GameItemDto>)made.Mount),
                (DtoConstant.ShoulanSlotId, wildAnimals ?? [], made.Wild),
            })
            {
                var container = Characters.FindItem(session, charId, DtoHelper.ToBase64String(bag))!;
                foreach (var animal in animals) Characters.AddTree(session, charId, container.Id!, make(animal));
            }
        });

    /// <summary>The eggs taken out of the nests, as if born: every unlocked nest waits for parents. The client sees it at its next login.</summary>
    public Task EmptyHatchNests(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var nests = Characters.FindItem(session, charId, HatchBlueprints.NestBagTemplate);
            var eggs = Characters.Flatten(Characters.Tree(session, charId)).Where(i => nests != null && i.ParentId == nests.Id).ToList();
            foreach (var egg in eggs) Characters.RemoveTree(session, egg.Id!);
        });

    /// <summary>
    /// Wild animals of the first mount's head and body to merge into it: one better in every aptitude, one worse in
    /// every aptitude and, with the highest total, a mixed one whose health is below the mount's. The sample's fixing
    /// potions stay as they are. The client sees them at its next login.
    /// </summary>
    public Task ShapeSynthesis(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var items = new SynthesisItems(session, charId);
            if (items.MountBag?.Children.FirstOrDefault() is not { } mount || items.WildBag is not { } wildBag) return;
            var (head, body) = SynthesisItems.Kinds(templates, mount);
            int Aptitude(string key) => Characters.IntOf(mount.Properties.GetValueOrDefault(key));
            var (attack, health, mass) = (Aptitude("neatk"), Aptitude("nemhp"), Aptitude("neqlt"));
            var made = new AnimalItems(templates);
            foreach (var (a, h, m) in new[] { (attack + 40, Math.Max(health - 4, 0), mass + 35), (attack + 10, health + 10, mass + 10), (attack - 10, health - 5, mass - 3) })
            {
                Characters.AddTree(session, charId, wildBag.Id!, made.Wild(new DevAnimal(head, body, 0, Math.Max(a, 0), Math.Max(h, 0), Math.Max(m, 0))));
            }
        });

    /// <summary>
    /// The handbook beside the sample's claimable sheep: the wolf's purebred entry with its reward claimed and the
    /// wolf-headed sheep, a crossbreed, waiting to be claimed. The client sees them at its next login.
    /// </summary>
    public Task ShapeHandbook(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var tree = Characters.FindItem(session, charId, MountTreeReward.TreeTemplate)!;
            foreach (var (numId, head, body, used) in new[] { (20001, 3002, 4002, 1), (20101, 3002, 4001, 0) })
            {
                var shortId = templates.ShortId(numId);
                if (Characters.Flatten(Characters.Tree(session, charId)).Any(i => i.ExtraGuid == shortId)) continue;
                Characters.AddTree(session, charId, tree.Id!, new GameItemDto
                {
                    Id = Guid.NewGuid().ToString(), ExtraGuid = shortId, Count = 1, ParentId = tree.Id,
                    Properties = { ["headtid"] = (long)head, ["bodytid"] = (long)body, [MountTreeReward.UsedProperty] = (long)used },
                });
            }
        });

    /// <summary>
    /// The gene library holds exactly these recipes (numeric template ids), each entry carrying its parents' and
    /// result's bodies as a hatch leaves them. The client sees them at its next login.
    /// </summary>
    public Task ShapeGeneLibrary(string loginName, IEnumerable<int> recipes) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var wanted = recipes.Select(templates.ShortId).ToHashSet(StringComparer.Ordinal);
            var library = Characters.FindItem(session, charId, DtoHelper.ToBase64String(GeneLibrary))!;
            var entries = Characters.Tree(session, charId).First(i => i.Id == library.Id).Children;
            // an entry wanted and held stays; the others go, and what is still wanted is added
            foreach (var entry in entries)
            {
                if (!wanted.Remove(entry.ExtraGuid!)) Characters.RemoveTree(session, entry.Id!);
            }
            foreach (var shortId in wanted)
            {
                var recipe = templates.Properties(shortId)!;
                Characters.AddTree(session, charId, library.Id!, new GameItemDto
                {
                    Id = Guid.NewGuid().ToString(), ExtraGuid = shortId, Count = 1, ParentId = library.Id,
                    Properties = { ["hbab"] = recipe["hbab"], ["hbbb"] = recipe["hbbb"], ["hbcb"] = recipe["hbcb"] },
                });
            }
        });

    /// <summary>
    /// The building of that template stands at that level, with the level's values from its template, as finished
    /// upgrades would leave it. The client sees it at its next login.
    /// </summary>
    public Task SetBuildingLevel(string loginName, int buildingNumId, int level) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var building = Characters.FindItem(session, charId, templates.ShortId(buildingNumId))
                ?? throw new ArgumentException($"The player has no building {buildingNumId}.", nameof(buildingNumId));
            BuildingUpgrades.SetLevel(building, templates.Properties(building.ExtraGuid), level);
            Characters.SetItemProperties(session, building.Id!, building.Properties);
        });

    /// <summary>
    /// The building of that template takes that many seconds to build its next level, whatever its template says: a
    /// demo that shows an upgrade under way and its speed-up.
    /// </summary>
    public Task SetBuildingUpgradeSeconds(string loginName, int buildingNumId, int seconds) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var building = Characters.FindItem(session, charId, templates.ShortId(buildingNumId))
                ?? throw new ArgumentException($"The player has no building {buildingNumId}.", nameof(buildingNumId));
            building.Properties[BuildingUpgrades.LengthKey] = (long)seconds;
            Characters.SetItemProperties(session, building.Id!, building.Properties);
        });

    /// <summary>
    /// Every upgrade under way has run its whole length, so that the next fetch finishes it: a demo whose hall must
    /// look the same from its first visit to its last, whatever the machine's speed.
    /// </summary>
    public Task EndUpgrades(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (BuildingUpgrades.Homeland.Of(Characters.Tree(session, charId)) is not { } homeland) return;
            foreach (var building in homeland.Buildings.Where(b => BuildingUpgrades.UpgradeEnd(b) != null))
            {
                building.Properties[BuildingUpgrades.Elapsed] = building.Properties.GetValueOrDefault(BuildingUpgrades.Total) ?? 0L;
                Characters.SetItemProperties(session, building.Id!, building.Properties);
            }
        });

    /// <summary>
    /// The player's mystery page offers the goods that sell these item templates, for a day from now, in place of the
    /// server's draw: a demo that must find certain goods on offer.
    /// </summary>
    public Task SetMysteryGoods(string loginName, params int[] itemNumIds)
    {
        var ids = itemNumIds.Select(numId => templates.TryShortId(numId) is { } item
                && goods.All.FirstOrDefault(g => g.Page == ShoppingEndpoints.MysteryPage && g.ItemTemplateId == item) is { } sold
            ? sold.ShoppingId
            : throw new ArgumentException($"No mystery goods sells item {numId}.", nameof(itemNumIds))).ToList();
        return OnCharacter(loginName, (session, charId) => ShoppingEndpoints.SetAssortment(session, charId, ids));
    }

    /// <summary>The player says <paramref name="text"/> in a channel, as a send from the game would; a refused message throws.</summary>
    public Task Say(string loginName, string channelId, string text) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (Endpoints.ChatEndpoints.Send(session, charId, [new SendMessageDto { ChannelId = channelId, Message = text }]) is { } refusal)
                throw new ArgumentException(refusal, nameof(text));
        });

    /// <summary>Props got outside the player's requests, onto their stack in the props bag; the client sees them at its next login.</summary>
    public Task GiveProps(string loginName, int propNumId, int count) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var gift = MailAttachments.Make(DtoConstant.DaojuBagSlotId, templates.Identifier(propNumId), count);
            if (MailAttachments.Grant(session, charId, gift, templates, new ChangesItemDto()) != GetAttachmenteItemResult.Success)
            {
                throw new InvalidOperationException($"The props bag takes no {count} of {propNumId}.");
            }
        });

    /// <summary>
    /// Skill debris for the skills of the player's first mount, <paramref name="debrisEach"/> of each kind in the
    /// props bag, and the first skin made for that mount's body in the skin bag (when not held). The client sees them
    /// at its next login.
    /// </summary>
    public Task GiveDebrisAndSkinForFirstMount(string loginName, int debrisEach) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var tree = Characters.Tree(session, charId);
            var mount = tree.First(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).Children.First();
            var props = tree.First(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId));
            foreach (var skill in Characters.Flatten([mount]))
            {
                var key = templates.Properties(skill.ExtraGuid)?.Keys.FirstOrDefault(k => k.StartsWith("luc{", StringComparison.Ordinal));
                if (key == null) continue;
                var debris = DtoHelper.ToBase64String(Guid.Parse(key[4..^1]));
                if (props.Children.Find(p => p.ExtraGuid == debris) is { } stack) Characters.SetCount(session, stack.Id!, (stack.Count ?? 0) + debrisEach);
                else Characters.AddTree(session, charId, props.Id!, new GameItemDto { Id = Guid.NewGuid().ToString(), ExtraGuid = debris, Count = debrisEach, ParentId = props.Id });
            }
            var body = templates.NumId(mount.Body?.ExtraGuid);
            var skin = templates.Numbered.FirstOrDefault(t => t.Properties.ContainsKey("perfabs") && Characters.IntOf(t.Properties.GetValueOrDefault("body")) == body);
            if (skin.NumId != 0) AddSkin(session, charId, tree, skin.NumId);
        });

    /// <summary>Skins got outside the player's requests, each into the skin bag unless held already; the client sees them at its next login.</summary>
    public Task GiveSkins(string loginName, params int[] skinNumIds) =>
        OnCharacter(loginName, (session, charId) =>
        {
            foreach (var skin in skinNumIds) AddSkin(session, charId, Characters.Tree(session, charId), skin);
        });

    // a skin item carries its template's body and the stats it adds, as the shop's and the mails' skins do
    private void AddSkin(DbSession session, string charId, List<GameItemDto> tree, int skinNumId)
    {
        var template = templates.ShortId(skinNumId);
        if (Characters.Flatten(tree).Any(i => i.ExtraGuid == template)) return;
        var skinBag = tree.First(i => i.ExtraGuid == DtoHelper.ToBase64String(SkinBag));
        var properties = templates.Properties(skinNumId).Where(p => p.Key is "atk" or "mhp" or "qlt" or "body").ToDictionary(p => p.Key, p => p.Value);
        Characters.AddTree(session, charId, skinBag.Id!, new GameItemDto { Id = Guid.NewGuid().ToString(), ExtraGuid = template, Count = 1, ParentId = skinBag.Id, Properties = properties });
    }

    /// <summary>The client string of the player's first mount of that body, as a new login would read it.</summary>
    public Task<string?> MountClientString(string loginName, int body) =>
        database.Run(session =>
        {
            var charId = CharacterOf(session, loginName);
            var mounts = Characters.Tree(session, charId).First(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).Children;
            return mounts.FirstOrDefault(m => templates.NumId(m.Body?.ExtraGuid) == body)?.ClientString;
        });

    private static readonly Guid SkinBag = new("a3c7e209-5d50-49df-8a78-21ff3faa213a");
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");

    /// <summary>Something changed in the player's club; only the feed learns of it.</summary>
    public Task ClubChanged(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
            ChangeFeed.Record(session, charId, new ChangeDataDto { TemplateId = FeedTemplates.Club, PropertyName = "Guild" }));

    /// <summary>
    /// A club of these players with these titles (20 leader, 14 manager, 10 member, 0 applicant), each leaving any
    /// club or application held before; gives the club's id.
    /// </summary>
    public Task<string> MakeClub(string name, IEnumerable<(string LoginName, int Title)> members, bool autoAccept = false, int icon = 0, string bulletin = "") =>
        database.Run(session =>
        {
            var club = new Clubs.Club(DtoHelper.ToBase64String(Guid.NewGuid()), name, icon, bulletin, autoAccept, 0, 0);
            Clubs.Create(session, club);
            foreach (var (login, title) in members)
            {
                var charId = CharacterOf(session, login);
                Clubs.Leave(session, charId);
                Clubs.Join(session, club.Id, charId, title);
            }
            return club.Id;
        });

    /// <summary>The first player applies to the club the second one is in, as a join request would; false when there is no such club or the applicant is in one.</summary>
    public Task<bool> ApplyToClubOf(string applicantLogin, string memberLogin) =>
        database.Run(session =>
        {
            var applicant = CharacterOf(session, applicantLogin);
            if (Clubs.MembershipOf(session, CharacterOf(session, memberLogin)) is not { Title: > ClubRules.Applicant } member
                || Clubs.MembershipOf(session, applicant) != null) return false;
            Clubs.Join(session, member.ClubId, applicant, ClubRules.Applicant);
            return true;
        });

    /// <summary>The player's furthest passed chapter level, recorded as <see cref="SetLevelRecord"/> does; the ranking reads it.</summary>
    public Task SetChapterProgress(string loginName, int chapter, int level, int levelGid) =>
        SetLevelRecord(loginName, new LevelProgress(chapter, level, levelGid).ToString());

    /// <summary>
    /// The player's achievement of the group with that numeric template id has reached <paramref name="progress"/>:
    /// the levels it passes wait to be claimed. A group the player holds no achievement of only lands in the feed.
    /// </summary>
    public Task AchievementProgressed(string loginName, int achievementNumId, int progress) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var group = templates.ShortId(achievementNumId);
            AchievementClaims.SetProgress(session, charId, group, progress, templates);
            ChangeFeed.Record(session, charId, new ChangeDataDto { TemplateId = group, PropertyName = "Count" });
        });

    /// <summary>
    /// The attacker raided the defender: a recorded combat with its booty (the attacker's gain in gold and wood, the
    /// defender's loss counted from the buildings) and a raid report in the defender's mailbox. Gives the combat's id.
    /// </summary>
    /// <param name="mailType">The numeric mail type of the report, whose text tells the raid's outcome.</param>
    /// <param name="oldCombatId">The earlier raid the report refers to (a strike back or a friend's help).</param>
    /// <param name="retaliated">The defender has struck back.</param>
    public Task<string> Raid(string attackerLogin, string defenderLogin, int gold, int wood, bool attackerWon = true, bool completed = false,
        DateTime? endUtc = null, int mailType = RaidReportType, string? oldCombatId = null, bool retaliated = false) =>
        database.Run(session => RaidReports.Send(session, templates,
            new RaidReports.Raid(CharacterOf(session, attackerLogin), CharacterOf(session, defenderLogin), attackerWon, gold, wood, gold, wood)
            {
                Completed = completed, Retaliated = retaliated, EndUtc = endUtc, MailType = mailType, OldCombatId = oldCombatId,
                AttackerScoreAfter = attackerWon ? 1030 : 990,
            }));

    /// <summary>The two players are confirmed friends, each holding the friendship toward the other.</summary>
    public Task MakeFriends(string loginName, string otherLoginName) =>
        database.Run(session =>
        {
            var ids = new[] { loginName, otherLoginName }
                .Select(login => Characters.FirstId(session, Accounts.Find(session, login) ?? throw new ArgumentException($"No account {login}.", nameof(loginName)))!)
                .ToArray();
            foreach (var (holder, friend) in new[] { (ids[0], ids[1]), (ids[1], ids[0]) })
            {
                // confirmed and friendly, as an accepted request leaves them
                var relationship = new GameSocialRelationshipDto
                {
                    Id = holder, ObjectId = friend, KeyType = SocialConstant.FriendKeyType, Friendliness = Friendships.FriendFriendliness,
                };
                relationship.Properties[SocialConstant.ConfirmedFriendPName] = 1L;
                Relationships.Store(session, relationship);
            }
            return 0;
        });

    public const int RaidReportType = RaidReports.RaidReportType;
    /// <summary>The report of a strike back that won: its text names the gold and wood won.</summary>
    public const int RevengeWonType = RaidReports.RevengeWonType;
    /// <summary>The container a currency attachment goes to.</summary>
    public static Guid CurrencyBag => MailAttachments.CurrencyBag;

    /// <summary>The identifier of a design template by its numeric id, as an attachment names it.</summary>
    public Guid TemplateIdentifier(int numId) => templates.Identifier(numId);

    /// <summary>
    /// The defender asked the friend for help against the raid, as the call-for-help request does: the raid is under
    /// way and the friend has the call in the mailbox.
    /// </summary>
    public Task CallForHelp(string defenderLogin, string friendLogin, string combatId) =>
        database.Run(session =>
        {
            string CharOf(string login) =>
                Characters.FirstId(session, Accounts.Find(session, login) ?? throw new ArgumentException($"No account {login}.", nameof(login)))!;
            var record = Combats.Load(session, combatId) ?? throw new ArgumentException($"No combat {combatId}.", nameof(combatId));
            Endpoints.CombatEndpoints.CallFriend(session, CharOf(defenderLogin), CharOf(friendLogin), record, templates);
            return 0;
        });

    /// <summary>
    /// A new player of the world, with the starter character and no password that logs in, asks the player for
    /// friendship; the player's feed learns of it. Gives the new player's login name.
    /// </summary>
    public Task<string> NewPlayerAsking(string loginName) =>
        database.Run(session =>
        {
            var asked = CharacterOf(session, loginName);
            var (name, charId) = NewPlayer(session);
            Friendships.Request(session, charId, asked);
            return name;
        });

    /// <summary>A new player of the world, with the starter character and no password that logs in. Gives its login name.</summary>
    public Task<string> NewPlayer() => database.Run(session => NewPlayer(session).LoginName);

    private static (string LoginName, string CharId) NewPlayer(DbSession session)
    {
        var name = Secrets.NewLoginName();
        var account = Accounts.Create(session, name, Secrets.NoPassword());
        var character = StarterCharacter.Create(account, session.UtcNow, Characters.NextDisplayName(session));
        Characters.Create(session, account, character);
        return (name, character.Id!);
    }

    /// <summary>The player's friend slots ("stc" of the friend list), as a level-up or a purchase would set them.</summary>
    public Task SetFriendSlots(string loginName, int slots) =>
        OnCharacter(loginName, (session, charId) => Friendships.SetSlots(session, charId, slots));

    /// <summary>The login name of the character's account: for a test that meets the player an app registered by itself.</summary>
    public Task<string> LoginNameOf(string charId) =>
        database.Run(session => session.Scalar<string>("SELECT login_name FROM accounts JOIN characters ON characters.account_id = accounts.id WHERE characters.id = $id",
            ("$id", charId)) ?? throw new ArgumentException($"No character {charId}.", nameof(charId)));

    /// <summary>The name the character shows to other players.</summary>
    public Task<string> DisplayNameOf(string charId) =>
        database.Run(session => Characters.Summary(session, charId)?.DisplayName ?? throw new ArgumentException($"No character {charId}.", nameof(charId)));

    /// <summary>The character id of the player, as it travels.</summary>
    public Task<string> CharacterId(string loginName) => database.Run(session => CharacterOf(session, loginName));

    private static string CharacterOf(DbSession session, string loginName) =>
        Characters.FirstId(session, Accounts.Find(session, loginName) ?? throw new ArgumentException($"No account {loginName}.", nameof(loginName)))!;

    private Task OnCharacter(string loginName, Action<DbSession, string> change) =>
        database.Run(session =>
        {
            var account = Accounts.Find(session, loginName) ?? throw new ArgumentException($"No account {loginName}.", nameof(loginName));
            change(session, Characters.FirstId(session, account)!);
            return 0;
        });
}
