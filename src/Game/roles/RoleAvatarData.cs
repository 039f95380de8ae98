using System.Globalization;
using Engine.UI;

namespace Game.Roles;

/// <summary>A list of pictures looked up by number.</summary>
public sealed class RoleAvatarData
{
    public List<Sprite>? AvaterList;

    public void Add(Sprite sprite) => (AvaterList ??= new List<Sprite>()).Add(sprite);

    public void Clear() => (AvaterList ??= new List<Sprite>()).Clear();

    /// <summary>The first picture whose name begins with the text of <paramref name="c"/> + 1; "1" also matches "12".</summary>
    public Sprite? GetSprite(int c)
    {
        var prefix = (c + 1).ToString(CultureInfo.InvariantCulture);
        return AvaterList?.FirstOrDefault(sprite => sprite.Name.StartsWith(prefix, StringComparison.Ordinal));
    }
}
