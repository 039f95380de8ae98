/*
 * Covers the stored red-dot marks: how their keys are built and what deleting one sets off. A key
 * joins a prefix, the current user id and a short key, and the value is the name of a data type.
 * Delete removes the mark and uses that name to ask the running system for a refresh, so a rig
 * with one counting fake source is started before each test.
 */
using Game.Foundation;
using Game.Tests.UI.RedDot.Support;
using Game.UI.RedDot;

namespace Game.Tests.UI.RedDot;

public sealed class RedDotStovakTests : IDisposable
{
    private readonly FakeRedDotData newMount = new(RedDotDataType.NewMount, (RedDotUIType.MainHall_AnimalBagBtn, RedDotShowType.New));
    private readonly RedDotRig rig;

    public RedDotStovakTests()
    {
        rig = new RedDotRig([newMount]);
        // Lets the system run its first frame before the test acts. The fake's refresh counter is
        // still 0 afterwards, which the later checks rely on.
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_mark_is_stored_under_the_prefix_the_user_id_and_the_short_key()
    {
        Players.Login("123");

        RedDotStovak.SaveData(RedDotStovak.shopSystemOpenKey, RedDotDataType.ShopSystemOpen);

        Assert.Equal("redDot_Key_123shopSystemOpenKey", RedDotStovak.GetCompleteKey(RedDotStovak.shopSystemOpenKey));
        Assert.Equal("ShopSystemOpen", LocalData.Store.GetString("redDot_Key_123shopSystemOpenKey"));
        Assert.True(RedDotStovak.HasKey(RedDotStovak.shopSystemOpenKey));
    }

    [Fact]
    public void After_a_soft_restart_into_another_account_the_keys_carry_the_new_user_id()
    {
        Players.Login("123");
        RedDotStovak.SaveData(RedDotStovak.shopSystemOpenKey);

        // Clearing the singletons and logging in again acts as the soft restart. The store is left
        // alone, so the first user's mark must survive under its own key.
        SingletonManager.ClearSingleton();
        Players.Login("456");

        Assert.Equal("redDot_Key_456shopSystemOpenKey", RedDotStovak.GetCompleteKey(RedDotStovak.shopSystemOpenKey));
        Assert.False(RedDotStovak.HasKey(RedDotStovak.shopSystemOpenKey));
        Assert.True(LocalData.Store.HasKey("redDot_Key_123shopSystemOpenKey"));
    }

    [Fact]
    public void A_key_asked_for_before_the_login_is_not_kept_for_the_player_who_logs_in()
    {
        // The result is dropped on purpose: the call only gives the class a chance to remember a
        // key built without a user.
        RedDotStovak.GetCompleteKey(RedDotStovak.hatchSystemOpenKey);
        Players.Login("789");

        Assert.Equal("redDot_Key_789hatchSystemOpenKey", RedDotStovak.GetCompleteKey(RedDotStovak.hatchSystemOpenKey));
    }

    [Fact]
    public void Deleting_a_mark_refreshes_the_source_its_value_names_ten_frames_later()
    {
        Players.Login("123");
        RedDotStovak.SaveData("mount-1", RedDotDataType.NewMount);
        RedDotStovak.SaveData("mount-1", RedDotDataType.NewMount);

        RedDotStovak.Delete("mount-1");
        // The delay is pinned from both sides: nothing after nine frames, exactly one refresh on
        // the tenth.
        rig.Step(9);
        Assert.Equal(0, newMount.Refreshes);
        rig.Step();

        Assert.Equal(1, newMount.Refreshes);
        Assert.False(RedDotStovak.HasKey("mount-1"));
    }

    /// <summary>
    /// Covers an empty value, digits, which .NET enum parsing would accept as a number, and an
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData(RedDotStovak.controlRoomSystemOpenKey, "")]
    [InlineData("mount-2", "3")]
    [InlineData("mount-3", "NoSuchSource")]
    public void A_mark_whose_value_names_no_source_goes_without_a_refresh(string key, string value)
    {
        Players.Login("123");
        LocalData.Store.SetString(RedDotStovak.GetCompleteKey(key), value);

        RedDotStovak.Delete(key);
        // The key is already gone here, so this second call checks that deleting a missing mark
        // does not throw.
        RedDotStovak.Delete(key);
        rig.Step(20);

        Assert.False(RedDotStovak.HasKey(key));
        Assert.Equal(0, newMount.Refreshes);
    }
}
