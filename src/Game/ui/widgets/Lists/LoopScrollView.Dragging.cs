using Engine.UI;

namespace Game.UI;

public sealed partial class LoopScrollView
{
    // the engine hands one record per press to every handler; the list keeps it to re-base the scroll area's drag
    private PointerEventData? dragPointer;

    // every press of this toolkit is the primary button's: there is no other button to ignore
    public void OnBeginDrag(PointerEventData pointer)
    {
        isDraging = true;
        dragPointer = pointer;
        onBeginDragAction?.Invoke();
    }

    public void OnDrag(PointerEventData pointer)
    {
        dragPointer = pointer;
        onDragingAction?.Invoke();
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        dragPointer = null;
        isDraging = false;
        onEndDragAction?.Invoke();
    }
}
