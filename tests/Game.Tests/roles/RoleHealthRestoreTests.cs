/*
 * Checks the gradual restore of a role's health up to a waiting level. RoleAt gives a role with a
 * chosen health and records later changes, SetWaitRecoverHealth sets the level,
 * OnWaitRecoverHealth starts the timed steps and Run advances the host so that they happen. The
 * constructor puts the restore sound in a pack before the host starts and swaps the static audio
 * device for a recording one, which Dispose puts back.
 */
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Foundation.Storage;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;

namespace Game.Tests.Roles;

public sealed class RoleHealthRestoreTests : IDisposable
{
    private const string Sound = RoleBattleParame.restoreSound;
    private readonly StoreFolder store = new();
    private readonly PackFolders folders = new();
    private readonly RecordingAudioDevice device = new();
    /// <summary>
    /// Read by the initializer, before the constructor replaces the device, so that Dispose can
    /// restore it.
    /// </summary>
    private readonly IAudioDevice previousDevice = Audio.Device;
    private readonly Engine.Tests.Support.TestHost host;
    private readonly List<(int health, int change, HealthChangeSource source)> changes = new();

    public RoleHealthRestoreTests()
    {
        folders.Pack("audio.brixa", (Sound, "restore"));
        host = folders.Start();
        Audio.Device = device;
        var managers = new GameObject("Managers");
        managers.AddComponent<AudioManager>();
        managers.AddComponent<TimeManager>();
        host.Step();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Step();
        host.Dispose();
        Audio.Device = previousDevice;
        folders.Dispose();
        store.Dispose();
    }

    private RoleBattleParame RoleAt(int health, out Player role)
    {
        role = TestRoles.Make<Player>(property: new RoleProperty { maxHealth = 100 });
        var values = role.roleBattleParame!;
        values.SetCurHealth(health, HealthChangeSource.Damage);
        // Listening starts after the first SetCurHealth, so the starting health is not among the
        // recorded changes.
        values.OnCurHealthChangeAct += (h, c, s) => changes.Add((h, c, s));
        return values;
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up with one to spare, so a step due right
    /// at the end still happens: 2 seconds are 121 frames.
    /// </summary>
    private void Run(float seconds) => host.Step((int)Math.Ceiling(seconds * 60) + 1);

    [Fact]
    public void Each_step_closes_its_share_of_the_remaining_gap_and_the_last_reaches_the_level()
    {
        var values = RoleAt(40, out _);
        values.SetWaitRecoverHealth(100);

        values.OnWaitRecoverHealth(1f, 0.25f);
        Run(2);

        // One second in steps of 0.25 makes four, which take 1/4, 2/4, 3/4 and all of the gap
        // left, with fractions cut off: 40 + 15 = 55, 55 + 22.5 gives 77, 77 + 17.25 gives 94,
        // then 100.
        Assert.Equal([55, 77, 94, 100], changes.Select(c => c.health));
        Assert.All(changes, c => Assert.Equal(HealthChangeSource.Restore, c.source));
        Assert.Equal(Enumerable.Repeat(Sound, 4), device.Plays);
        // Reaching the level also clears it, and -1 marks that none is waiting.
        Assert.Equal(-1, values.waitRecoverHealth);
    }

    [Fact]
    public void A_role_destroyed_mid_restore_stops_restoring()
    {
        var values = RoleAt(40, out var role);
        values.SetWaitRecoverHealth(100);
        values.OnWaitRecoverHealth(1f, 0.25f);
        Run(0.3f);
        Assert.Equal([55, 77], changes.Select(c => c.health));

        // Two of the four steps are done, so 94 and 100 would follow if the restore outlived its
        // role.
        EngineObject.Destroy(role.GameObject);
        Run(2);

        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_new_restore_replaces_the_running_one_and_a_healed_role_stops_it()
    {
        var values = RoleAt(40, out _);
        values.SetWaitRecoverHealth(100);
        values.OnWaitRecoverHealth(1f, 0.25f);
        Run(0.1f);
        values.OnWaitRecoverHealth(0.5f, 0.25f);
        Run(2);
        // The first restore gets one step. The second has two, taking half and then all of the
        // gap: 55 + 22.5 gives 77, then 100. Further entries would mean that the first was still
        // running.
        Assert.Equal([55, 77, 100], changes.Select(c => c.health));

        changes.Clear();
        values.SetCurHealth(50, HealthChangeSource.Damage);
        values.SetWaitRecoverHealth(90);
        values.OnWaitRecoverHealth(1f, 0.25f);
        Run(0.1f);
        values.SetCurHealth(95, HealthChangeSource.None);
        Run(2);
        // 50 is the damage, 60 the first step (a quarter of 40) and 95 the outside heal. That is
        // above the level of 90, so the next step ends the restore and does not pull the health
        // down.
        Assert.Equal([50, 60, 95], changes.Select(c => c.health));
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(40, 40)]
    [InlineData(30, 40)]
    public void Nothing_restores_without_a_level_above_the_health(int level, int health)
    {
        var values = RoleAt(health, out _);
        values.SetWaitRecoverHealth(level);
        values.OnWaitRecoverHealth(1f, 0.25f);
        Run(2);
        Assert.Empty(changes);
        // No timer was even started, as opposed to one that ran without effect.
        Assert.Null(values.idisposable);
    }
}
