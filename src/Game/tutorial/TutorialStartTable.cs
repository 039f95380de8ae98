using Engine;

namespace Game.Tutorial;

/// <summary>
/// Which tutorial ids start a script, under which condition, and which script: one map for the whole game, to which
/// each tutorial script adds its entry. The script's type comes from here, never from a name.
/// </summary>
public static class TutorialStartTable
{
    public sealed record Entry(TutorialCondition condition, string? moduleKey, Type scriptType, Func<GameObject, Component> addScript);

    private static readonly Dictionary<int, Entry> entries = new();

    static TutorialStartTable()
    {
        Add<TutorialWithEnterHomeland>(TutorialId.firstEnterHomeland, TutorialCondition.None);
        Add<TutorialWithChapterBattle>(TutorialId.chapterBattle, TutorialCondition.None);
        Add<TutorialWithMountUpgrade>(TutorialId.mountUpgrade, TutorialCondition.LevelPassed);
        Add<TutorialWithGoldBuilding>(TutorialId.unlockGoldBuilding, TutorialCondition.ModuleKey, "cf");
        Add<TutorialWithMountHatch>(TutorialId.mountHatch, TutorialCondition.ModuleKey, "hatch");
        Add<TutorialWithUnlockStore>(TutorialId.unlockStore, TutorialCondition.ModuleKey, "shop");
        Add<TutorialWithWoodBuilding>(TutorialId.unlockWoodBuilding, TutorialCondition.ModuleKey, "wt");
        Add<TutorialWithChouka>(TutorialId.unlockChouka, TutorialCondition.ModuleKey, "card");
        Add<TutorialWithControlRoom>(TutorialId.unlockControlRoom, TutorialCondition.ModuleKey, "zkt");
        Add<TutorialWithCompile>(TutorialId.unlockCompile, TutorialCondition.ModuleKey, "bd");
        Add<TutorialWithTowerBattle>(TutorialId.unlockTowerBattle, TutorialCondition.ModuleKey, "tm");
        Add<TutorialWithPvpBattle>(TutorialId.unlockPvpBattle, TutorialCondition.ModuleKey, "pvp");
        Add<TutorialWithCameraMode>(TutorialId.unlockCameraMode, TutorialCondition.ModuleKey, "bmod");
        Add<TutorialWithUnlockFriend>(TutorialId.unlockFriend, TutorialCondition.ModuleKey, "fc");
        Add<TutorialWithUnlockClub>(TutorialId.unlockClub, TutorialCondition.ModuleKey, "union");
    }

    /// <summary>Sets the id's entry and gives the one it replaced, or none.</summary>
    public static Entry? Add<T>(int tutorialId, TutorialCondition condition, string? moduleKey = null) where T : Component, new()
    {
        if (condition == TutorialCondition.ModuleKey && string.IsNullOrEmpty(moduleKey))
            throw new ArgumentException("A key condition names its key.", nameof(moduleKey));
        var replaced = Get(tutorialId);
        entries[tutorialId] = new Entry(condition, moduleKey, typeof(T), static host => host.AddComponent<T>());
        return replaced;
    }

    /// <summary>Puts an entry that <see cref="Add{T}"/> replaced back, or takes the id out for none.</summary>
    internal static void Restore(int tutorialId, Entry? entry)
    {
        if (entry == null) entries.Remove(tutorialId);
        else entries[tutorialId] = entry;
    }

    public static Entry? Get(int tutorialId) => entries.GetValueOrDefault(tutorialId);
}
