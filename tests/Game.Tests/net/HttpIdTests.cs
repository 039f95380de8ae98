/*
 * Pins the table of request ids: its size, the paths, and the policy that applies when a request
 * fails. The constants are read by reflection once into a static array, which the counting tests
 * compare with the path and policy dictionaries. The counts are exact, so adding or removing a
 * constant means updating the numbers here.
 */
using Game.Net;
using static Game.Net.HttpFailPost;

namespace Game.Tests.Net;

public sealed class HttpIdTests
{
    /// <summary>
    /// The cast unboxes, so a constant that is not an int throws while the array is being built.
    /// </summary>
    private static readonly (string Name, int Id)[] constants =
        HttpId.Constants().Select(f => (f.Name, (int)f.GetRawConstantValue()!)).ToArray();

    [Fact]
    public void The_table_has_154_constants_for_153_ids_on_68_paths_of_11_controllers()
    {
        Assert.Equal(154, constants.Length);
        // One fewer than the names, because 204016 has two of them.
        Assert.Equal(153, constants.Select(c => c.Id).Distinct().Count());
        Assert.Equal(["getHomelandStyleBlueprintId", "getMountTreeBlueprintId"],
            constants.Where(c => c.Id == 204016).Select(c => c.Name).Order());
        // Ids can share a path, as 100003 and 100007 do with /api/Account/Login, so duplicates are
        // removed before counting.
        var paths = HttpId.idDic.Values.Distinct().ToList();
        Assert.Equal(68, paths.Count);
        Assert.All(paths, p => Assert.Matches("^/api/[A-Za-z]+/[A-Za-z0-9]+$", p));
        Assert.Equal(
            ["Account", "Admin", "Blueprint", "Chat", "Combat", "GameAlliance", "GameChar", "GameMission", "GameShopping", "Social", "VWorld"],
            paths.Select(p => p.Split('/')[2]).Distinct().Order());
    }

    [Fact]
    public void Every_constant_has_a_policy_and_an_id_in_one_of_the_two_host_ranges()
    {
        var policies = constants.Select(c => HttpId.GetHttpFailPostType(c.Id)).ToList();

        // 34 + 20 + 100 = 154, so the shared id counts twice here but once in the dictionary of
        // 153.
        Assert.Equal(34, policies.Count(p => p == PostType.Necess));
        Assert.Equal(20, policies.Count(p => p == PostType.Unnecess));
        Assert.Equal(100, policies.Count(p => p == PostType.Ignore));
        Assert.Equal(153, HttpId.failPostDic.Count);
        Assert.All(constants, c => Assert.True(c.Id is >= 100000 and <= 199999 or >= 200000 and <= 299999, c.Name));
    }

    /// <summary>
    /// The last two rows have no path: the lookups answer null and Unnecess instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(204016, "/api/Blueprint/ApplyBlueprint", PostType.Ignore)]
    [InlineData(100003, "/api/Account/Login", PostType.Necess)]
    [InlineData(100007, "/api/Account/Login", PostType.Necess)]
    [InlineData(100006, "/api/VWorld/GetVWorldInfo", PostType.Necess)]
    [InlineData(202039, "/api/GameChar/ClearChangeData", PostType.Unnecess)]
    [InlineData(100004, null, PostType.Unnecess)]
    [InlineData(99999, null, PostType.Unnecess)]
    public void Lookups_give_the_path_and_policy_or_none_and_Unnecess(int id, string? path, PostType policy)
    {
        Assert.Equal(path, HttpId.GetHttpApi(id));
        Assert.Equal(policy, HttpId.GetHttpFailPostType(id));
    }
}
