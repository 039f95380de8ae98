/*
 * Holds the start rule of each scripted tutorial: its condition, an optional feature key, the
 * script type and a delegate that attaches it. The static constructor fills the map before the
 * first lookup, main-hall tutorials first and feature tutorials after. TutorialManager fetches an
 * entry by id, tests the condition, then uses the type to find a script already on the host and
 * the delegate to add a missing one. Entries can be replaced at run time and put back with the
 * value that Add returned.
 */
using Engine;

namespace Game.Tutorial;

/// <summary>
/// Which tutorial ids start a script, under which condition, and which script: one map for the whole game, to which
/// each tutorial script adds its entry. The script's type comes from here, never from a name.
/// </summary>
public static class TutorialStartTable
{
    /// <summary>
    /// scriptType also identifies a running script: the manager searches the host for an instance
    /// of it. Two ids sharing one type would therefore share one component, and the second would
    /// count as started without adding anything.
    /// </summary>
    public sealed record Entry(TutorialCondition condition, string? moduleKey, Type scriptType, Func<GameObject, Component> addScript);

    /// <summary>
    /// Field initializers run before the static constructor's body, so the map exists when the
    /// first Add call reaches it.
    /// </summary>
    private static readonly Dictionary<int, Entry> entries = new();

    /// <summary>
    /// These ids are the ones in TutorialId.mainPanelCheckOrderList, and that list, not the order
    /// here, decides which is tried first. An id listed there without an entry here could not
    /// start, so it would stay unfinished and hold back the closing id 500.
    /// </summary>
    static TutorialStartTable()
    {
        Add<TutorialWithEnterHomeland>(TutorialId.firstEnterHomeland, TutorialCondition.None);
        Add<TutorialWithChapterBattle>(TutorialId.chapterBattle, TutorialCondition.None);
        // No key is passed because the level comes from the dialog row: for 240, the first entry
        // of that row's levels must have been passed. A missing row or an empty list counts as not
        // ready.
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
        AddFeatureScripts();
    }

    /// <summary>
    /// One key may open several tutorials, since entries are kept by id: "vo2" makes 1121, 1131 and
    /// 1141 ready together, each with its own script type.
    /// </summary>
    private static void AddFeatureScripts()
    {
        Add<TutorialWithMountFormation>(TutorialId.mountFormation, TutorialCondition.LevelPassed);
        Add<TutorialWithMountHatch2>(TutorialId.mountHatch2, TutorialCondition.ModuleKey, "hatch");
        Add<TutorialWithGeneLibrary>(TutorialId.geneLibrary, TutorialCondition.ModuleKey, "hatchf");
        Add<TutorialWithUpgradeBuild>(TutorialId.upgradeBuild, TutorialCondition.ModuleKey, "blevel");
        Add<TutorialWithMountSynth2>(TutorialId.mountSynth2, TutorialCondition.ModuleKey, "zz");
        Add<TutorialWithChouka2>(TutorialId.unlockChouka2, TutorialCondition.ModuleKey, "card");
        Add<TutorialWithUnlockFriend2>(TutorialId.unlockFriend2, TutorialCondition.ModuleKey, "fc");
        Add<TutorialWithUnlockClub2>(TutorialId.unlockClub2, TutorialCondition.ModuleKey, "union");
        Add<TutorialWithUnlockClub3>(TutorialId.unlockClub3, TutorialCondition.ModuleKey, "union");
        Add<TutorialWithFriendHome>(TutorialId.friendHome, TutorialCondition.ModuleKey, "fc");
        Add<TutorialWithFriendMount>(TutorialId.friendMount, TutorialCondition.ModuleKey, "fc");
        Add<TutorialWithNewMountFormCha2>(TutorialId.newMountFormCha2, TutorialCondition.ModuleKey, "vo2");
        Add<TutorialWithNewMountFormCha3>(TutorialId.newMountFormCha3, TutorialCondition.ModuleKey, "vo3");
        Add<TutorialWithNewMountFormCha4>(TutorialId.newMountFormCha4, TutorialCondition.ModuleKey, "vo4");
        Add<TutorialWithNewMountFormTow2>(TutorialId.newMountFormTow2, TutorialCondition.ModuleKey, "vo2");
        Add<TutorialWithNewMountFormTow3>(TutorialId.newMountFormTow3, TutorialCondition.ModuleKey, "vo3");
        Add<TutorialWithNewMountFormTow4>(TutorialId.newMountFormTow4, TutorialCondition.ModuleKey, "vo4");
        Add<TutorialWithNewMountFormPvp2>(TutorialId.newMountFormPvp2, TutorialCondition.ModuleKey, "vo2");
        Add<TutorialWithNewMountFormPvp3>(TutorialId.newMountFormPvp3, TutorialCondition.ModuleKey, "vo3");
        Add<TutorialWithNewMountFormPvp4>(TutorialId.newMountFormPvp4, TutorialCondition.ModuleKey, "vo4");
        Add<TutorialWithGoldBuilding2>(TutorialId.unlockGoldBuilding2, TutorialCondition.ModuleKey, "cf");
        Add<TutorialWithWoodBuilding2>(TutorialId.unlockWoodBuilding2, TutorialCondition.ModuleKey, "wt");
    }

    /// <summary>Sets the id's entry and gives the one it replaced, or none.</summary>
    public static Entry? Add<T>(int tutorialId, TutorialCondition condition, string? moduleKey = null) where T : Component, new()
    {
        // The manager passes the key on with a null-forgiving operator, so a missing one is
        // stopped here. Thrown from the static constructor, this would make the whole table
        // unusable. A key given with another condition is stored but not consulted.
        if (condition == TutorialCondition.ModuleKey && string.IsNullOrEmpty(moduleKey))
            throw new ArgumentException("A key condition names its key.", nameof(moduleKey));
        // Read before the write below, which overwrites the old entry; the caller needs it to undo
        // the change.
        var replaced = Get(tutorialId);
        entries[tutorialId] = new Entry(condition, moduleKey, typeof(T), static host => host.AddComponent<T>());
        return replaced;
    }

    /// <summary>Puts an entry that <see cref="Add{T}"/> replaced back, or takes the id out for none.</summary>
    internal static void Restore(int tutorialId, Entry? entry)
    {
        // If Add returned null for a new id, passing that null back removes the id, so Get answers
        // null again.
        if (entry == null) entries.Remove(tutorialId);
        else entries[tutorialId] = entry;
    }

    /// <summary>
    /// An unknown id gives null, not an exception; the manager then logs a warning and starts
    /// nothing.
    /// </summary>
    public static Entry? Get(int tutorialId) => entries.GetValueOrDefault(tutorialId);
}
