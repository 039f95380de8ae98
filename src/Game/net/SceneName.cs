namespace Game.Net;

/// <summary>The game scenes.</summary>
public enum SceneName { None = 0, MainHall = 1, Animal = 2, Shenwen = 3, Chapter = 4, FuHua = 5, Compile = 6, Tower = 7, Friend = 8, PvpPreview = 9, PvpBattle = 10, DrawCard = 11 }
