namespace Game.Battle;

/// <summary>Per-award caps of one level.</summary>
public sealed class LevelAllAwardRestrict : AwardRestrict;
