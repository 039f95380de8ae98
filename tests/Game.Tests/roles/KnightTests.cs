/*
 * Tests how a rider picks a target and throws its weapon, with frames as the clock. The
 * constructor builds the rider, a hand and the weapon as a small hierarchy, and the rider throws
 * nothing until a test calls Init with a player. Targeting is checked directly through
 * GetAttackTarget, so those tests need neither Init nor stepping. Throwing is followed through the
 * weapon's isWork flag, which is set while it flies and cleared once it is back. Launches turns
 * that flag into a list of frame numbers.
 */
using System.Numerics;
using Engine;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>
/// A rider built by hand beside stand-in enemies of a started chapter battle, one step (0.02 s) a frame. The rider
/// stands where each test puts it, facing +z, and throws for the battle's player or for a bare player in a chosen state.
/// </summary>
public sealed class KnightTests : IDisposable
{
    /// <summary>
    /// One step lasts 0.02 s, so 50 of them make a second.
    /// </summary>
    private const int framesPerSecond = 50;
    private readonly CollideRig rig = new();
    private readonly Knight knight;
    private readonly KnightWeapon weapon;

    public KnightTests()
    {
        var root = new GameObject("Knight");
        knight = root.AddComponent<Knight>();
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(root.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0);
        var held = new GameObject("Weapon");
        held.Transform.SetParent(hand.Transform, false);
        weapon = held.AddComponent<KnightWeapon>();
        // The weapon hangs below the hand, and the rider learns of it through this field.
        knight.weaponItem = weapon;
    }

    public void Dispose() => rig.Scene.Dispose();

    /// <summary>
    /// Health is far above what the throws here can take, so the target stays alive while launches
    /// are counted. Each read builds a new property, so enemies do not share one.
    /// </summary>
    private static RoleProperty Sturdy => CollideRig.EnemyProperty(health: 100000);

