namespace Game.Homeland;

/// <summary>A wood room: its store and its health.</summary>
public sealed class UIWoodRoomPanel : UIBuildPanelBase
{
    protected override object? GetEffectTextValue(BuildValueType type, int level) => type switch
    {
        BuildValueType.ID2194 => BuildRowValues.At(buildTemplateInfo?.stc, level),
        BuildValueType.ID2161 => BuildRowValues.At(buildTemplateInfo?.mhp, level),
        _ => null,
    };
}
