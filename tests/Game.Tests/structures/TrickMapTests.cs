/*
 * Checks that the chapter maps really contain working tricks and a turning ground piece. Two tests
 * load a named map into a battle scene and inspect its live components; the third reads the level
 * and map JSON directly, without starting a battle. For the loaded maps the order is fixed: set
 * levelMapName, call LoadMap, then step until the battle is inited before looking anything up.
 */
using System.Numerics;
using Game.Battle;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Structures;

/// <summary>The tricks and the turning ground on the chapter maps.</summary>
public sealed class TrickMapTests
{
    [Fact]
    public void The_island_map_holds_a_ready_mushroom_and_a_ready_cannon_with_its_shells()
    {
        using var scene = BattleTestScene.Chapter();
        scene.MapData.levelMapName = "WoodsIsles";
        var battle = scene.LoadMap();
        scene.Until(() => battle.isInited, CollideRig.StartFrames, "the battle is set up");

        var mushroom = battle.GetComponentInChildren<TrickMushroom>()!;
        var cannon = battle.GetComponentInChildren<TrickPomegranate>()!;
        Assert.True(mushroom.trapSwitch!.isOn);
        Assert.True(cannon.trapSwitch!.isOn);
        Assert.NotNull(cannon.bulletPool);
        // The seat must be a node of its own, not the cannon's root.
        Assert.NotSame(cannon.Transform, cannon.playerPosNode);
        Assert.DoesNotContain(scene.Errors, l => l.Contains(TrickPomegranate.missingBulletLog, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_chapter_past_the_tutorial_levels_has_a_map_with_the_mushroom_and_the_cannon()
    {
        var levels = Path.Combine(RepoContent.Folder, "Asset/Level");
        // Folder names must be plain integers: another name makes the parse throw, and "01" would
        // be looked up again as "1". A chapter counts once one of its levels is not a tutorial,
        // and a level with no levelType counts as well.
        var chapters = Directory.EnumerateDirectories(levels).Select(d => int.Parse(Path.GetFileName(d), System.Globalization.CultureInfo.InvariantCulture))
            .Where(c => Directory.EnumerateFiles(Path.Combine(levels, c.ToString(System.Globalization.CultureInfo.InvariantCulture)), "Level_*.json")
                .Any(f => (string?)JObject.Parse(File.ReadAllText(f))["levelType"] != "Tutorial"))
            .Order().ToList();
        Assert.Equal([1, 2, 3, 4], chapters);

        foreach (var chapter in chapters)
        {
            var maps = Directory.EnumerateFiles(Path.Combine(RepoContent.Folder, $"Prefabs/Level/{chapter}"), "*.json")
                .Select(f => JObject.Parse(File.ReadAllText(f))["children"]!.FirstOrDefault(c => (string?)c["name"] == "Tricks"));
            // Both tricks must sit under the "Tricks" node of the same map; one in each of two
            // maps does not satisfy a chapter.
            Assert.True(maps.Any(tricks => tricks != null
                && new[] { "TrickMushroom", "TrickPomegranate" }.All(kind => tricks["children"]!.Any(t => (string?)t["template"] == "Prefabs/Trick/" + kind))),
                $"no map of chapter {chapter} holds both tricks");
        }
    }

    [Fact]
    public void The_woods_field_map_turns_its_ground_piece_about_the_vertical_on_a_plate_of_its_ground()
    {
        using var scene = BattleTestScene.Chapter();
        scene.MapData.levelMapName = "WoodsField";
        var battle = scene.LoadMap();
        scene.Until(() => battle.isInited, CollideRig.StartFrames, "the battle is set up");

        var turning = battle.GetComponentInChildren<RotateGround>();
        Assert.NotNull(turning);
        var piece = turning.Transform;
        // Finds a plate whose footprint covers the piece, taking its scale as its size: one at X 0
        // with scale 10 covers -5 to 5.
        var plate = battle.Transform.Find("MapGround")!.Children.FirstOrDefault(p =>
            MathF.Abs(piece.Position.X - p.Position.X) <= p.LossyScale.X / 2 && MathF.Abs(piece.Position.Z - p.Position.Z) <= p.LossyScale.Z / 2);
        Assert.InRange(piece.Position.Y, 0f, 0.1f);
        // its own forward axis stands upright, so the piece turns flat on the ground
        Assert.True(MathF.Abs(piece.Forward.Y) > 0.999f, $"forward {piece.Forward}");
        Assert.NotNull(plate);
        var (right, since) = (piece.Right, Engine.Time.TimeSinceStart);
        scene.Step(30);
        Assert.True(MathF.Abs(piece.Forward.Y) > 0.999f, $"forward {piece.Forward} after turning");
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The angle comes out unsigned and folds back beyond 180 degrees, so the range check keeps
        // the turn well below that.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(right, piece.Right), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 1f, 90f);
        Assert.Equal(turning.rotateSpeed * (Engine.Time.TimeSinceStart - since), turned, 0.5f);
    }
}