    /// <summary>The rider placed <paramref name="offset"/> from <paramref name="enemy"/>'s feet, facing +z.</summary>
    private void PlaceRider(Component enemy, Vector3 offset)
    {
        knight.Transform.Position = enemy.Transform.Position + offset;
        knight.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>An enemy at <paramref name="distance"/> on the horizontal plane and <paramref name="degrees"/> clockwise from the rider's forward.</summary>
    private EnemyRole EnemyAround(float distance, float degrees, float height = 0)
    {
        var enemy = rig.Enemy(rig.Ahead(8), Sturdy);
        var radians = degrees * MathF.PI / 180f;
        // The enemy stays put and the rider is moved instead, by the opposite of the wanted
        // direction. For 5 units at 90° the rider goes to -5 on x, which leaves the enemy 5 units
        // to the right of a rider facing +z.
        PlaceRider(enemy, new Vector3(-MathF.Sin(radians) * distance, height, -MathF.Cos(radians) * distance));
        return enemy;
    }

    /// <summary>The frames, counted from the call, in which the weapon left the hand.</summary>
    private List<int> Launches(int frames)
    {
        var launches = new List<int>();
        // Starting from the current flag keeps a weapon already in the air from counting as a
        // launch. It has to come back and leave again first.
        var flying = weapon.isWork;
        for (var frame = 1; frame <= frames; frame++)
        {
            rig.Scene.Step();
            if (weapon.isWork && !flying) launches.Add(frame);
            flying = weapon.isWork;
        }
        return launches;
    }

    /// <summary>
    /// Rest means more than not flying: the weapon must hang from its idle node again with no
    /// offset left.
    /// </summary>
    private bool AtRest => !weapon.isWork && weapon.Transform.Parent == weapon.idleNode && weapon.Transform.LocalPosition == Vector3.Zero;

    [Theory]
    [InlineData(10f, 0f, false)]
    [InlineData(9.9f, 0f, true)]
    [InlineData(9.9f, 6f, true)]
    [InlineData(9.9f, -4f, true)]
    [InlineData(10f, 6f, false)]
    public void An_enemy_is_in_range_below_10_units_on_the_horizontal_plane_whatever_the_height(float distance, float height, bool targeted)
    {
        var enemy = EnemyAround(distance, 0, height);
        Assert.Equal(targeted ? enemy.Transform : null, knight.GetAttackTarget());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(135f, true)]
    [InlineData(-135f, true)]
    [InlineData(140f, false)]
    [InlineData(180f, false)]
    public void The_cone_reaches_135_degrees_either_side_of_the_riders_forward(float degrees, bool targeted)
    {
        var enemy = EnemyAround(5, degrees);
        Assert.Equal(targeted ? enemy.Transform : null, knight.GetAttackTarget());
    }

    [Fact]
    public void The_first_qualifying_enemy_in_the_battles_list_wins_over_a_nearer_one()
    {
        var first = rig.Enemy(rig.Ahead(8, -3), Sturdy);
        var nearer = rig.Enemy(rig.Ahead(8, 3), Sturdy);
        PlaceRider(nearer, new Vector3(0, 0, -2));
        // Pins the list order first, without which the next assertion would not show that order
        // beats distance.
        Assert.Equal(first, rig.Manager.EnemyList[0]);
        Assert.Equal(first.Transform, knight.GetAttackTarget());
    }

    [Theory]
    [InlineData(RoleStateID.Glide, false)]
    [InlineData(RoleStateID.Diaup, false)]
    [InlineData(RoleStateID.Skill, false)]
    [InlineData(RoleStateID.Idle, true)]
    [InlineData(RoleStateID.Rush, true)]
    public void The_rider_throws_only_while_its_mount_stands_walks_runs_or_rushes(RoleStateID state, bool throws)
    {
        EnemyAround(2, 0);
        // A bare player in the given state serves as the mount, so the state alone decides between
        // the rows. The enemy at 2 units would otherwise be a valid target.
        var player = TestRoles.In<Player>(state);
        knight.Init(player);
        Assert.Equal(throws, Launches(framesPerSecond).Count > 0);
    }

    [Fact]
    public void A_throw_waits_the_interval_after_the_last_launch_and_for_the_weapon_to_come_back()
    {
        // at 1.5 units the weapon is back long before the interval has passed
        EnemyAround(1.5f, 0);
        knight.Init(rig.Player);
        var launches = Launches(framesPerSecond);
        Assert.True(launches.Count >= 3, string.Join(", ", launches));
        // A quarter of a second is 12.5 frames. The integer division gives 12, so a launch may
        // fall on frame 12 or 13, and three of them end by frame 39, within the 50 stepped.
        Assert.InRange(launches[0], framesPerSecond / 4, framesPerSecond / 4 + 1);
        Assert.All(launches.Zip(launches.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, framesPerSecond / 4, framesPerSecond / 4 + 1));
    }

    [Fact]
    public void A_weapon_that_reaches_nothing_comes_back_after_3_seconds_and_only_then_flies_again()
    {
        var enemy = EnemyAround(5, 0);
        knight.Init(rig.Player);
        rig.Scene.Until(() => weapon.isWork, framesPerSecond, "the first throw");
        // the weapon flies on along its launch direction
        enemy.Transform.Position += new Vector3(20, 0, 0);
        // The rider follows the enemy, so a target is again 5 units ahead. What holds back the
        // second throw is then the absent weapon, not a lack of targets.
        PlaceRider(enemy, new Vector3(0, 0, -5));
        var launches = Launches(4 * framesPerSecond);

        Assert.NotEmpty(launches);
        // Counting begins after the first launch, so the 3 seconds are 150 frames, with 4 to spare
        // for the return and the next throw.
        Assert.InRange(launches[0], 3 * framesPerSecond, 3 * framesPerSecond + 4);
    }

    [Fact]
    public void A_weapon_back_from_a_miss_rests_in_the_hand()
    {
        var enemy = EnemyAround(5, 0);
        knight.Init(rig.Player);
        rig.Scene.Until(() => weapon.isWork, framesPerSecond, "the throw");
        // This time the rider stays behind. The enemy is now more than 20 units off and out of
        // range, so no new throw disturbs the weapon once it is back.
        enemy.Transform.Position += new Vector3(20, 0, 0);
        rig.Scene.Until(() => !weapon.isWork, 4 * framesPerSecond, "the weapon comes back");
        Assert.True(AtRest);
        Assert.Equal(Quaternion.Identity, weapon.Transform.LocalRotation);
    }

    [Fact]
    public void A_rider_without_a_player_never_throws()
    {
        EnemyAround(2, 0);
        knight.Init(null);
        Assert.Empty(Launches(2 * framesPerSecond));
        Assert.True(AtRest);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(9.9f)]
    public void The_weapons_hit_lands_for_the_player_across_the_whole_range(float distance)
    {
        var enemy = EnemyAround(distance, 0);
        // Read before Init, since the rider may throw from then on.
        var health = enemy.roleBattleParame!.curHealth;
        knight.Init(rig.Player);
        rig.Scene.Until(() => weapon.isWork, framesPerSecond, "the throw");
        // The limit of 2 seconds is shorter than the 3 a miss takes, so a weapon that hit nothing
        // would fail here.
        rig.Scene.Until(() => !weapon.isWork, 2 * framesPerSecond, "the weapon comes back");

        // Exactly one hit value is gone, so a throw that damaged the enemy twice would fail as
        // well.
        Assert.Equal(health - KnightWeapon.hitValue, enemy.roleBattleParame.curHealth);
        Assert.True(AtRest);
    }
}
