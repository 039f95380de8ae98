namespace Game.Skills;

/// <summary>The ice ring's component.</summary>
public sealed class PropsSkillIceWaveItem : PropsSkillWaveItemBase;
