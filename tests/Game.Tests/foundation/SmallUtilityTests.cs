/*
 * Exercises three unrelated foundation helpers: a map with two keys, enum descriptions, and the
 * movement step used for trajectories. Each test builds its own input and shares no state with the
 * others. The movement test needs a running TestHost and takes its time step from the engine, so
 * its expected values are formulas in dt.
 */
using System.ComponentModel;
using System.Numerics;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class SmallUtilityTests
{
    [Fact]
    public void Indexing_a_missing_first_key_stores_an_empty_inner_map()
    {
        var map = new MultiKeyDictionary<int, string, int>();

        // Reading a missing first key is itself a write: the indexer stores the new inner map,
        // which is why the later map[3]["a"] = 1 reaches the outer map.
        var inner = map[3];

        Assert.True(map.ContainsKey(3));
        Assert.Empty(inner);
        Assert.False(map.ContainsKey(3, "a"));
        map[3]["a"] = 1;
        Assert.True(map.ContainsKey(3, "a"));
        Assert.False(map.ContainsKey(4, "a"));
    }

    [Fact]
    public void Enum_descriptions_fall_back_to_the_name()
    {
        Assert.Equal("Gold coins", EnumUtility.GetDescription(Currency.Gold));
        Assert.Equal("Wood", EnumUtility.GetDescription(Currency.Wood));
        Assert.Equal(new Dictionary<string, int> { ["Gold coins"] = 1, ["Wood"] = 3 }, EnumUtility.GetNameAndValue(typeof(Currency)));
        Assert.Equal("Wood", EnumUtility.GetDescription(typeof(Currency), 3));
        // Currency skips 2, so this number has no member and gives null instead of a text.
        Assert.Null(EnumUtility.GetDescription(typeof(Currency), 2));
        Assert.Null(EnumUtility.GetNameAndValue(typeof(string)));
        Assert.Equal([1, 3], EnumUtility.GetEnumValuesList(typeof(Currency)));
    }

    [Fact]
    public void A_trajectory_step_moves_under_gravity_and_drag_on_the_physics_step()
    {
        using var host = new TestHost();
        var dt = Engine.Time.FixedDeltaTime;
        var gravity = new Vector3(0, -10, 0);

        var free = Rigidbody2DExtension.CalculateMovement(Vector3.Zero, new Vector3(1, 0, 0), gravity, 2, 1,
            addedSpeed: new Vector3(0, 1, 0), addedForce: new Vector3(0, 0, 50), mass: 2, drag: 0);
        var (_, dragged) = Rigidbody2DExtension.CalculateNewPos(Vector3.Zero, new Vector3(10, 0, 0), Vector3.Zero, 5, 1);

        // Added speed counts in full from the first step, while gravity contributes one dt: with a
        // dt of 0.02, vy would be 1 - 0.2 = 0.8.
        var vy = 1 + gravity.Y * dt;
        var vz = 50f / 2 * dt;
        Assert.Equal(2, free.Length);
        Assert.Equal(dt, free[0].X, 5);
        Assert.Equal(vy * dt + 0.5f * gravity.Y * dt * dt, free[0].Y, 5);
        Assert.Equal(vz * dt, free[0].Z, 5);
        Assert.Equal(2 * dt, free[1].X, 5);
        Assert.Equal(10 * (1 - dt * 5), dragged.X, 5);
    }

    private enum Currency
    {
        [Description("Gold coins")] Gold = 1,
        Wood = 3,
    }
}
