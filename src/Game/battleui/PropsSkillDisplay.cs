using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Skills;

namespace Game.BattleUI;

/// <summary>What every battle screen shows of a prop skill: its icon and the name and description its table row names.</summary>
public static class PropsSkillDisplay
{
    public static Sprite? Icon(PropsSkillName name) =>
        LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.propsSkillIconTextureFormat, name), ABAssetType.UI);

    // a missing row gives id 0, which is an empty text
    public static string Name(PropsSkillName name) =>
        LanguageManager.Instance.GetInfoByID(ExcelManager.Instance.propsSkillConfig?.GetShowNameId((int)name) ?? 0);

    public static string Description(PropsSkillName name) =>
        LanguageManager.Instance.GetInfoByID(ExcelManager.Instance.propsSkillConfig?.GetShowDescriptionId((int)name) ?? 0);
}
