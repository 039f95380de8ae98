using Engine;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The keys 1, 2, 3 … pick the sandbox's props in turn, as the pick popup adds them.</summary>
public sealed class SandboxPropPicker : Component
{
    private static readonly Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public PropsSkillName[] picks = [];

    protected override void Update()
    {
        for (var i = 0; i < Math.Min(picks.Length, keys.Length); i++)
        {
            if (Input.GetKeyDown(keys[i])) Game.Battle.BattleManager.Instance?.AddPlayerPropsSkill(picks[i]);
        }
    }
}
