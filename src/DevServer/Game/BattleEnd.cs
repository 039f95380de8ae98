using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Ending the level a character is fighting. The claimed awards are not trusted: each is cut to what the level's
/// drops and caps allow, and caught animals to what its aptitude groups can spawn. A won chapter level with a level
/// after it keeps the awards in the battle bag and moves the fight on; the chapter's last level, any loss or give-up,
/// and a tower's end grant the bag and this level's awards, empty the bag and close the fight. An upload only keeps
/// the tower's awards so far in the bag. A chapter level's end moves the recorded progress on; a win brings the
/// character the experience its template names, and a tower's win is recorded. A claimed win that <see cref="WinJudge"/>
/// doubts ends as a loss that records no progress, which its reply's debug message says.
/// </summary>
internal sealed class BattleEnd(TemplateCatalog templates, string contentRoot)
{
    public const int NotInProgress = 1;
    public const int UnknownLevel = 2;

    private const int ChapterLevelFirst = 7001;
    private const int ChapterLevelLast = 7900;
    private const int CurrencyFirst = 99001;
    private const int CurrencyLast = 99099;
    private const int WoodNumId = 99003;
    private const int PropsFirst = 18000;
    private const int PropsLast = 18999;

    private static readonly string battleBagTemplate = DtoHelper.ToBase64String(DtoConstant.ShouyiSlotId);
    private static readonly string wildBagTemplate = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string animalGroupTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi);

    private readonly LevelWinTimes winTimes = new(contentRoot);

    /// <summary>Awards by numeric template id, and caught animals.</summary>
    private sealed record Awards(Dictionary<int, int> Items, List<DevAnimal> Animals);

    public CombatEndReturnDto End(DbSession session, string charId, CombatEndParamsDto request)
    {
        var reply = new CombatEndReturnDto();
        var current = Characters.CurrentDungeon(session, charId);
        if (string.IsNullOrEmpty(request.DungeonId) || request.DungeonId != current) return Refused(reply, NotInProgress, "no such level in progress: " + request.DungeonId);
        var levelNumId = templates.NumId(request.DungeonId);
        if (LevelAwards.Load(contentRoot, levelNumId, templates) is not { } level) return Refused(reply, UnknownLevel, "no level asset for " + levelNumId);
        var bag = Characters.Tree(session, charId).First(c => c.ExtraGuid == battleBagTemplate);
        var held = Read(bag.Children);
        var claimed = Cap(Read(request.GameItems), level, held);
        var isChapter = levelNumId is >= ChapterLevelFirst and <= ChapterLevelLast;
        if (request.OnlyMark)
        {
            // the tower's awards so far, against an end that never comes
            Store(session, charId, bag, Largest(held, claimed));
            return reply;
        }
        var doubt = WinJudge.Doubt(request, Characters.DungeonStarted(session, charId), session.UtcNow, winTimes.Of(levelNumId));
        var won = request.IsWin && doubt == null;
        reply.DebugMessage = doubt == null ? null : "ended as a loss: " + doubt;
        if (won) CharacterExperience.Add(session, charId, templates, Characters.IntOf(templates.Properties(levelNumId).GetValueOrDefault("charexp")));
        if (isChapter)
        {
            // a doubted win leaves no progress, and so no rank
            if (doubt == null) LevelProgress.Ended(session, charId, templates, levelNumId, won);
        }
        else if (won)
        {
            TowerWins.Add(session, charId, levelNumId);
        }
        if (isChapter && won && NextLevel(levelNumId) is { } next)
        {
            Store(session, charId, bag, Sum(held, claimed));
            Characters.SetCurrentDungeon(session, charId, next);
            reply.NextDungeonId = next;
            return reply;
        }
        var granted = isChapter ? Sum(held, claimed) : Largest(held, claimed);
        Grant(session, charId, granted, reply.ChangesItems);
        foreach (var child in bag.Children) Characters.RemoveTree(session, child.Id!);
        Characters.SetCurrentDungeon(session, charId, null);
        reply.NextDungeonId = "";
        return reply;
    }

    // the level at the next position of the same chapter
    private string? NextLevel(int levelNumId)
    {
        var level = templates.Properties(levelNumId);
        var (chapter, position) = (Characters.IntOf(level.GetValueOrDefault("mis")), Characters.IntOf(level.GetValueOrDefault("sec")));
        return templates.InRange(ChapterLevelFirst, ChapterLevelLast).FirstOrDefault(t =>
            Characters.IntOf(t.Properties.GetValueOrDefault("mis")) == chapter && Characters.IntOf(t.Properties.GetValueOrDefault("sec")) == position + 1)?.Id;
    }

    private Awards Read(IEnumerable<GameItemDto> items)
    {
        var awards = new Awards(new Dictionary<int, int>(), new List<DevAnimal>());
        foreach (var item in items)
        {
            if (item.ExtraGuid == animalGroupTemplate)
            {
                if (Animal(item) is { } animal) awards.Animals.Add(animal);
                continue;
            }
            var id = templates.NumId(item.ExtraGuid);
            var count = (int)Math.Min(item.Count ?? 0, int.MaxValue);
            if (id > 0 && count > 0) awards.Items[id] = awards.Items.GetValueOrDefault(id) + count;
        }
        return awards;
    }

    // head and body are the group's first two children, in either form the client and the bag write
    private DevAnimal? Animal(GameItemDto group)
    {
        if (group.Children.Count < 2) return null;
        var (head, body) = (templates.NumId(group.Children[0].ExtraGuid), templates.NumId(group.Children[1].ExtraGuid));
        if (head < 1 || body < 1) return null;
        var p = group.Properties;
        return new DevAnimal(head, body, 0, Characters.IntOf(p.GetValueOrDefault("neatk")), Characters.IntOf(p.GetValueOrDefault("nemhp")), Characters.IntOf(p.GetValueOrDefault("neqlt")));
    }

    /// <summary>Each claim cut to the level's most and the chapter's cap over what the bag holds; animals only as the aptitude groups allow.</summary>
    private static Awards Cap(Awards claimed, LevelAwards level, Awards held)
    {
        var capped = new Awards(new Dictionary<int, int>(), new List<DevAnimal>());
        foreach (var (id, count) in claimed.Items)
        {
            var n = Math.Min(count, level.MaxOf(id));
            if (level.ChapterCap(id) is { } cap) n = Math.Min(n, cap - held.Items.GetValueOrDefault(id));
            if (n > 0) capped.Items[id] = n;
        }
        var left = level.CatchGroups.Select(g => g.Count).ToArray();
        foreach (var animal in claimed.Animals)
        {
            var group = level.CatchGroups.FindIndex(g => left[level.CatchGroups.IndexOf(g)] > 0 && Fits(g, animal));
            if (group < 0) continue;
            left[group]--;
            capped.Animals.Add(animal);
        }
        return capped;
    }

    private static bool Fits(LevelAwards.CatchGroup group, DevAnimal animal) =>
        group.Bodies.Contains(animal.Body) && Within(animal.AttackAptitude, group.Attack) && Within(animal.HealthAptitude, group.Health) && Within(animal.MassAptitude, group.Mass);

    private static bool Within(int value, (int Min, int Max) range) => value >= range.Min && value <= range.Max;

    private static Awards Sum(Awards a, Awards b)
    {
        var items = new Dictionary<int, int>(a.Items);
        foreach (var (id, n) in b.Items) items[id] = items.GetValueOrDefault(id) + n;
        return new Awards(items, [.. a.Animals, .. b.Animals]);
    }

    // an upload is part of the end that follows it, so the two are not added
    private static Awards Largest(Awards a, Awards b)
    {
        var items = new Dictionary<int, int>(a.Items);
        foreach (var (id, n) in b.Items) items[id] = Math.Max(items.GetValueOrDefault(id), n);
        return new Awards(items, b.Animals.Count >= a.Animals.Count ? b.Animals : a.Animals);
    }

    private void Store(DbSession session, string charId, GameItemDto bag, Awards awards)
    {
        foreach (var child in bag.Children) Characters.RemoveTree(session, child.Id!);
        foreach (var (id, count) in awards.Items)
        {
            Characters.AddTree(session, charId, bag.Id!, new GameItemDto { Id = DtoHelper.ToBase64String(Guid.NewGuid()), ExtraGuid = templates.ShortId(id), Count = count, ParentId = bag.Id });
        }
        var made = new AnimalItems(templates);
        foreach (var animal in awards.Animals)
        {
            var group = made.Wild(animal);
            group.ParentId = bag.Id;
            Characters.AddTree(session, charId, bag.Id!, group);
        }
    }

    /// <summary>Currencies (wood up to its limit) and props to their bags, animals as wild animals, each bag's changes as one record.</summary>
    private void Grant(DbSession session, string charId, Awards awards, List<ChangesItemDto> changes)
    {
        var containers = Characters.Tree(session, charId);
        var currencies = new ChangesItemDto { ContainerId = containers.First(c => c.ExtraGuid == StarterCharacter.CurrencyBagTemplate).Id, DateTimeUtc = session.UtcNow };
        var props = new ChangesItemDto { ContainerId = containers.First(c => c.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId)).Id, DateTimeUtc = session.UtcNow };
        foreach (var (id, count) in awards.Items.OrderBy(a => a.Key))
        {
            var n = count;
            if (id == WoodNumId)
            {
                var wood = (int)(Characters.FindItem(session, charId, templates.ShortId(id))?.Count ?? 0);
                n = Math.Min(n, MailAttachments.WoodLimit(session, charId, templates) - wood);
            }
            if (n < 1) continue;
            var (container, record) = id switch
            {
                >= CurrencyFirst and <= CurrencyLast => (MailAttachments.CurrencyBag, currencies),
                >= PropsFirst and <= PropsLast => (DtoConstant.DaojuBagSlotId, props),
                _ => (Guid.Empty, null),
            };
            if (record == null) continue;
            MailAttachments.Grant(session, charId, MailAttachments.Make(container, templates.Identifier(id), n), templates, record);
        }
        var wildBag = containers.First(c => c.ExtraGuid == wildBagTemplate);
        var wild = new ChangesItemDto { ContainerId = wildBag.Id, DateTimeUtc = session.UtcNow };
        var made = new AnimalItems(templates);
        foreach (var animal in awards.Animals)
        {
            var group = made.Wild(animal);
            group.ParentId = wildBag.Id;
            Characters.AddTree(session, charId, wildBag.Id!, group);
            wild.Adds.Add(group);
        }
        changes.AddRange(new[] { currencies, props, wild }.Where(c => c.Adds.Count + c.Changes.Count > 0));
    }

    private static CombatEndReturnDto Refused(CombatEndReturnDto reply, int errorCode, string why)
    {
        reply.HasError = true;
        reply.ErrorCode = errorCode;
        reply.DebugMessage = why;
        return reply;
    }
}
