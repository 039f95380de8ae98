/*
 * Shows its dialog at the first wood-change event heard while enabled. The event is static, so
 * OnDisable must detach the handler; isTrigger outlasts a disable, so enabling again shows nothing
 * new.
 */
using Game.Battle;

namespace Game.Tutorial;

/// <summary>The first wood of the battle shows the hint, once.</summary>
public sealed class BattleLevelTutorial555 : BattleLevelTutorialBase
{
    public bool isTrigger { get; private set; }

    protected override void OnEnable() => PlayerLevelData.OnAwardWoodChangedAct += OnAwardWoodChanged;

    protected override void OnDisable() => PlayerLevelData.OnAwardWoodChangedAct -= OnAwardWoodChanged;

    private void OnAwardWoodChanged(int total, int change)
    {
        if (isTrigger) return;
        isTrigger = true;
        ShowTutorialDialog();
    }
}
