/*
 * Saves the editor tools' copies of template data into a temporary store and reads them back with
 * Reset. The first test reopens the store between saving and reading, so the values must come from
 * storage and not from memory. The second checks that empty copies leave nothing behind for Reset
 * to load.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Tests.Foundation.Storage;

namespace Game.Tests.Data;

public sealed class GuidEditorDataTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StoreFolder folder = new();

    public void Dispose()
    {
        // Released in the reverse order of creation.
        folder.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_copies_go_round_through_the_store_as_the_next_run_of_the_tools_reads_them()
    {
        var identifier = Guid.NewGuid();
        var shortId = Game.Records.DtoHelper.ToBase64String(identifier);
        // The copy is saved by short id, yet GetLongId answers by number with the identifier's
        // text, so Reset has to turn the map around and decode the short id.
        GuidEditorData.SaveGuidData(new Dictionary<string, int> { [shortId] = 4002 });
        GuidEditorData.SaveShenWenData(new Dictionary<int, List<int>> { [4002] = [18503, 18504] });
        GuidEditorData.SaveEnemyItemData(new Dictionary<int, EnemyTempItem> { [9101] = new() { body = 4002 } });
        folder.Reopen();

        Assert.True(GuidEditorData.Reset());

        Assert.Equal((identifier.ToString(), null), (GuidEditorData.GetLongId(4002), GuidEditorData.GetLongId(4003)));
        Assert.Equal([18503, 18504], GuidEditorData.GetShenWen(4002));
        // Enemy 9102 was not saved and reads body 0, while an unknown number gives a null
        // identifier above.
        Assert.Equal((4002, 0), (GuidEditorData.GetEnemyBodyGid(9101), GuidEditorData.GetEnemyBodyGid(9102)));
    }

    [Fact]
    public void Empty_copies_are_not_stored_and_reading_never_saved_copies_fails_with_a_hint()
    {
        GuidEditorData.SaveGuidData(new Dictionary<string, int>());
        GuidEditorData.SaveShenWenData(null);
        GuidEditorData.SaveEnemyItemData(new Dictionary<int, EnemyTempItem>());

        Assert.Empty(GuidEditorData.guidInfos);
        // An empty string is what a key without a value reads as, so nothing was written for the
        // empty map.
        Assert.Equal("", LocalData.GetString(GuidEditorData.guidKey));
        // Reset reports the missing copies by returning false and logging a hint, not by throwing.
        Assert.False(GuidEditorData.Reset());
        Assert.Contains("[Error] 先进入一次游戏主界面，在退出", host.LogLines);
    }
}
