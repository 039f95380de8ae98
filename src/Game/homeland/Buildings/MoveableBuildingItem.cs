using Engine;
using Game.Data;
using Game.Records;

namespace Game.Homeland;

/// <summary>A building the player places: per layout, the land it stands on and its grid cell there.</summary>
public abstract class MoveableBuildingItem : BuildingItem
{
    public const string formKeyPrefix = "for";

    public readonly Dictionary<int, int> ownerLandDic = new();
    public readonly Dictionary<int, Vector3Int> coordDic = new();

    protected MoveableBuildingItem(GameItemDto item, int buildingNumId) : base(item, buildingNumId)
    {
        foreach (var (key, value) in item.Properties)
        {
            if (key.StartsWith(formKeyPrefix, StringComparison.Ordinal)) SetForm(key, DtoPropertyExtras.ToText(value));
        }
    }

    public override bool isMoveable => true;

    /// <summary>0 when the building is not placed in that layout, the same as land 0: ask <see cref="IsInForm(int)"/> first.</summary>
    public override int GetLandIndex(int stylePlanForm) => ownerLandDic.GetValueOrDefault(stylePlanForm);

    public bool IsInForm(int styleId, int planId) => IsInForm(ConstConfig.GetBuildFormationKey(styleId, planId));

    public bool IsInForm(int stylePlanForm) => coordDic.ContainsKey(stylePlanForm);

    public bool GetFormCoord(int styleId, int planId, out Vector3Int coord) => GetFormCoord(ConstConfig.GetBuildFormationKey(styleId, planId), out coord);

    public bool GetFormCoord(int stylePlanForm, out Vector3Int coord) => coordDic.TryGetValue(stylePlanForm, out coord);

    /// <summary>A saved layout's property; a missing value takes the building out of that layout.</summary>
    public void RefreshForm(string propertyName, string? value)
    {
        if (propertyName.StartsWith(formKeyPrefix, StringComparison.Ordinal)) SetForm(propertyName, value);
    }

    /// <summary>"land;x;y;z" places the building; fewer parts take it out of the layout.</summary>
    public void SetForm(string propertyName, string? value)
    {
        var stylePlanForm = DtoPropertyExtras.ToInt(propertyName.Replace(formKeyPrefix, "", StringComparison.Ordinal));
        if (stylePlanForm < 1)
        {
            Log.Error("建筑阵营数据异常 : " + propertyName + " : " + value);
            return;
        }
        var parts = string.IsNullOrEmpty(value) ? [] : value.Split(';').Select(DtoPropertyExtras.ToInt).ToArray();
        if (parts.Length >= 4)
        {
            ownerLandDic[stylePlanForm] = parts[0];
            coordDic[stylePlanForm] = new Vector3Int(parts[1], parts[2], parts[3]);
        }
        else
        {
            ownerLandDic.Remove(stylePlanForm);
            coordDic.Remove(stylePlanForm);
        }
    }
}
