using Engine;

namespace Game.Structures;

/// <summary>Passes the "FireEvent" of a trap's clips, raised on its animator's node, to the blast its kind bound.</summary>
public sealed class TrapAnimEventHandler : Component
{
    public Action? AnimatorClipEvent { get; private set; }

    public void OnTrapAnimEnd(Action callback) => AnimatorClipEvent = callback;

    public void FireEvent()
    {
        if (AnimatorClipEvent == null)
        {
            Log.Error("animator event is null");
            return;
        }
        AnimatorClipEvent();
    }
}
