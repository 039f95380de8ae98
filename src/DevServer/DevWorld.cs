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

    internal DevWorld(GameDatabase database, TemplateCatalog templates, IReadOnlyList<int> tutorials)
    {
        this.database = database;
        this.templates = templates;
        this.tutorials = tutorials;
    }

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

    public Task SendMail(string loginName, string subject, string body) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var mail = new GameMailDto { Subject = subject, Body = body, From = { Id = SocialConstant.FromSystemId.ToString(), Kind = MailAddressKindDto.From } };
            mail.To.Add(new GameMailAddressDto { Id = charId, Kind = MailAddressKindDto.To });
            Mails.Send(session, charId, mail);
        });

    public Task DailyReset(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
            ChangeFeed.Record(session, charId, new ChangeDataDto { ObjectId = charId, TemplateId = FeedTemplates.Character, PropertyName = FeedTemplates.DailyReset }));

    /// <summary>Sets the level, the experience or both (null leaves one as it is); each that is set is one change.</summary>
    public Task SetLevelAndExperience(string loginName, int? level, int? experience) =>
        OnCharacter(loginName, (session, charId) =>
        {
            var properties = Characters.Properties(session, charId)!;
            foreach (var (key, value) in new[] { (FeedTemplates.LevelProperty, level), (FeedTemplates.ExperienceProperty, experience) })
            {
                if (value is not { } newValue) continue;
                var old = properties.GetValueOrDefault(key) ?? 0L;
                properties[key] = (long)newValue;
                ChangeFeed.Record(session, charId, new ChangeDataDto
                {
                    ObjectId = charId, TemplateId = FeedTemplates.Character, PropertyName = key, OldValue = old, NewValue = (long)newValue,
                });
            }
            Characters.SetProperties(session, charId, properties);
        });

    /// <summary>
    /// Diamonds, wood or gold got outside the player's requests land in the currency bag. The feed names no
    /// currencies, so the client sees them at its next fetch or login.
    /// </summary>
    public Task TopUpDiamonds(string loginName, int amount) => TopUp(loginName, DtoConstant.ZuanshiId, amount);

    public Task TopUpWood(string loginName, int amount) => TopUp(loginName, DtoConstant.MucaiId, amount);

    public Task TopUpGold(string loginName, int amount) => TopUp(loginName, DtoConstant.JinbiId, amount);

    private Task TopUp(string loginName, Guid currency, int amount) =>
        OnCharacter(loginName, (session, charId) =>
        {
            if (amount <= 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "A top-up adds to the currency.");
            var item = Characters.FindItem(session, charId, DtoHelper.ToBase64String(currency))!;
            Characters.SetCount(session, item.Id!, (item.Count ?? 0) + amount);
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

    /// <summary>Something changed in the player's club; this server keeps no clubs yet, so only the feed learns of it.</summary>
    public Task ClubChanged(string loginName) =>
        OnCharacter(loginName, (session, charId) =>
            ChangeFeed.Record(session, charId, new ChangeDataDto { TemplateId = FeedTemplates.Club, PropertyName = "Guild" }));

    /// <summary>The player progressed in the achievement group of that numeric template id.</summary>
    public Task AchievementProgressed(string loginName, int achievementNumId) =>
        OnCharacter(loginName, (session, charId) =>
            ChangeFeed.Record(session, charId, new ChangeDataDto { TemplateId = templates.ShortId(achievementNumId), PropertyName = "Count" }));

    private Task OnCharacter(string loginName, Action<DbSession, string> change) =>
        database.Run(session =>
        {
            var account = Accounts.Find(session, loginName) ?? throw new ArgumentException($"No account {loginName}.", nameof(loginName));
            change(session, Characters.FirstId(session, account)!);
            return 0;
        });
}
