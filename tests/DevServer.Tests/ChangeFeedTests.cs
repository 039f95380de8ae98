/*
 * Checks the feed of changes that a client polls: world calls on the server record entries for a
 * player, a read returns them, and a clear removes those already read. The order of read and clear
 * is therefore what most tests vary. The server is shared by the tests, so each one makes its own
 * new player and starts with an empty feed.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class ChangeFeedTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The feed names the template of the changed object in base64 form, so the expected ids are
    /// converted once here.
    /// </summary>
    private static readonly string mailList = DtoHelper.ToBase64String(new Guid("0C741F97-12EC-4463-85B0-C1782656E853"));
    private static readonly string character = DtoHelper.ToBase64String(DtoConstant.CharTemplateId);

    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task The_world_s_events_arrive_in_order_and_a_clear_removes_what_was_read()
    {
        var (account, login) = await client.NewPlayerAsync();

        await fixture.Server.World.SendMail(account.LoginName!, "Welcome", "Hello");
        await fixture.Server.World.SetLevelAndExperience(account.LoginName!, level: 3, experience: 140);
        await fixture.Server.World.DailyReset(account.LoginName!);
        var read = await client.GetChangesAsync(login.Token);
        await client.ClearChangesAsync(login.Token);
        var afterClear = await client.GetChangesAsync(login.Token);

        // Three calls give four entries, because setting level and experience records one for each
        // property; the last entry comes from the daily reset.
        Assert.Equal(
            [(mailList, "Mails"), (character, "lv"), (character, "exp"), (character, "8de0e03b-d138-43d3-8cce-e519c9da3065")],
            read.ChangeDatas.Select(c => (c.TemplateId, c.PropertyName)));
        // This login was taken before the world calls, so it still holds the old values the feed
        // must report.
        var before = login.GameChars[0].Properties;
        Assert.Equal((before["lv"], 3L), (read.ChangeDatas[1].OldValue, read.ChangeDatas[1].NewValue));
        // A new character may have no exp entry, which counts as an old value of 0.
        Assert.Equal((before.GetValueOrDefault("exp") ?? 0L, 140L), (read.ChangeDatas[2].OldValue, read.ChangeDatas[2].NewValue));
        Assert.Empty(afterClear.ChangeDatas);
    }

    [Fact]
    public async Task A_change_recorded_between_a_read_and_its_clear_is_delivered_by_the_next_read()
    {
        var (account, login) = await client.NewPlayerAsync();
        await fixture.Server.World.SendMail(account.LoginName!, "First", "");

        var first = await client.GetChangesAsync(login.Token);
        // A null experience leaves that property alone, so only lv is recorded, after the read and
        // before the clear.
        await fixture.Server.World.SetLevelAndExperience(account.LoginName!, level: 2, experience: null);
        // Removes only the mail entry the first read returned; clearing the whole feed would lose
        // the level change unseen.
        await client.ClearChangesAsync(login.Token);
        var second = await client.GetChangesAsync(login.Token);

        Assert.Equal(["Mails"], first.ChangeDatas.Select(c => c.PropertyName));
        Assert.Equal(["lv"], second.ChangeDatas.Select(c => c.PropertyName));
    }

    [Fact]
    public async Task A_clear_without_a_read_before_it_removes_nothing()
    {
        var (account, login) = await client.NewPlayerAsync();
        await fixture.Server.World.ClubChanged(account.LoginName!);

        // Nothing has been read yet, so the entry must survive this call.
        await client.ClearChangesAsync(login.Token);

        Assert.Single((await client.GetChangesAsync(login.Token)).ChangeDatas);
    }

    [Fact]
    public async Task Each_player_reads_and_clears_only_the_own_feed()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (other, otherLogin) = await client.NewPlayerAsync();
        await fixture.Server.World.ClubChanged(account.LoginName!);
        await fixture.Server.World.ClubChanged(other.LoginName!);

        // The result is not needed, but the read is: without it the clear would remove nothing.
        await client.GetChangesAsync(login.Token);
        await client.ClearChangesAsync(login.Token);

        Assert.Empty((await client.GetChangesAsync(login.Token)).ChangeDatas);
        // The other player's entry was recorded before the clear, so its presence shows that the
        // clear kept to one feed.
        Assert.Single((await client.GetChangesAsync(otherLogin.Token)).ChangeDatas);
    }

    [Fact]
    public async Task A_level_up_is_kept_in_the_character()
    {
        var (account, _) = await client.NewPlayerAsync();

        await fixture.Server.World.SetLevelAndExperience(account.LoginName!, level: 7, experience: 120);
        // A second login reads the character itself, which shows that the change was stored and
        // not just announced in the feed.
        var relogin = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal((7L, 120L), (relogin.GameChars[0].Properties["lv"], relogin.GameChars[0].Properties["exp"]));
    }
}
