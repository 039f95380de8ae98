/*
 * Checks AnimationCurve by comparing Evaluate with polynomials worked out by hand, and checks how
 * the curve stores its keys. The evaluation tests cover the stretch between keys, the time outside
 * them, and curves with one key or none. The others cover the order and copying of keys, and
 * reading a curve from JSON into a component's setting through ObjectTreeReader.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    // f(t) = t³ - t, whose slope is 3t² - 1: a Hermite curve through keys with f's values and slopes is f itself
    private static float Cubic(float t) => t * t * t - t;
    /// <summary>
    /// The same slope goes in as both tangents because the cubic is smooth at each key.
    /// </summary>
    private static Keyframe CubicKey(float t) => new(t, Cubic(t), 3 * t * t - 1, 3 * t * t - 1);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.75f)]
    public void Between_keys_it_follows_the_cubic_their_values_and_tangents_describe(float t)
    {
        // The keys are 1 and 2 apart on purpose: tangents are slopes per unit of time, so a curve
        // that ignored the length of a segment would miss at 1.5 and 2.75.
        var curve = new AnimationCurve(CubicKey(0), CubicKey(1), CubicKey(3));
        Assert.Equal(Cubic(t), curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_ease_in_and_out(float t, float expected)
    {
        // Keys given only time and value have zero tangents, which makes the curve 3t² - 2t³: at
        // 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Each_key_uses_its_own_in_and_out_tangent()
    {
        // leaving the first key with slope 2 and arriving flat: 2t - t² on [0, 1], from the Hermite basis
        var curve = new AnimationCurve(new Keyframe(0, 0, InTangent: -50, OutTangent: 2), new Keyframe(1, 1, InTangent: 0, OutTangent: 50));
        // 2 × 0.25 - 0.0625 = 0.4375. The tangents of -50 and 50 face away from the segment and
        // must not affect it.
        Assert.Equal(0.4375f, curve.Evaluate(0.25f), 5);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 4f)]
    [InlineData(100f, 4f)]
    public void Outside_its_keys_it_holds_the_end_values(float t, float expected)
    {
        // The steep tangents of 9 would carry the value far from 2 and 4 if the curve were
        // extended past its ends.
        var curve = new AnimationCurve(new Keyframe(1, 2, 9, 9), new Keyframe(3, 4, 9, 9));
        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7, 3, 3)).Evaluate(10f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(2, 20), new Keyframe(0, 0));
        // AddKey returns the index where the key landed, or -1 when a key already has that time;
        // the old key then keeps its value, here 20 and not 99.
        Assert.Equal(1, curve.AddKey(new Keyframe(1, 10)));
        Assert.Equal(3, curve.AddKey(new Keyframe(5, 50)));
        Assert.Equal(-1, curve.AddKey(new Keyframe(2, 99)));
        Assert.Equal(4, curve.KeyCount);
        Assert.Equal([0f, 1f, 2f, 5f], curve.Keys.Select(k => k.Time));
        Assert.Equal(20f, curve.Keys[2].Value);
    }

    [Fact]
    public void The_keys_given_out_are_a_copy()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        var keys = curve.Keys;
        keys[1] = new Keyframe(1, 100);
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void An_object_tree_reads_a_curve_setting()
    {
        // The type name must be registered before the JSON that uses it is read. Each key there is
        // listed as time, value, in tangent, out tangent.
        ComponentRegistry.Register<CurveHolder>("TestCurveHolder");
        const string json = """
            { "name": "holder", "components": [ { "type": "TestCurveHolder", "curve": { "keys": [[0, 0, 0, 2], [1, 1, 0, 0]] } } ] }
            """;
        var root = ObjectTreeReader.ReadTemplate(json, "test");
        var curve = ((CurveHolder)root.Components[0]).Curve!;
        Assert.Equal([new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0)], curve.Keys);
        Assert.Equal(0.4375f, curve.Evaluate(0.25f), 5);
    }

    private sealed class CurveHolder : Component
    {
        [Setting] public AnimationCurve? Curve { get; set; }
    }
}
