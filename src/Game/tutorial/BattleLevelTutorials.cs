/*
 * Maps each battle-hint id to the script component it stands for, built once when the class is
 * first used and offered read-only. Each row is made by the generic factory at the end, which ties
 * a compile-time type to a delegate that adds that same type to a given object. Looking up an id
 * adds nothing; a component appears only when the caller invokes the row's delegate.
 */
using Engine;

namespace Game.Tutorial;

/// <summary>
/// The battle-hint scripts by tutorial id, each with the component type it adds to the battle's object. A fixed
/// table, so that no id from a table or the server can name a type of its own.
/// </summary>
public static class BattleLevelTutorials
{
    /// <summary>
    /// Add attaches a new component at each call, so a caller that wants only one per object can
    /// look for ScriptType on it first.
    /// </summary>
    public sealed record Entry(Type ScriptType, Func<GameObject, Component> Add);

    /// <summary>
    /// The index initializer overwrites silently: a second row for 510 would replace the first
    /// without an exception. Reading an absent id such as 512 through the indexer throws, so use
    /// TryGetValue for unchecked ids.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Entry> scripts = new Dictionary<int, Entry>
    {
        [510] = Of<BattleLevelTutorial510>(),
        [511] = Of<BattleLevelTutorial511>(),
        [520] = Of<BattleLevelTutorial520>(),
        [521] = Of<BattleLevelTutorial521>(),
        [522] = Of<BattleLevelTutorial522>(),
        [523] = Of<BattleLevelTutorial523>(),
        [530] = Of<BattleLevelTutorial530>(),
        [531] = Of<BattleLevelTutorial531>(),
        [532] = Of<BattleLevelTutorial532>(),
        [540] = Of<BattleLevelTutorial540>(),
        [545] = Of<BattleLevelTutorial545>(),
        [546] = Of<BattleLevelTutorial546>(),
        [547] = Of<BattleLevelTutorial547>(),
        [550] = Of<BattleLevelTutorial550>(),
        [551] = Of<BattleLevelTutorial551>(),
        [552] = Of<BattleLevelTutorial552>(),
        [555] = Of<BattleLevelTutorial555>(),
        [560] = Of<BattleLevelTutorial560>(),
        [570] = Of<BattleLevelTutorial570>(),
        [571] = Of<BattleLevelTutorial571>(),
        [572] = Of<BattleLevelTutorial572>(),
        [573] = Of<BattleLevelTutorial573>(),
        [580] = Of<BattleLevelTutorial580>(),
        [590] = Of<BattleLevelTutorial590>(),
        [591] = Of<BattleLevelTutorial591>(),
        [610] = Of<BattleLevelTutorial610>(),
        [620] = Of<BattleLevelTutorial620>(),
        [621] = Of<BattleLevelTutorial621>(),
        [622] = Of<BattleLevelTutorial622>(),
        [630] = Of<BattleLevelTutorial630>(),
        [640] = Of<BattleLevelTutorial640>(),
        [650] = Of<BattleLevelTutorial650>(),
        [651] = Of<BattleLevelTutorial651>(),
        [660] = Of<BattleLevelTutorial660>(),
        [661] = Of<BattleLevelTutorial661>(),
        [662] = Of<BattleLevelTutorial662>(),
        [670] = Of<BattleLevelTutorial670>(),
        [680] = Of<BattleLevelTutorial680>(),
        [681] = Of<BattleLevelTutorial681>(),
        [700] = Of<BattleLevelTutorial700>(),
        [701] = Of<BattleLevelTutorial701>(),
        [702] = Of<BattleLevelTutorial702>(),
    };

    /// <summary>
    /// Taking both values from one T keeps the type and the delegate from drifting apart; the
    /// static lambda captures nothing.
    /// </summary>
    public static Entry Of<T>() where T : Component, new() => new(typeof(T), static obj => obj.AddComponent<T>());
}
