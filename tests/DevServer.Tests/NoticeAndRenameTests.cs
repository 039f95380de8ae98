/*
 * Exercises the notice board and the renaming of a character over HTTP, on one server shared by
 * the class. The rename cases each register a player and log in again to read the stored name.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Tests;

public sealed class NoticeAndRenameTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();
    private readonly DevWorld world = fixture.Server.World;

    [Fact]
    public async Task The_board_serves_the_notices_file_without_a_token_until_the_world_replaces_it()
    {
        var served = await client.ReadAsync<GetNoticeReturnDto>(HttpMethod.Post, "/api/Admin/GetNotice", new GetNoticeParamsDto());
        var notices = JArray.Parse(served.Guts!);
        // The replacement stays in the shared world, so any other test reading the board from this
        // fixture must not expect the notices file.
        world.SetNotices("[]");
        var replaced = await client.ReadAsync<GetNoticeReturnDto>(HttpMethod.Post, "/api/Admin/GetNotice", new GetNoticeParamsDto());

        Assert.Equal(3, notices.Count);
        Assert.All(notices, n => Assert.All(new[] { "title", "content", "url", "urlBtnNmae" }, key => Assert.NotNull(n[key])));
        Assert.Single(notices, n => ((string?)n["url"])!.StartsWith("https://", StringComparison.Ordinal));
        Assert.Contains(notices, n => (string?)n["url"] == "");
        Assert.Equal("[]", replaced.Guts);
    }

    /// <summary>
    /// A Chinese character counts as two units and an ASCII one as one: ten Chinese characters make
    /// 20 and pass, eleven make 22 and fail, and five with ten digits make 10 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十", true)]
    [InlineData("一二三四五六七八九十一", false)]
    [InlineData("abcdefghijklmnopqrst", true)]
    [InlineData("abcdefghijklmnopqrstu", false)]
    [InlineData("一二三四五0123456789", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Tab\tName", false)]
    [InlineData("Line\nName", false)]
    public async Task A_rename_takes_1_to_20_counted_units_of_something_besides_spaces_and_no_control_characters(string name, bool accepted)
    {
        var (account, login) = await client.NewPlayerAsync();
        var before = login.GameChars[0].DisplayName;

        var (status, body) = await client.SendAsync(HttpMethod.Post, "/api/GameChar/Rename", new RenameParamsDto { Token = login.Token, DisplayName = name });
        var after = (await client.LoginAsync(account.LoginName, account.Pwd)).GameChars[0].DisplayName;

        // A refused name is still answered with status 200; only the body tells the outcome.
        Assert.Equal((HttpStatusCode.OK, accepted ? "true" : "false"), (status, body));
        Assert.Equal(accepted ? name : before, after);
    }
}
