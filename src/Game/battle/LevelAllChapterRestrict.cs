namespace Game.Battle;

/// <summary>Per-award caps of a whole chapter.</summary>
public sealed class LevelAllChapterRestrict : AwardRestrict;
