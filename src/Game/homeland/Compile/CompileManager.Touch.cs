/*
 * Turns pointer input into one gesture at a time: dragging a building, moving the camera, or a tap
 * that selects. Update sends the primary pointer to the down, held or up step, and handleType,
 * chosen when the gesture starts, decides who receives the rest of it. isTouch marks a gesture the
 * editor owns, so one that began on the UI is ignored. Pinch and wheel both feed the camera's
 * scale.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Homeland;

public sealed partial class CompileManager
{
    public const int primaryPointerId = 0;

    private readonly List<int> pointerIds = new();

    protected override void Update()
    {
        if (!isInited) return;
        var input = EngineHost.RequireCurrent().Input;
        // The held and up steps turn this off when the editor does not own the gesture, so a press
        // begun on the UI cannot zoom.
        var pinchAllowed = true;
        if (input.IsPointerDown(primaryPointerId)) OnPointerDown(input);
        else if (input.IsPointerHeld(primaryPointerId)) pinchAllowed = OnPointerHeld(input);
        else if (input.IsPointerUp(primaryPointerId)) pinchAllowed = OnPointerUp(input);
        if (pinchAllowed) UpdatePinch(input);
        // the desktop's wheel stands for a pinch step of its own
        if (input.Scroll != 0f) cameraHandler?.OnUpdateScale(input.Scroll * TouchCameraHandler.wheelPinchPixels);
    }

    /// <summary>
    /// Falls back to the mouse position when the primary pointer is not reported.
    /// </summary>
    private static Vector3 PointerOf(InputState input) =>
        input.TryGetPointer(primaryPointerId, out var position) ? new Vector3(position, 0f) : new Vector3(input.MousePosition, 0f);

    private void OnPointerDown(InputState input)
    {
        // Leaving isTouch unset here is what makes the later held and up steps skip this press.
        if (UIManager.IsCurRaycastUI) return;
        var pointer = PointerOf(input);
        isTouch = true;
        touchDownTime = Time.TimeSinceStart;
        touchDownPos = pointer;
        isPublishRightBar = false;
        // A drag already under way, such as one opened by AddBuildingByUI, keeps its handler.
        if (handleType != HandleType.None) return;
        var building = BuildingUnder(pointer);
        if (buildingHandler.IsClickBuildingMove(building))
        {
            handleType = HandleType.Building;
            // Taken off the grid before the drag so that its own cells test as free; OnExit enters
            // it again.
            buildCompileDataDic.Remove(building!);
            buildingHandler.OnEnter(pointer);
            visualGridArea?.RefreshGridArea();
        }
        else
        {
            handleType = HandleType.Camera;
            cameraHandler?.OnEnterMove(pointer);
        }
    }

    private bool OnPointerHeld(InputState input)
    {
        if (!isTouch) return false;
        var pointer = PointerOf(input);
        if (handleType == HandleType.Building) buildingHandler.OnUpdate(pointer);
        else if (handleType == HandleType.Camera) cameraHandler?.OnUpdateMove(pointer);
        // Hides the right bar once per press, after the pointer has been down longer than
        // rightBarTime; a short tap leaves it alone.
        if (!isPublishRightBar && Time.TimeSinceStart - touchDownTime > rightBarTime)
        {
            isPublishRightBar = true;
            MessageBroker.Instance.Publish(false, MessageId.compileShowRightBar);
        }
        return true;
    }

    private bool OnPointerUp(InputState input)
    {
        if (!isTouch) return false;
        var pointer = PointerOf(input);
        if (handleType == HandleType.Building) buildingHandler.OnExit();
        else if (handleType == HandleType.Camera) cameraHandler?.OnExitMove();
        handleType = HandleType.None;
        isTouch = false;
        var dx = pointer.X - touchDownPos.X;
        var dy = pointer.Y - touchDownPos.Y;
        // A tap must be both short and nearly still. Squares are compared, so a move of 3 by 4
        // pixels counts as 25 against clickSpanSqr.
        if (Time.TimeSinceStart - touchDownTime <= clickDuration && dx * dx + dy * dy <= clickSpanSqr)
        {
            // Runs after OnExit, so a selected building that was only tapped is back in the grid
            // when the lookup is made.
            buildingHandler.SetSelectBuilding(BuildingUnder(pointer));
        }
        // Brings the bar back only if this press hid it.
        if (isPublishRightBar) MessageBroker.Instance.Publish(true, MessageId.compileShowRightBar);
        return true;
    }

    private void UpdatePinch(InputState input)
    {
        pointerIds.Clear();
        foreach (var id in input.HeldPointerIds) pointerIds.Add(id);
        if (!isTouch || pointerIds.Count < 2)
        {
            // A negative value means no earlier distance, so the next pinch starts afresh instead
            // of jumping from the last one's spread.
            lastTouchDis = -1f;
            return;
        }
        // Sorting keeps the same two fingers paired whatever order the ids arrive in.
        pointerIds.Sort();
        input.TryGetPointer(pointerIds[0], out var first);
        input.TryGetPointer(pointerIds[1], out var second);
        curTouchDis = Vector2.Distance(first, second);
        if (curTouchDis == lastTouchDis) return;
        // The first frame with two fingers only records their distance. After that the difference
        // is sent: from 200 to 230 pixels gives 30.
        if (lastTouchDis > 0f) cameraHandler?.OnUpdateScale(curTouchDis - lastTouchDis);
        lastTouchDis = curTouchDis;
    }

    /// <summary>The building whose cell is under the pointer on the ground.</summary>
    private CompileBuilding? BuildingUnder(Vector3 pointer)
    {
        if (mainCamera == null) return null;
        var ray = mainCamera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y));
        return TryGetGridBuildingByPos(VectorUtility.GetPointByRayWith0Y(ray));
    }
}
