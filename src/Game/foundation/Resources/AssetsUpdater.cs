using Engine;

namespace Game.Foundation;

/// <summary>Gives the resource library its per-frame pass; lives on the kept object "AssetsBundle".</summary>
public sealed class AssetsUpdater : Component
{
    protected override void Update() => Assets.Update();
}
