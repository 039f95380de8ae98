using Engine;

namespace Game.Structures;

/// <summary>Passes the cannon's clip events, raised on its animator's node, to the cannon above.</summary>
public sealed class TrickPomegranateAnimEvent : Component
{
    public TrickPomegranate? trapPomegranate { get; private set; }

    protected override void Awake() => trapPomegranate = GetComponentInParent<TrickPomegranate>(includeInactive: true);

    public void AniOnCallback() => trapPomegranate?.OnTrapAniOnCallback();

    public void AniReadyCallback() => trapPomegranate?.OnTrapAniReadyCallback();

    public void AniOffCallback() => trapPomegranate?.OnTrapAniOffCallback();

    public void AniEndCallback() => trapPomegranate?.OnTrapAniEndCallback();
}
