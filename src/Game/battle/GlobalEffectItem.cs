using System.Collections;
using Engine;

namespace Game.Battle;

/// <summary>
/// The root of every effect the <see cref="GlobalEffectController"/> shows: plays the effect's first particle system,
/// looping or once, and gives itself back when that system has stopped. Main thread only.
/// </summary>
public class GlobalEffectItem : Component
{
    /// <summary>The watch tests the particle system this often, in frames.</summary>
    public const int watchFrames = 3;

    public string effectName { get; private set; } = "";
    public bool isShow { get; private set; }
    public ParticleSystem? particle { get; private set; }
    public ParticleMain? mainModule => particle?.Main;

    /// <summary>The bump cell this showing holds, freed exactly when the showing ends.</summary>
    internal Vector3Int? bumpCell { get; set; }

    /// <summary>Counts the showings, so that a showing's timed end leaves a later showing of the same object alone.</summary>
    internal int showCount { get; private set; }

    protected override void Awake() => particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Init(string _effectName) => effectName = _effectName;

    public void Show(bool isLoop)
    {
        isShow = true;
        showCount++;
        StopAllRoutines();
        if (particle != null)
        {
            if (particle.IsPlaying) particle.Stop();
            if (particle.Main.Looping != isLoop) particle.Main.Looping = isLoop;
            particle.Play();
        }
        StartRoutine(Watch());
    }

    public void Hide()
    {
        isShow = false;
        StopAllRoutines();
        particle?.Stop();
    }

    private IEnumerator Watch()
    {
        if (GlobalEffectController.Instance == null) yield break;
        if (particle == null)
        {
            yield return null;
            GlobalEffectController.Instance?.HideEffect(this, isDestroy: true);
            yield break;
        }
        while (particle.IsPlaying) yield return Wait.Frames(watchFrames);
        GlobalEffectController.Instance?.HideEffect(this);
    }
}
