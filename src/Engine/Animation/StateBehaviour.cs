using System.Text;

namespace Engine;

/// <summary>
/// Behaviour attached to a state of an animator's state machine. The animator calls it on the main thread during
/// its animation phase: <see cref="OnStateEnter"/> when the state starts playing, <see cref="OnStateExit"/> when it
/// stops playing.
/// </summary>
public abstract class StateBehaviour
{
    /// <param name="animator">The animator component that runs the state machine.</param>
    public virtual void OnStateEnter(Component animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Component animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>A playing state: the hashes of its name and tag (<see cref="AnimatorHash.Of"/>) and how far it has played (1 per loop).</summary>
public readonly record struct AnimatorStateInfo(int NameHash, int TagHash, float NormalizedTime);

/// <summary>The hash under which states, tags and parameters are compared: FNV-1a over the UTF-8 name, the same on every run.</summary>
public static class AnimatorHash
{
    public static int Of(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
