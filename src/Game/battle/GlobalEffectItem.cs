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

    // one body for every showing's watch, started again at each: an item is shown over and over in a battle
    private readonly ParticleWatch watch;

    public GlobalEffectItem() => watch = new ParticleWatch(this);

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
        StartUnheldRoutine(watch.Restart());
    }

    public void Hide()
    {
        isShow = false;
        StopAllRoutines();
        particle?.Stop();
    }

    /// <summary>
    /// Gives the item back once its particle system has stopped, tested every <see cref="watchFrames"/> frames; an
    /// item without one goes in the next frame. A stopped watch is never resumed, so a restart cannot meet an old run.
    /// </summary>
    private sealed class ParticleWatch(GlobalEffectItem item) : IEnumerator
    {
        private Step step;

        private enum Step { Begin, DestroyNext, WhilePlaying, Ended }

        public object? Current { get; private set; }

        public ParticleWatch Restart()
        {
            step = Step.Begin;
            Current = null;
            return this;
        }

        public void Reset() => Restart();

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Begin:
                    if (GlobalEffectController.Instance == null) return End();
                    step = item.particle == null ? Step.DestroyNext : Step.WhilePlaying;
                    return step == Step.DestroyNext || MoveNext();
                case Step.DestroyNext:
                    // ended before the item goes: it may be shown again from inside
                    End();
                    GlobalEffectController.Instance?.HideEffect(item, isDestroy: true);
                    return false;
                case Step.WhilePlaying:
                    if (item.particle!.IsPlaying)
                    {
                        Current = Wait.Frames(watchFrames);
                        return true;
                    }
                    End();
                    GlobalEffectController.Instance?.HideEffect(item);
                    return false;
                default:
                    return false;
            }
        }

        private bool End()
        {
            step = Step.Ended;
            Current = null;
            return false;
        }
    }
}
