using Engine;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Homeland;

/// <summary>
/// The construction fence standing around an upgrading building: it sinks into the ground when 802 names its
/// building, and stays in the scene until the scene goes.
/// </summary>
public sealed class BuildLevelUpFence : Component
{
    public const string onState = "XiuJian_ZhaLan_on";
    public const string offState = "XiuJian_ZhaLan_off";

    private Animator? animator;
    private IDisposable? takeDowns;

    public string? buildOnlyId { get; private set; }

    public void Init(string? buildOnlyId)
    {
        this.buildOnlyId = buildOnlyId;
        animator = GameObject.GetComponentInChildren<Animator>(true);
        takeDowns?.Dispose();
        takeDowns = MessageBroker.Instance.Receive<string>(MessageId.buildLevelUpFencePlayAnimOff).Subscribe(PlayOffAnim).AddTo(this);
    }

    public void PlayOffAnim(string? id)
    {
        if (id == null || id != buildOnlyId) return;
        animator?.Play(offState);
    }

    public void PlayOnAnim() => animator?.Play(onState);
}
