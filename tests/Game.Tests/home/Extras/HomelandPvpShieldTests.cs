/*
 * Tests HomelandPvpShield by counting the domes under its holder as time passes. Holder puts a
 * shield end on the character before adding the component, and PassTo then moves the server clock
 * and the game clock together. Later shields and failed replies arrive as published
 * refreshPvpShieldTime messages, so no server is involved.
 */
using Engine;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Tests.Home.Support;

namespace Game.Tests.Home.Extras;

/// <summary>The dome over a shielded homeland: raised over the control room, lowered at the end, extended by a second shield.</summary>
public sealed class HomelandPvpShieldTests : IDisposable
{
    private readonly HallExtrasRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Shield ends are set against the server clock, not the machine's.
    /// </summary>
    private DateTime Now => rig.Clock.serverCurrentTime;

    /// <summary>
    /// The character is refreshed first, so the component finds the end in its first frames. A null
    /// gives a character without a shield end.
    /// </summary>
    private HomelandPvpShield Holder(TimeSpan? left)
    {
        rig.Account.RefreshCharProperty(rig.Character(left is { } span ? Now + span : null));
        var holder = rig.Add<HomelandPvpShield>("HomelandPvpShield");
        rig.Hall.Step(2);
        return holder;
    }

    /// <summary>
    /// A destroyed dome may still be listed as a child, so it is filtered out.
    /// </summary>
    private static int Domes(HomelandPvpShield holder) => holder.Transform.Children.Count(c => !c.GameObject.IsDestroyed);

    /// <summary>Moves the server clock to <paramref name="at"/> and lets the game clock run the same seconds.</summary>
    private void PassTo(DateTime at)
    {
        // Taken before the clock moves, because Now reads that clock and the difference would
        // become 0.
        var seconds = (float)(at - Now).TotalSeconds;
        rig.Clock.serverCurrentTime = at;
        rig.Hall.Seconds(seconds);
    }

    /// <summary>
    /// 0 is the boundary: a shield that ends at this very moment already counts as over.
    /// </summary>
    [Theory]
    [InlineData(-60)]
    [InlineData(0)]
    public void A_shield_that_has_ended_raises_no_dome(int secondsLeft)
    {
        var holder = Holder(TimeSpan.FromSeconds(secondsLeft));
        rig.Hall.Step(30);
        Assert.Equal(0, Domes(holder));
    }

    [Fact]
    public void A_running_shield_stands_over_the_control_room_until_its_end()
    {
        var end = Now + TimeSpan.FromSeconds(4);
        var holder = Holder(TimeSpan.FromSeconds(4));

        Assert.Equal(1, Domes(holder));
        var sign = rig.Hall.Loader.GetBuildSignPoint("ControlRoom")!.Position;
        Assert.Equal(sign, holder.Transform.GetChild(0).Position);

        // Checked on both sides of the end: after 3 of the 4 seconds the dome stands, and 0.2 s
        // past the end it is gone.
        PassTo(end - TimeSpan.FromSeconds(1));
        Assert.Equal(1, Domes(holder));
        PassTo(end + TimeSpan.FromSeconds(0.2));
        Assert.Equal(0, Domes(holder));
    }

    [Fact]
    public void A_second_shield_while_the_dome_stands_extends_it_without_a_second_dome()
    {
        var firstEnd = Now + TimeSpan.FromSeconds(3);
        var holder = Holder(TimeSpan.FromSeconds(3));
        var dome = holder.Transform.GetChild(0).GameObject;

        // the prop-use popup refreshes the character from the reply before the dome reads it
        var secondEnd = firstEnd + TimeSpan.FromSeconds(5);
        var reply = new GetItemsReturnDto { GameChar = rig.Character(secondEnd) };
        rig.Account.RefreshCharProperty(reply.GameChar);
        MessageBroker.Instance.Publish<GetItemsReturnDto?>(reply, HttpId.refreshPvpShieldTime);
        rig.Hall.Step(6);

        // The first shield ends at 3 s and the second at 8 s. At 4 s the dome can only be standing
        // because its end was moved.
        PassTo(firstEnd + TimeSpan.FromSeconds(1));
        Assert.Equal(1, Domes(holder));
        // The same object, so the dome was kept and not replaced by a new one.
        Assert.Same(dome, holder.Transform.GetChild(0).GameObject);
        PassTo(secondEnd + TimeSpan.FromSeconds(0.2));
        Assert.Equal(0, Domes(holder));
    }

    [Fact]
    public void A_character_read_without_its_character_is_logged_and_leaves_the_dome()
    {
        var holder = Holder(TimeSpan.FromMinutes(5));

        // Two kinds of failed reply, an error without a character and no reply at all. Each logs
        // one line, and only the first has a message to append.
        MessageBroker.Instance.Publish<GetItemsReturnDto?>(new GetItemsReturnDto { HasError = true, DebugMessage = "lost" }, HttpId.refreshPvpShieldTime);
        MessageBroker.Instance.Publish<GetItemsReturnDto?>(null, HttpId.refreshPvpShieldTime);
        rig.Hall.Step(6);

        Assert.Contains(rig.Host.LogLines, l => l.Contains(HomelandPvpShield.refreshFailedLog + " : lost", StringComparison.Ordinal));
        Assert.Equal(2, rig.Host.LogLines.Count(l => l.Contains(HomelandPvpShield.refreshFailedLog, StringComparison.Ordinal)));
        Assert.Equal(1, Domes(holder));
    }
}
