using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>
/// Sits on the carousel's touch area and turns a press into a tap, which opens the middle card, or a swipe, which
/// rotates the carousel. Press times are real time since start-up.
/// </summary>
public sealed class UIBattleModeDragItem : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float tapTravelShare = 0.1f;
    public const float swipeTravelShare = 0.25f;

    private float clickDisSqr;
    private float dragDisAbs;
    private bool isDragIng;
    private Vector2 startPos, endPos;
    private float startTime, endTime;
    private UIBattleModePanel? battleModePanel;

    public float clickTime { get; } = 0.2f;

    /// <summary>The tutorials set it to −1 while they guide the player, so that no press counts as a swipe.</summary>
    public float dragTime { get; set; } = 1f;

    protected override void Start()
    {
        var width = GetComponent<RectTransform>()?.Size.X ?? 0f;
        clickDisSqr = tapTravelShare * width * (tapTravelShare * width);
        dragDisAbs = swipeTravelShare * width;
        battleModePanel = GetComponentInParent<UIBattleModePanel>(includeInactive: true);
    }

    public void OnPointerDown(PointerEventData pointer) => Press(pointer.Position, Time.RealtimeSinceStartup);

    public void OnPointerUp(PointerEventData pointer) => Release(pointer.Position, Time.RealtimeSinceStartup);

    public void Press(Vector2 position, float time)
    {
        isDragIng = true;
        startPos = position;
        startTime = time;
    }

    public void Release(Vector2 position, float time)
    {
        if (!isDragIng) return;
        isDragIng = false;
        endPos = position;
        endTime = time;
        var held = endTime - startTime;
        if (held <= clickTime)
        {
            if ((endPos - startPos).LengthSquared() <= clickDisSqr) battleModePanel?.OnClickBattleMode();
            return;
        }
        if (held <= dragTime && MathF.Abs(endPos.X - startPos.X) >= dragDisAbs)
        {
            battleModePanel?.OnDragBattleMode(endPos.X > startPos.X ? UIBattleModePanel.Direction.Right : UIBattleModePanel.Direction.Left);
        }
    }
}
