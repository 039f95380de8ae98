using Engine;
using Game.Data;

namespace Game.Homeland;

/// <summary>A row of icons for what a control-room level unlocks, lands first, copied from a template icon in the layout.</summary>
public sealed class UIBuildUnlockGroup : Component
{
    [Setting] public UIBuildIcon? uiBuildIconAssets { get; set; }

    public List<UIBuildIcon> uiBuildIconObjs { get; } = [];

    public void Init(ControlRoomUnLockItem? entry)
    {
        foreach (var icon in uiBuildIconObjs) EngineObject.Destroy(icon.GameObject);
        uiBuildIconObjs.Clear();
        if (entry == null || uiBuildIconAssets is not { } template) return;
        foreach (var land in entry.landParcelItems) Add(template).Init(land);
        foreach (var building in entry.buildInfoItems) Add(template).Init(building);
    }

    private UIBuildIcon Add(UIBuildIcon template)
    {
        var copy = EngineObject.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<UIBuildIcon>()!;
        copy.GameObject.SetActive(true);
        uiBuildIconObjs.Add(copy);
        return copy;
    }
}
