using Engine;

namespace Game.Battle;

/// <summary>
/// One particle system with a loop flag and a callback for each time it has stopped: looping, it plays again once it
/// has stopped playing; its live particles are read into one buffer every physics step.
/// </summary>
public sealed class ParticleSystemParticleExtend : Component
{
    private ParticleSystem? par;
    private Particle[] arrPar = [];
    private bool isLoop;
    private Action? completeAction;

    public bool isOn { get; private set; }

    protected override void Awake()
    {
        par = GetComponent<ParticleSystem>();
        if (par == null) return;
        arrPar = new Particle[par.Main.MaxParticles];
        par.Stopped += OnStopped;
    }

    public void Play(bool loop, Action? onComplete)
    {
        par?.Play();
        isOn = true;
        isLoop = loop;
        completeAction = onComplete;
    }

    public void Stop()
    {
        par?.Stop(true, ParticleStopBehavior.StopEmitting);
        isOn = false;
    }

    /// <summary>The stops that follow call nothing, until the next play sets a callback again.</summary>
    public void ClearCompleteAction() => completeAction = null;

    /// <summary>The buffer as read at the last physics step.</summary>
    public Particle[] GetParticleArr() => arrPar;

    public bool GetIsPlayIng() => par?.IsPlaying ?? false;

    protected override void FixedUpdate()
    {
        if (!isOn || par == null) return;
        par.GetParticles(arrPar);
        if (isLoop && !par.IsPlaying) par.Play();
    }

    private void OnStopped(ParticleSystem _) => completeAction?.Invoke();

    protected override void OnDestroy()
    {
        if (par != null) par.Stopped -= OnStopped;
    }
}
