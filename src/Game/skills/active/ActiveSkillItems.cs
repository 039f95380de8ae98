using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Skills;

/// <summary>Loads the effect templates "Prefabs/Skill/ActiveSkill/{name}" the active skills clone.</summary>
public static class ActiveSkillItems
{
    public const string pathFormat = "Prefabs/Skill/ActiveSkill/{0}";

    public static string PathOf(string name) => string.Format(CultureInfo.InvariantCulture, pathFormat, name);

    /// <summary>The template, or none when the packs lack it (the loader would log an error for it).</summary>
    public static GameObject? Load(string name)
    {
        var path = PathOf(name);
        if (!Assets.GetBundleName(path, out _)) return null;
        return LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
    }

    /// <summary>The template's component of type <typeparamref name="T"/>, which the skill clones.</summary>
    public static T? Template<T>(string name) where T : class => Load(name)?.GetComponent<T>();
}
