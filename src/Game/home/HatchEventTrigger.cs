using Engine;

namespace Game.Home;

/// <summary>Receives the clip events of an animated object below a nest and hands them to that nest.</summary>
public sealed class HatchEventTrigger : Component
{
    public HatchNest? hatchNest { get; private set; }

    protected override void Awake() => hatchNest = GetComponentInParent<HatchNest>(includeInactive: true);

    public void ReplaceModel(int i) => hatchNest?.ReplaceModel(i);

    public void CoalesceStart() => hatchNest?.CoalesceStart();

    public void PlayEggBorn() => hatchNest?.PlayEggBorn();

    public void PlayEggBornEffect() => hatchNest?.PlayEggBornEffect();

    public void ChangeDanModel01() => hatchNest?.PlayEggBrokenIngEffect(1);

    public void ChangeDanModel02() => hatchNest?.PlayEggBrokenIngEffect(2);

    public void DeleteDan() => hatchNest?.PlayEggBrokenIngEffect(3);
}
