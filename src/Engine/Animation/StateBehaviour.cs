namespace Engine;

/// <summary>
/// Code attached to an animator state (<see cref="Animator.AddStateBehaviour"/>): told when the state is entered
/// and left. Called in the frame's animation phase (or inside <see cref="Animator.Evaluate"/>), on the main thread.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state has become current: at the start of a cross-fade into it, or at a cut.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo info, int layerIndex) { }

    /// <summary>The state has stopped: at the end of a cross-fade out of it, or at a cut.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo info, int layerIndex) { }

    /// <summary>The state is playing: once per animator step after the step's notices, while it is current or faded into.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layerIndex) { }

    /// <summary>Inverse-kinematics pass of the state. This engine's animator has no such pass, so it never calls it.</summary>
    public virtual void OnStateIK(Animator animator, AnimatorStateInfo info, int layerIndex) { }

    /// <summary>A nested state machine was entered. Controllers here have no nested machines, so the animator never calls it.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }

    /// <summary>A nested state machine was left; never called, as <see cref="OnStateMachineEnter"/>.</summary>
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }
}

/// <summary>
/// A state as an animator plays it: the hashes of its name and tag (<see cref="AnimatorHash"/>), the normalised time
/// (1 per pass of the clip; it goes on growing past 1 once a clip that does not loop has ended) and the clip's length in seconds.
/// </summary>
public readonly record struct AnimatorStateInfo(int NameHash, int TagHash, float NormalizedTime, float Length);

/// <summary>The stable hash that animators use for state, tag and parameter names: the same on every run and runtime.</summary>
public static class AnimatorHash
{
    /// <summary>32-bit FNV-1a over the UTF-16 code units of <paramref name="name"/>.</summary>
    public static int Of(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
