/*
 * Checks that a picture is looked up by taking index + 1 as text and returning the first added
 * sprite whose name starts with it, or null if none does.
 */
using Engine;
using Engine.UI;
using Game.Roles;

namespace Game.Tests.Roles;

public sealed class RoleAvatarDataTests
{
    private static Sprite Picture(string name) => new(new Texture2D(1, 1)) { Name = name };

    /// <summary>
    /// Index 0 looks for "1" and gets "12", which was added before "1"; index 2 looks for "3" and
    /// finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "12")]
    [InlineData(1, "2_b")]
    [InlineData(9, "10")]
    [InlineData(2, null)]
    public void A_picture_is_found_by_the_number_one_above_the_index_at_the_start_of_its_name(int index, string? found)
    {
        var data = new RoleAvatarData();
        foreach (var name in new[] { "0", "12", "1", "2_b", "10" }) data.Add(Picture(name));
        Assert.Equal(found, data.GetSprite(index)?.Name);
    }

    [Fact]
    public void An_empty_or_cleared_list_finds_nothing()
    {
        var data = new RoleAvatarData();
        Assert.Null(data.GetSprite(0));
        data.Add(Picture("1"));
        data.Clear();
        Assert.Null(data.GetSprite(0));
        Assert.NotNull(data.AvaterList);
    }
}
