/*
 * Fills one icon with a picture and a localized name. Both Init overloads end in InitIcon, which
 * takes its sprite from the path scheme of the building panels and skips a component that is not
 * set.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Homeland;

/// <summary>One unlocked land parcel or building: its picture and name.</summary>
public sealed class UIBuildIcon : Component
{
    public const int landParcelNameId = 2311;

    [Setting] public Image? iconImage { get; set; }
    [Setting] public Text? buildNameText { get; set; }

    public void Init(Game.Data.LandParcelItem land) => InitIcon("LandParcel", landParcelNameId, 0);

    public void Init(BuildInfoItem building)
    {
        TemplateData.GetBuildingNameByGid(building.gid, out _, out var name);
        // Returning here leaves the icon as it was, so a reused icon keeps its earlier picture and
        // name.
        if (name == BuildingName.None) return;
        InitIcon(name.ToString(), building.nm, 0);
    }

    public void InitIcon(string pictureName, int nameId, int level)
    {
        if (iconImage != null) iconImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(UIBuildPanelBase.PicturePath(pictureName, level), ABAssetType.UI);
        if (buildNameText != null) buildNameText.Content = LanguageManager.Instance.GetInfoByID(nameId);
    }
}
