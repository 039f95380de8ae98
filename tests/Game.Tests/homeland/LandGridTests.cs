/*
 * Checks how a style's land grid is read from JSON or from a pack, filled by Init, and asked which
 * parcel a cell belongs to. Most tests go through Config and Init, and LogIn first gives the
 * account its parcels where ownership matters. The remaining ones cover the rounding of a point to
 * a cell and the loading of a grid asset. The account and the load manager are singletons, so
 * Dispose clears them between tests.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Records;
using Game.Tests.Foundation.Support;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.Homeland;

/// <summary>The land grid of a style and the rule that takes a point to its cell.</summary>
public sealed class LandGridTests : IDisposable
{
    // x from -2 to 1, z from 0 to 1: the main land (value 0), parcels 0, 1 and 2 (values 1 to 3), one cell of no land
    private const string Grid = """{"leftDownCoord":[-2,0],"rightUpCoord":[2,2],"landCoordList":[[-2,0,0],[-1,1,0],[0,2,0],[1,3,0],[-2,0,1],[-1,1,1],[0,2,1]]}""";

    private readonly PackFolders folders = new();
    /// <summary>
    /// Stays null in the rounding tests, which need no host, so Dispose has to allow for that.
    /// </summary>
    private TestHost? host;

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host?.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Makes the host on first use only, because the pack test gets its own from folders.Start
    /// instead.
    /// </summary>
    private TestHost Host() => host ??= new TestHost();

    private static LandCoordConfig Config(string json = Grid) => LandCoordConfig.FromJson(json, "test")!;

    /// <summary>
    /// Builds the smallest account that owns the given parcels: a character with one homeland node
    /// and one parcel item for each index. The index is part of the item id, so LogIn(0, 1) makes
    /// "land0" and "land1".
    /// </summary>
    private static void LogIn(params int[] parcels)
    {
        Register(101000, 101001, 101002);
        var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}"}""")!;
        character.GameItems.Add(HomelandNode("{}", parcels.Select(p => Parcel("land" + p, p)).ToArray()));
        Assert.True(UserDataManager.Instance.InitAccountData(character));
    }

    /// <summary>
    /// A grid entry reads x, value, z, and the land index is the value less one: [0,2,1] puts land
    /// 1 at x 0, z 1. A cell counts as in land when its index lies between 0 and maxLandIndex, here
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-2, 0, -1, false)] // the main land never counts
    [InlineData(-1, 0, 0, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(1, 0, 2, false)] // a parcel the player does not own
    [InlineData(1, 1, -1, false)] // a cell no entry names
    [InlineData(2, 1, -1, false)] // the right border is outside
    [InlineData(-3, 0, -1, false)]
    public void With_parcels_0_and_1_only_their_cells_are_in_land(int x, int z, int land, bool inLand)
    {
        Host();
        LogIn(0, 1);
        var config = Config();

        config.Init();

        Assert.Equal(1, config.maxLandIndex);
        Assert.Equal(land, config.GetLandIndexByCoord(x, z));
        Assert.Equal(land, config.GetLandIndexByCoord(new Vector3Int(x, 7, z)));
        Assert.Equal(inLand, config.IsInLandByCoord(x, z));
        // The index overload counts from the left border at -2, so x -1 becomes column 1.
        Assert.Equal(inLand, config.IsInLandByIndex(x + 2, z));
    }

    [Fact]
    public void Without_an_account_s_parcels_no_cell_is_in_land_and_the_borders_are_the_asset_s()
    {
        Host();
        var config = Config();

        config.Init();
        config.GetBorderCoord(out var leftDown, out var rightUp);

        Assert.Equal(-1, config.maxLandIndex);
        Assert.False(config.IsInLandByCoord(-1, 0));
        Assert.Equal((new Vector2Int(-2, 0), new Vector2Int(2, 2), new Vector2Int(4, 2)), (leftDown, rightUp, config.mapSize));
    }

    [Fact]
    public void An_entry_outside_the_grid_is_logged_and_ends_the_filling()
    {
        var log = Host();
        // The second entry has x 2, and columns run from 0 to 1. The third would give cell (1, 1)
        // land 0, so its -1 below shows that filling stopped at the bad entry.
        var config = Config("""{"leftDownCoord":[0,0],"rightUpCoord":[2,2],"landCoordList":[[0,1,0],[2,2,0],[1,1,1]]}""");

        config.Init(4);

        Assert.Equal((0, -1), (config.GetLandIndexByCoord(0, 0), config.GetLandIndexByCoord(1, 1)));
        Assert.Contains("[Error] 坐标点错误 : (2, 2, 0) : (2, 2, 0)", log.LogLines);
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, 1.5 gives 2 and -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(3.4f, 3)]
    public void A_point_goes_to_the_nearest_cell_with_halves_to_even(float value, int cell)
    {
        Assert.Equal(new Vector3Int(cell, 0, cell), LandGrid.GetNearCoordByPos(new Vector3(value, 5f, value)));
        // The height is dropped both ways: 5 in the point and 9 in the cell both come back as 0.
        Assert.Equal(new Vector3(cell, 0, -cell), LandGrid.GetPivotPosByCoord(new Vector3Int(cell, 9, -cell)));
    }

    [Fact]
    public void A_style_s_grid_loads_from_its_pack_under_the_constant_category()
    {
        folders.PackContent("asset_landcoord.brixa", "Asset/LandCoord/LandCoord1");
        host = folders.Start();

        var config = LandCoordConfig.Load(1);

        Assert.NotNull(config);
        Assert.Equal((new Vector2Int(-13, -13), new Vector2Int(13, 13)), (config.leftDownCoord, config.rightUpCoord));
        Assert.Single(LoadManager.Instance.loadedDic[ABAssetType.Const]);
        // Only the grid of style 1 was packed, so style 9 gives null rather than an exception.
        Assert.Null(LandCoordConfig.Load(9));
    }
}
