using Engine;
using Game.Foundation;

namespace Game.Bosses;

// Animation events reach the callbacks registered under the tag of the animator state they come from, not by clip.
public abstract partial class BossBase
{
    public void SignAnimEvent(int animTag, Action<AnimEventType, AnimationEvent?> callback)
    {
        animEventDic.TryGetValue(animTag, out var existing);
        animEventDic[animTag] = existing + callback;
    }

    /// <summary>Removes the callback; the tag's entry stays, possibly empty.</summary>
    public void UnSignAnimEvent(int animTag, Action<AnimEventType, AnimationEvent?> callback)
    {
        if (animEventDic.TryGetValue(animTag, out var existing)) animEventDic[animTag] = existing - callback;
    }

    /// <summary>Whether the tag has an entry, and its callbacks (null when emptied).</summary>
    public bool TryGetAnimEvent(int animTag, out Action<AnimEventType, AnimationEvent?>? callbacks) => animEventDic.TryGetValue(animTag, out callbacks);

    public void OnStateEnterAsObservable(OnStateInfo info) => Route(info.StateInfo.TagHash, AnimEventType.Enter, null);

    public void OnStateExitAsObservable(OnStateInfo info) => Route(info.StateInfo.TagHash, AnimEventType.Exit, null);

    public void OnEventAction(AnimationEvent animationEvent) => Route(animationEvent.StateInfo.TagHash, AnimEventType.CustomStart, animationEvent);

    public void OffEventAction(AnimationEvent animationEvent) => Route(animationEvent.StateInfo.TagHash, AnimEventType.CustomEnd, animationEvent);

    private void Route(int tag, AnimEventType type, AnimationEvent? animationEvent)
    {
        if (animEventDic.TryGetValue(tag, out var callbacks) && callbacks != null) callbacks(type, animationEvent);
    }

    /// <summary>A state's callback met a kind outside the four: a fault of the caller, logged and ignored.</summary>
    protected void LogUnknownAnimEvent(AnimEventType type) => Log.Error($"{bossName}: animEventType {(int)type} is out of range");
}
