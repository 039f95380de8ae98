using Engine;
using Game.Data;
using Game.Home;
using Game.Homeland;

namespace Game.Demos;

// The editor's screens on the road: a turret taken off goes to the list, is dragged from it onto the grid, closing
// saves it, the hall stands it there and the editor opened again shows it where it was put; the style panel then
// switches to plan 2, two traps go onto its empty layout, and back on plan 1 the first layout stands as it was.
public sealed partial class HallRideDemoDriver
{
    private int editorVisits;
    private bool inEditor;
    private string? listedId;
    private string? droppedAt;
    private string? firstLayout;
    private bool tipFaded;

    private void WatchEditorScreens(CompileManager editor)
    {
        if (!inEditor) editorVisits++;
        inEditor = true;
        var list = GameObject.FindFirst<UICompilePanel>()?.bottomBar?.idleBuildingList;
        var dragging = editor.handleType == CompileManager.HandleType.Building;
        if (editorVisits == 1 && list is { Count: > 0 }) listedId ??= list[0].buildingOnlyId;
        Stage("20-editor-list", editorVisits == 1 && list is { Count: > 0 }, () => $"listed={list![0].name}");
        var placed = PlacedCell(editor, listedId);
        if (editorVisits == 1 && list is { Count: 0 } && !dragging && placed != null) droppedAt = placed;
        Stage("21-editor-dropped", droppedAt != null, () => $"dropped={droppedAt}");
        Stage("23-editor-again", editorVisits == 2 && placed != null, () => $"again={placed}");
        var tip = GameObject.FindFirst<UICompilePanel>()?.topTipsText;
        Line("tip", tip?.Content ?? "");
        // a blink has begun once the tip has faded part of the way
        if (tip is { Content.Length: > 0, Alpha: < 0.8f }) tipFaded = true;
        Stage("23-editor-full", editorVisits == 2 && tipFaded && tip is { Content.Length: > 0 } && dragging, () => $"fullTip={tip!.Content}\ntipFaded={tipFaded}");
        var speedFlag = editor.buildCompileDataDic.Keys.FirstOrDefault(b => b.buildingName == BuildingName.BuffFlagSpeed);
        Stage("24-editor-flag", speedFlag != null && GameObject.FindFirst<UIChangeBuffFlagPanel>() == null, () => $"editorFlag={speedFlag?.GameObject.Name}");
        WatchPlans(editor, dragging);
    }

    private void WatchPlans(CompileManager editor, bool dragging)
    {
        var form = UserDataManager.Instance.accountData?.activeStylePlanForm ?? 0;
        var styles = GameObject.FindFirst<UIChangeStylePlanPanel>();
        if (editorVisits >= 3 && form == 101 && styles != null) firstLayout ??= Placed(editor);
        Stage("26-editor-styles", firstLayout != null && styles != null, () => $"layout101={firstLayout}");
        var traps = editor.buildCompileDataDic.Keys.Count(b => b.buildingItem?.type == BuildingType.Trap);
        Stage("27-editor-plan2", form == 102 && styles == null && traps == 0, () => $"plan2={Placed(editor)}");
        Stage("28-editor-traps", form == 102 && traps == 2 && !dragging, () => $"traps={Placed(editor)}");
        Stage("29-editor-plan1", taken.Contains("28-editor-traps") && form == 101 && styles == null, () => $"layoutBack={Placed(editor)}");
    }

    /// <summary>Where the editor stands every turret and trap, in a fixed order.</summary>
    private static string Placed(CompileManager editor) => string.Join(" ", editor.buildCompileDataDic
        .Where(b => b.Key.isMoveable).Select(b => $"{b.Key.buildingName}@{b.Value.landIndex},{Cell(b.Key.buildCoord)}").Order(StringComparer.Ordinal));

    private static string? PlacedCell(CompileManager editor, string? onlyId)
    {
        if (onlyId == null) return null;
        foreach (var (building, data) in editor.buildCompileDataDic)
        {
            if (building.buildingItem?.buildingOnlyId == onlyId) return $"{data.landIndex},{Cell(building.buildCoord)}";
        }
        return null;
    }

    /// <summary>Back in the hall after the drop: the account's place of the turret and the hall's model at that cell.</summary>
    private void WatchHallAfterEditor(HallArkManager hall)
    {
        inEditor = false;
        if (droppedAt == null || listedId == null) return;
        var item = UserDataManager.Instance.accountData?.GetBuildingItem(listedId) as MoveableBuildingItem;
        var form = UserDataManager.Instance.accountData?.activeStylePlanForm ?? 0;
        var stored = item != null && item.GetFormCoord(form, out var cell) ? $"{item.GetLandIndex(form)},{cell.X},{cell.Z}" : "";
        var model = hall.landParcelLoader?.GetBuildingRoot()?.Children.Count(c => c.GameObject.Name.StartsWith("Turret", StringComparison.Ordinal) &&
            CompileManager.GetNearCoordByPos(c.Position) is var at && stored.EndsWith($",{at.X},{at.Z}", StringComparison.Ordinal)) ?? 0;
        Stage("22-hall-saved", stored.Length > 0, () => $"saved={stored}\nhallModel={model}");
        var flag = hall.landParcelLoader?.GetBuildingRoot()?.Children.FirstOrDefault(c => c.GameObject.Name.StartsWith(nameof(BuildingName.BuffFlagSpeed), StringComparison.Ordinal));
        Stage("25-hall-flag", flag != null, () => $"hallFlag={flag?.GameObject.Name}");
    }
}
