using Game.UI.RedDot.Data;

namespace Game.UI.RedDot;

/// <summary>The registry of the data sources: one new instance of each per red-dot system.</summary>
internal static class RedDotDatas
{
    /// <summary>What a new system creates; tests of the system alone put their own sources here.</summary>
    internal static Func<IEnumerable<IRedDotData>> create = CreateAll;

    public static IEnumerable<IRedDotData> CreateAll() =>
    [
        new Synthesis(), new Hatch(), new AchieveComplete(), new Email(), new NullBattleArray(), new Friend(),
        new NewSkin(), new NewMount(), new NewGeneLibrary(), new NewLevelChapter(), new NewTowerChapter(),
        new NullGuardArray(), new BattleModeCanPlay(), new ChatSystem(), new HatchSystemOpen(), new SkinSystemOpen(),
        new SynthesisSystemOpen(), new FriendSystemOpen(), new ClubSystemOpen(), new BuildSystemOpen(),
        new GeneLibrarySystemOpen(), new MountLibrarySystemOpen(), new SkyEyeSystemOpen(), new ShopSystemOpen(),
        new ChouKaSystemOpen(), new NewMountTree(),
    ];
}
