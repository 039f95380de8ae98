/*
 * Turns a role state, a special state or a resource path into effects shown or hidden under the
 * model. The state overloads map to paths and call the path overloads, which share one dictionary
 * of clones. Showing goes through GetEffectItem and may load; hiding only looks the clone up. Run
 * and Rush share the run effect, so hide the old state before showing the new one, or the shared
 * effect ends up stopped.
 */
using Engine;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The effects that follow one animal's model while a state lasts, by resource path: loaded and cloned under the model
/// the first time, then only shown and hidden. Main thread only.
/// </summary>
public sealed class RoleEffectHandler : Component
{
    public const string runEffectName = PrefabName.roleRunEffectName;
    public const string rushEffectName = PrefabName.roleRushEffectName;
    public const string dizzyEffectName = PrefabName.roleDizzyEffectName;

    public readonly Dictionary<string, RoleEffectItem> effectItemDic = new(StringComparer.Ordinal);

    public void Init() { }

    public void ShowEffect(string effectName, bool isLoop) => GetEffectItem(effectName)?.Show(isLoop);

    public void ShowEffect(RoleStateID stateID)
    {
        foreach (var name in EffectsOf(stateID)) ShowEffect(name, isLoop: true);
    }

    public void ShowEffect(RoleSpecialID specialStateID)
    {
        if (specialStateID == RoleSpecialID.Dizzy) ShowEffect(dizzyEffectName, isLoop: true);
    }

    /// <summary>Hides the effect when it was ever shown; loads nothing.</summary>
    public void HideEffect(string effectName)
    {
        if (effectItemDic.TryGetValue(effectName, out var item) && item.IsAlive()) item.Hide();
    }

    public void HideEffect(RoleStateID stateID)
    {
        foreach (var name in EffectsOf(stateID)) HideEffect(name);
    }

    public void HideEffect(RoleSpecialID specialStateID)
    {
        if (specialStateID == RoleSpecialID.Dizzy) HideEffect(dizzyEffectName);
    }

    public RoleEffectItem? GetEffectItem(string effectName)
    {
        // An entry whose clone is no longer alive counts as missing, so a new clone replaces it
        // below.
        if (effectItemDic.TryGetValue(effectName, out var cached) && cached.IsAlive()) return cached;
        var template = LoadManager.Instance.LoadAssetMonoObject<RoleEffectItem>(effectName, ABAssetType.Battle);
        // A failed load is not cached: the caller shows nothing, and the next request tries to
        // load again.
        if (template == null) return null;
        var item = EngineObject.Instantiate(template, Transform);
        effectItemDic[effectName] = item;
        return item;
    }

    public void Clear()
    {
        // Entries stay in the dictionary, so a later show reuses the clones.
        foreach (var item in effectItemDic.Values)
        {
            if (item.IsAlive() && item.isShow) item.Hide();
        }
    }

    /// <summary>
    /// Rush yields two paths, Run one; other states yield none, so showing or hiding them does
    /// nothing.
    /// </summary>
    private static string[] EffectsOf(RoleStateID stateID) => stateID switch
    {
        RoleStateID.Run => [runEffectName],
        RoleStateID.Rush => [runEffectName, rushEffectName],
        _ => [],
    };
}
