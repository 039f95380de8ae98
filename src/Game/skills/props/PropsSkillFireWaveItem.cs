namespace Game.Skills;

/// <summary>The fire ring's component.</summary>
public sealed class PropsSkillFireWaveItem : PropsSkillWaveItemBase;
