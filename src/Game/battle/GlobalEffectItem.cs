using Engine;

namespace Game.Battle;

/// <summary>
/// The root of every effect the <see cref="GlobalEffectController"/> shows: plays the effect's first particle system,
/// looping or once, and gives itself back when that system has stopped, as the controller's watch finds. Main thread only.
/// </summary>
public class GlobalEffectItem : Component
{
    /// <summary>The controller's watch tests the particle system this often, in frames.</summary>
    public const int watchFrames = 3;

    public string effectName { get; private set; } = "";
    public bool isShow { get; private set; }
    public ParticleSystem? particle { get; private set; }
    public ParticleMain? mainModule => particle?.Main;

    /// <summary>The bump cell this showing holds, freed exactly when the showing ends.</summary>
    internal Vector3Int? bumpCell { get; set; }

    /// <summary>Counts the showings, so that a showing's timed end leaves a later showing of the same object alone.</summary>
    internal int showCount { get; private set; }

    /// <summary>
    /// The showing the controller watches for its end, 0 for none: hiding, deactivating or destroying the item ends the
    /// watch, as they would end a routine of the item's own.
    /// </summary>
    internal int watchedShow { get; set; }

    protected override void Awake() => particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Init(string _effectName) => effectName = _effectName;

    public void Show(bool isLoop)
    {
        isShow = true;
        showCount++;
        watchedShow = 0;
        if (particle != null)
        {
            if (particle.IsPlaying) particle.Stop();
            if (particle.Main.Looping != isLoop) particle.Main.Looping = isLoop;
            particle.Play();
        }
        if (!IsDestroyed && GameObject.ActiveInHierarchy) GlobalEffectController.Instance?.Watch(this);
    }

    public void Hide()
    {
        isShow = false;
        watchedShow = 0;
        particle?.Stop();
    }

    protected override void OnDisable()
    {
        // a disabled item keeps its watch, a deactivated one loses it
        if (!GameObject.ActiveInHierarchy) watchedShow = 0;
    }
}
