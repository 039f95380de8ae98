/*
 * Builds each item icon in memory as the game would layer it and checks the result. TemplateIcons
 * turns the template table and the prop skills into lists of pictures, Pixels loads and caches
 * each picture, Compose blends the layers, and IsSound judges whether anything is to be seen.
 * Icons are then grouped by a digest of their pixels to find templates that look the same.
 * Problems are collected and reported together at the end, so one run names them all.
 */
using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Skills;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.UI;

/// <summary>
/// The icon lint: every item template that the common icon or a prop popup shows has pictures of its own in
/// content/Textures (the pictures an icon lays over each other), none of them blank, and no two templates show the
/// same pictures unless they are listed here as the same thing.
/// </summary>
public sealed class ItemIconContentTests
{
    /// <summary>Templates that may show the same icon because they are the same thing; none are now.</summary>
    private static readonly (string, string)[] allowedSharers = [];

    /// <summary>
    /// Keyed by the picture's path within the content folder. A missing file is stored as null, so
    /// it is looked up on disk only once. The arrays are shared by all templates that use the
    /// picture and must not be changed.
    /// </summary>
    private readonly Dictionary<string, byte[]?> pictureCache = new(StringComparer.Ordinal);

    [Fact]
    public void EveryTemplateHasPicturesOfItsOwnThatAreNotBlank()
    {
        var icons = TemplateIcons();
        // Guards against passing for want of input: if the table's keys or the enums changed and
        // few templates matched, the loops below would find nothing to complain about.
        Assert.True(icons.Count > 250, $"only {icons.Count} templates with icons were found");

        var problems = new List<string>();
        var composed = new List<(string Template, string Digest)>();
        foreach (var (template, pictures) in icons)
        {
            var layers = pictures.Select(p => (Picture: p, Pixels: Pixels(p))).ToList();
            foreach (var (picture, pixels) in layers)
            {
                // A picture counts as empty when no pixel has an alpha above 0; the fourth byte of
                // each pixel is its alpha.
                if (pixels is null) problems.Add($"{template}: {picture} is missing");
                else if (!Enumerable.Range(0, pixels.Length / 4).Any(i => pixels[i * 4 + 3] > 0)) problems.Add($"{template}: {picture} is empty");
            }
            // An icon with a missing layer cannot be composed. The gap is already reported, and
            // the template takes no part in the search for duplicates.
            if (layers.Any(l => l.Pixels is null)) continue;
            // Compose walks every layer by the byte offsets of the bottom one, so layers of
            // unequal length must not reach it.
            if (layers.Select(l => l.Pixels!.Length).Distinct().Count() > 1)
            {
                problems.Add($"{template}: its pictures {string.Join(", ", pictures)} are of different sizes");
                continue;
            }
            var icon = Compose(layers.Select(l => l.Pixels!));
            if (!IsSound(icon)) problems.Add($"{template}: its icon ({string.Join(" over ", pictures.Reverse())}) is blank: one colour or nearly nothing");
            // The digest serves as the grouping key because byte arrays compare by reference, not
            // by content. A blank icon is added too, so it can be reported a second time for
            // sharing its look.
            composed.Add((template, Convert.ToHexString(SHA256.HashData(icon))));
        }
        foreach (var sharers in composed.GroupBy(i => i.Digest, i => i.Template).Where(g => g.Count() > 1))
        {
            var names = sharers.Order(StringComparer.Ordinal).ToList();
            // Only a pair can be allowed, in either order of its names; three or more templates
            // with one icon are a problem whatever the list holds.
            var allowed = names.Count == 2 && allowedSharers.Any(p => (p.Item1, p.Item2) == (names[0], names[1]) || (p.Item2, p.Item1) == (names[0], names[1]));
            if (!allowed) problems.Add("the same icon for " + string.Join(", ", names));
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// A null fill stands for a picture of many colours. The red byte i % 251 takes 251 different
    /// values over the 256 pixels before it repeats, while the other two cases fail on one colour
    /// and on no covered pixel.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 200, 40, 40, 255 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 0 }, false)]
    [InlineData(null, true)]
    public void APictureOfOneColourOrNothingIsBlank(byte[]? fill, bool isSound)
    {
        const int side = 16;
        var rgba = new byte[side * side * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var pixel = fill ?? [(byte)(i % 251), 90, 30, 255];
            pixel.CopyTo(rgba, i);
        }

        Assert.Equal(isSound, IsSound(rgba));
    }

    /// <summary>Each template the icons show, with the pictures its icon is made of, bottom first.</summary>
    private static List<(string Template, string[] Pictures)> TemplateIcons()
    {
        var icons = new List<(string, string[])>();
        var templates = JArray.Parse(RepoContent.ReadText("ItemTemplates.json"));
        foreach (var template in templates)
        {
            // A template without a GId reads as 0. The checks for gid != 0 below keep it from
            // matching an enum member whose value is 0.
            var gid = (int?)template["GId"] ?? 0;
            var name = $"{template["DisplayName"]} ({gid})";
            var properties = template["Properties"] as JObject;
            // The first matching branch decides: ids named by an enum come before the properties,
            // and the skill ranges come last. A template that matches no branch is left out of the
            // lint without a message.
            if (Enum.IsDefined((HeadName)gid) && gid != 0) icons.Add((name, Pair(TextureName.animalHeadColIconFormat, TextureName.animalHeadTopIconFormat, (HeadName)gid)));
            else if (Enum.IsDefined((BodyName)gid) && gid != 0) icons.Add((name, Pair(TextureName.animalBodyColIconFormat, TextureName.animalBodyTopIconFormat, (BodyName)gid)));
            else if (Enum.IsDefined((CurrencyType)gid) && gid != 0) icons.Add((name, [Format(TextureName.currencyBigIconFormat, (CurrencyType)gid)]));
            else if (Enum.IsDefined((PropsName)gid) && gid != 0) icons.AddRange(PropIcons(name, (PropsName)gid, properties));
            else if (properties?["headtid"] is { } head && properties["bodytid"] is { } body) icons.Add((name, MountPictures((HeadName)(int)head, (BodyName)(int)body)));
            else if (properties?["hbcb"] is { } bred) icons.Add((name, [TextureName.geneLibBottomIconName, Format(TextureName.animalCornerIconFormat, (BodyName)(int)bred)]));
            else if ((string?)properties?["perfabs"] is { } skin && skin.StartsWith("Skin_", StringComparison.Ordinal)) icons.Add((name, [Format(TextureName.animalSkinIconFormat, skin)]));
            else if (SkillFormat(gid) is { } format) icons.Add((name, [Format(format, (BodyName)(4000 + gid % 1000))]));
        }
        // Prop skills are taken from their enum, not from the template table, so a new member is
        // checked as soon as it is added.
        foreach (var skill in Enum.GetValues<PropsSkillName>().Where(s => s != PropsSkillName.None))
        {
            icons.Add(($"prop skill {skill}", [Format(TextureName.propsSkillIconTextureFormat, skill)]));
        }
        return icons;
    }

    /// <summary>A prop's own picture, which the popups show by the prop's name; fodder and debris also as the bag shows them, a bottom under the animal's mark.</summary>
    private static IEnumerable<(string, string[])> PropIcons(string name, PropsName prop, JObject? properties)
    {
        yield return (name, [Format(TextureName.propIconFormat, prop)]);
        var bottom = prop.ToString() switch
        {
            var n when n.EndsWith("TowerFodder", StringComparison.Ordinal) => TextureName.towerFodderBottomIconName,
            var n when n.EndsWith("SKDebris", StringComparison.Ordinal) => TextureName.asDebrisBottomIconName,
            var n when n.EndsWith("PSDebris", StringComparison.Ordinal) => TextureName.psDebrisBottomIconName,
            var n when n.EndsWith("JSDebris", StringComparison.Ordinal) => TextureName.jsDebrisBottomIconName,
            _ => null,
        };
        // The animal comes from "cusid", which a fodder or debris template must have; without it
        // this line throws and the test fails.
        if (bottom != null) yield return (name + " in the bag", [bottom, Format(TextureName.animalCornerIconFormat, (BodyName)(int)properties!["cusid"]!)]);
    }

    /// <summary>
    /// A purebred mount has two pictures of its own, named by the body. Any other mix has four,
    /// with the head's pair after the body's so that it is drawn over it.
    /// </summary>
    private static string[] MountPictures(HeadName head, BodyName body) =>
        TemplateData.IsPurebredAnimal(head, body)
            ? Pair(TextureName.animalPureColIconFormat, TextureName.animalPureTopIconFormat, body)
            : [.. Pair(TextureName.animalBodyColIconFormat, TextureName.animalBodyTopIconFormat, body), .. Pair(TextureName.animalHeadColIconFormat, TextureName.animalHeadTopIconFormat, head)];

    /// <summary>The animal skills: active 1001 on, jump 2001 on, passive 5001 on, in the animals' order.</summary>
    private static string? SkillFormat(int gid) => (gid / 1000, gid % 1000) switch
    {
        (1, > 0 and <= 17) => TextureName.activeSkillIconFormat,
        (2, > 0 and <= 17) => TextureName.jumpSkillIconFormat,
        (5, > 0 and <= 17) => TextureName.passiveSkillIconFormat,
        _ => null,
    };

    /// <summary>
    /// The colour picture comes first because the order of the array is the order of the layers,
    /// bottom to top.
    /// </summary>
    private static string[] Pair(string colourFormat, string topFormat, object name) => [Format(colourFormat, name), Format(topFormat, name)];

    private static string Format(string format, object name) => string.Format(CultureInfo.InvariantCulture, format, name);

    /// <summary>The picture's RGBA pixels, or null when there is no such file.</summary>
    private byte[]? Pixels(string picture)
    {
        // A hit may be null, which means the file is known to be missing.
        if (pictureCache.TryGetValue(picture, out var known)) return known;
        var path = Path.Combine(RepoContent.Folder, picture);
        byte[]? rgba = null;
        if (File.Exists(path))
        {
            var png = File.ReadAllBytes(path);
            // The decoder writes into a buffer the caller provides, so the size is read first to
            // allocate four bytes for each pixel.
            var (width, height) = PngDecoder.ReadSize(png);
            rgba = new byte[width * height * 4];
            PngDecoder.Decode(png, rgba);
        }
        pictureCache[picture] = rgba;
        return rgba;
    }

    /// <summary>The layers laid over each other, the first at the bottom, as the icon draws them (untinted).</summary>
    private static byte[] Compose(IEnumerable<byte[]> layers)
    {
        byte[]? icon = null;
        foreach (var layer in layers)
        {
            if (icon == null)
            {
                // The bottom layer is copied because the loop below writes into it. Without the
                // copy the blend would alter the cached picture for every later template that uses
                // it.
                icon = (byte[])layer.Clone();
                continue;
            }
            for (var i = 0; i < icon.Length; i += 4)
            {
                // The upper layer's alpha is its share of the result. A red of 200 at alpha 128
                // over an opaque 100 gives 200 * 0.502 + 100 * 0.498, rounded to 150, and the
                // alpha stays 255.
                var top = layer[i + 3] / 255f;
                for (var c = 0; c < 3; c++) icon[i + c] = (byte)MathF.Round(layer[i + c] * top + icon[i + c] * (1 - top));
                icon[i + 3] = (byte)MathF.Round(255 * (top + icon[i + 3] / 255f * (1 - top)));
            }
        }
        return icon!;
    }

    /// <summary>A sound picture covers a fortieth of itself at least, in more than one colour.</summary>
    private static bool IsSound(byte[] rgba)
    {
        var colours = new HashSet<int>();
        var covered = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Fully transparent pixels are skipped, since the colour they store is never seen and
            // must not count as a second one.
            if (rgba[i + 3] == 0) continue;
            covered++;
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        // Multiplying instead of dividing keeps the fortieth exact: of 256 pixels at least 7 must
        // be covered, as 7 * 40 = 280 reaches 256 and 6 * 40 = 240 does not.
        return covered * 40 >= rgba.Length / 4 && colours.Count > 1;
    }
}
