/*
 * Pins AnimatorHash.Of to fixed results; unchecked lets constants above int.MaxValue stand as the
 * negative ints expected.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorHashTests
{
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5u))]
    [InlineData("a", unchecked((int)0xE40C292Cu))]
    [InlineData("foobar", unchecked((int)0xBF9CF968u))]
    public void Names_hash_to_the_same_value_on_every_run(string name, int expected) =>
        Assert.Equal(expected, AnimatorHash.Of(name));
}
