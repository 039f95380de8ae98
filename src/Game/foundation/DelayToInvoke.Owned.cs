using Engine;

namespace Game.Foundation;

public static partial class DelayToInvoke
{
    /// <summary>
    /// Runs the action after game seconds unless its owner is gone by then: the host outlives levels and screens, so
    /// an owner's late action would otherwise reach a world it no longer belongs to.
    /// </summary>
    public static Routine? DelayToInvokeBySecond(Component owner, Action action, float delaySeconds) =>
        DelayToInvokeBySecond(() =>
        {
            if (owner.IsAlive()) action();
        }, delaySeconds);
}
