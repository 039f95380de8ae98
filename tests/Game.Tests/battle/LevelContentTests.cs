/*
 * Loads the game's level, tower level and map files from the repository and checks that they fit
 * together and can be played. The constructor packs the files as the game would find them, starts
 * the host on those packs and reads the templates that list which levels exist. The tests walk
 * these templates, load the assets they point to and measure the maps: camera view, ground, spawn
 * points and walkable routes. Check collects findings in a list that the long tests assert to be
 * empty at their end, while Assert stops a test at once where the code after it could not go on.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.Tutorial;

namespace Game.Tests.Battle;

/// <summary>
/// The content lint of the level assets and level maps the content script wrote: each loads through the game's
/// loaders, and every map, enemy, prop skill and music it names exists, with spawn points for every enemy.
/// </summary>
public sealed class LevelContentTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly TestHost host;
    private readonly TemplateData templates;
    /// <summary>
    /// Filled by Check and read once at the end of a test, so one run names all findings instead of
    /// stopping at the first.
    /// </summary>
    private readonly List<string> problems = new();

    /// <summary>
    /// Children of a tutorial map's MapGround that are no ground plates; the plate checks leave
    /// them out by name.
    /// </summary>
    private static readonly string[] tutorialGroundNodes = ["TutorialPassiveSkill", "TutorialCameraNode"];

    /// <summary>
    /// The order matters: component types, layers and asset loaders are registered and old
    /// singletons cleared before the host starts, and the packs are written before it too, because
    /// the host is started from their folder. A prefab that uses a new asset needs that asset added
    /// to a pack here.
    /// </summary>
    public LevelContentTests()
    {
        SceneComponents.Register();
        GameLayers.Define();
        LevelAssetLoaders.Register();
        SingletonManager.ClearSingleton();
        folders.PackContent("asset_level.brixa", Resources("Asset/Level"));
        folders.PackContent("asset_tdlevel.brixa", Resources("Asset/TDLevel"));
        folders.PackContent("prefabs_level.brixa", Resources("Prefabs/Level"));
        // what the maps' obstacles are made of
        folders.PackContent("prefabs_obstacle.brixa", [.. Resources("Prefabs/Obstacle"), .. Resources("Animators"), .. Resources("Animations/Obstacle"),
            "Textures/Effect/Particle_Soft.png", "Textures/Effect/Particle_Star.png", "Textures/Status/LevelExit.png"]);
        // the bosses that stand on the boss levels' maps
        folders.PackContent("prefabs_boss.brixa", [.. Resources("Prefabs/Boss"), .. Resources("Animations/Boss")]);
        // the tricks that stand on some maps, and the font of their plates' countdown
        folders.PackContent("prefabs_trick.brixa", [.. Resources("Prefabs/Trick"), .. Resources("Animations/Trick"), "Fonts/NotoSansCJKsc-Subset.otf"]);
        // the homeland defences a tutorial map shows
        folders.PackContent("prefabs_defence.brixa", [.. Resources("Prefabs/Building_Battle/Turret"), .. Resources("Prefabs/Building_Battle/Trap"),
            .. Resources("Animations/Turret"), .. Resources("Animations/Trap")]);
        host = folders.Start();
        templates = SampleData.LoadTemplates();
    }

    public void Dispose()
    {
        // The singletons go first, while the host is still there, and the folders last, once the
        // host that was started on them is gone.
        SingletonManager.ClearSingleton();
        host.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Lists a folder's JSON files as asset paths: relative to the content root, with forward
    /// slashes, without the extension and in ordinal order, such as "Prefabs/Level/1/WoodsField".
    /// Pictures and fonts are not found this way, so the constructor names them one by one.
    /// </summary>
    private static string[] Resources(string folder) =>
        Directory.EnumerateFiles(Path.Combine(RepoContent.Folder, folder), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoContent.Folder, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal).ToArray();

    private T? Load<T>(string path) where T : class => LoadManager.Instance.LoadAssetObject<T>(path, ABAssetType.Battle);

    [Theory]
    // each tutorial level's map carries its own script and the nodes it looks for
    [InlineData(1, typeof(TutorialChapterLevel01), null)]
    [InlineData(2, typeof(TutorialChapterLevel02), null)]
    [InlineData(3, typeof(TutorialChapterLevel03), TutorialChapterLevel03.passiveSkillNodePath)]
    [InlineData(4, typeof(TutorialChapterLevel04), TutorialChapterLevel04.cameraNodePath)]
    public void A_tutorial_levels_map_carries_its_script_beside_the_controller_and_its_nodes(int level, Type script, string? nodePath)
    {
        var template = Load<GameObject>($"Prefabs/Level/0/TutorialLevel0{level}")!;
        // Filtered by the base class but compared by exact type, so a map with a second tutorial
        // script, or with another level's script, fails.
        var scripts = template.GetComponents<Component>().Where(c => c is TutorialBattleLevelBase).Select(c => c.GetType()).ToList();

        Assert.Equal([script], scripts);
        Assert.NotNull(template.GetComponent<BattleManager>());
        if (nodePath != null) Assert.NotNull(template.Transform.Find(nodePath));
        // Level 3's node must be a trigger, so that the mount can enter it instead of bumping into
        // it.
        if (level == 3) Assert.True(template.Transform.Find(nodePath!)!.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Level_3s_frozen_herd_stands_clear_of_the_held_mount_and_of_each_other_within_its_skills_reach()
    {
        var map = EngineObject.Instantiate(Load<GameObject>("Prefabs/Level/0/TutorialLevel03")!);
        var provider = map.GetComponentInChildren<ChapterRoleInitPosHandler>()!;
        // The reach comes from the content tables, so a change to the first mount's skill can fail
        // this test without a change to the map.
        var reach = NewPlayersSkillReach();

        var herd = provider.GetAllEnemyInitPos(0, AnimalType.Normal)!;
        // The first wave's normal enemies need a point each. The lookup throws if the level spawns
        // none of them, so the check cannot pass on an empty wave.
        Assert.True(herd.Count >= Spawned(Load<MapLevelData>(Format(AssetName.chapterLevelAssetFormat, 0, 7003))!.enemyStageItemData)[(0, AnimalType.Normal)]);
        // the lesson holds the mount where it starts; the herd drops in from above, so the ground distance counts
        Assert.All(herd, point => Assert.InRange(Vector2.Distance(new(point.X, point.Z), new(provider.playerNode.X, provider.playerNode.Z)), 2.5f, reach - 1f));
        // Skip(i + 1) pairs each point only with those after it, so three points give three gaps
        // and no point is measured against itself.
        Assert.All(herd.SelectMany((a, i) => herd.Skip(i + 1).Select(b => Vector3.Distance(a, b))), gap => Assert.True(gap >= 2f, $"two of the herd stand {gap} apart"));
    }

    /// <summary>The reach of the active skill of the mount a new player rides, the first of the sample account's chapter formation.</summary>
    private static float NewPlayersSkillReach()
    {
        // Walks a tree of items and returns each item before its descendants. The top list has
        // another property name than the nested ones, so only the first call names it.
        static IEnumerable<System.Text.Json.JsonElement> Below(System.Text.Json.JsonElement item, string children) =>
            item.TryGetProperty(children, out var list) ? list.EnumerateArray().SelectMany(c => Below(c, "Children").Prepend(c)) : [];
        // Answers false for an item without a Properties object as well, and value is then left at
        // its default.
        static bool Has(System.Text.Json.JsonElement item, string property, out System.Text.Json.JsonElement value)
        {
            value = default;
            return item.TryGetProperty("Properties", out var properties) && properties.TryGetProperty(property, out value);
        }
        using var sample = System.Text.Json.JsonDocument.Parse(RepoContent.ReadText("SampleCharacter.json"));
        using var templates = System.Text.Json.JsonDocument.Parse(RepoContent.ReadText("ItemTemplates.json"));
        // Maps a template's id to its active skill's number, for the templates that have one. This
        // is how an item of the sample account is recognised as a skill below.
        var skills = new Dictionary<string, int>();
        foreach (var template in templates.RootElement.EnumerateArray())
        {
            if (Has(template, "sk", out var sk)) skills[template.GetProperty("Id").GetString()!] = sk.GetInt32();
        }
        var mount = Below(sample.RootElement, "GameItems").First(i => Has(i, "for0", out var place) && place.GetInt32() == 0);
        // An item points to its template through ExtraGuid; items without one become an empty
        // string and match no skill. Single makes a mount with no active skill, or with two, fail
        // here instead of giving a wrong reach.
        var skill = Below(mount, "Children").Select(i => i.TryGetProperty("ExtraGuid", out var id) ? id.GetString() ?? "" : "").Where(skills.ContainsKey).Select(id => skills[id]).Single();
        using var table = System.Text.Json.JsonDocument.Parse(RepoContent.ReadText("Asset/Excel/Common/ActiveSkillConfigExcelData.json"));
        return table.RootElement.EnumerateArray().Single(row => row.GetProperty("id").GetInt32() == skill).GetProperty("attackRadius").GetSingle();
    }

    [Theory]
    [InlineData("0/TutorialLevel01")]
    [InlineData("0/TutorialLevel02")]
    [InlineData("0/TutorialLevel03")]
    [InlineData("0/TutorialLevel04")]
    [InlineData("1/WoodsField")]
    [InlineData("1/WoodsIsles")]
    [InlineData("1/BossShiTouRen")]
    [InlineData("2/CanyonField")]
    [InlineData("2/CanyonIsles")]
    [InlineData("2/CanyonRing")]
    [InlineData("2/BossXiangRiKui")]
    [InlineData("3/FrostIsles")]
    [InlineData("3/FrostRing")]
    [InlineData("3/BossJiaKeXie")]
    [InlineData("4/CloudsField")]
    [InlineData("4/CloudsIsles")]
    [InlineData("4/CloudsRing")]
    [InlineData("4/BossShiTouRen")]
    public void A_maps_ground_fills_the_battle_cameras_view_from_the_start(string map)
    {
        // The folder before the slash is the chapter: "1/WoodsField" is chapter 1, whose scene
        // holds the camera.
        var chapter = map[..map.IndexOf('/')];
        var root = EngineObject.Instantiate(Load<GameObject>($"Prefabs/Level/{map}")!);
        var start = root.GetComponentInChildren<ChapterRoleInitPosHandler>()!.playerNode;
        // the rig's camera of the chapter's scene: its offset from the mount, its pitch and its vertical view
        using var scene = System.Text.Json.JsonDocument.Parse(RepoContent.ReadText($"Scenes/Chapter/Chapter{chapter}.json"));
        var camera = Descendants(scene.RootElement.GetProperty("objects")[0]).Single(n => n.GetProperty("name").GetString() == "Main Camera");
        var offset = camera.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var pitch = camera.GetProperty("rotation")[0].GetSingle();
        var view = camera.GetProperty("components")[0].GetProperty("fieldOfView").GetSingle();
        // The angle of the view's bottom edge below the horizon, in radians. A pitch of 45° with a
        // 60° view gives 45 + 30 = 75°.
        var lowest = (pitch + view / 2) * MathF.PI / 180;
        var aspect = 540f / 960f;
        // Half of the horizontal view. The scene gives only the vertical one, and the portrait
        // screen is 540/960 = 0.5625 times as wide as it is high.
        var halfWide = MathF.Atan(MathF.Tan(view / 2 * MathF.PI / 180) * aspect);
        // Where the bottom edge of the view meets the ground, as a distance from the mount. With
        // the camera 10 up and 10 back and an edge at 75°, this is -10 + 10 / 3.73, about -7.3, so
        // behind the mount.
        var nearest = offset[2] + offset[1] / MathF.Tan(lowest);
        // Uses the length of the bottom ray rather than its depth along the view axis. This comes
        // out a little wider than the view itself, so the check errs on the strict side.
        var nearestHalfWidth = offset[1] / MathF.Sin(lowest) * MathF.Tan(halfWide);

        // Only children with a mesh count as ground; trigger or camera nodes under MapGround cover
        // nothing.
        var plates = root.Transform.Find("MapGround")!.Children.Select(c => c.GameObject).Where(c => c.GetComponent<MeshRenderer>() != null).ToList();
        // Samples the nearest edge of the view at its left end, middle and right end. Each point
        // must lie on some plate, whose scale is taken as its size.
        foreach (var x in new[] { -nearestHalfWidth, 0, nearestHalfWidth })
        {
            var seen = start + new Vector3(x, 0, nearest);
            Assert.True(plates.Any(p => MathF.Abs(seen.X - p.Transform.Position.X) <= p.Transform.LossyScale.X / 2 && MathF.Abs(seen.Z - p.Transform.Position.Z) <= p.Transform.LossyScale.Z / 2),
                $"the camera sees past the ground at {seen}");
        }
    }

    [Fact]
    public void Every_levels_start_camera_shows_the_mount_alike_and_an_enemy_at_the_skills_reach_on_screen()
    {
        const float mountHeight = 1f;
        const float aspect = 540f / 960f;
        var reach = NewPlayersSkillReach();
        var heights = new List<(string Level, float Height)>();
        foreach (var chapter in templates.GetChapterItemDic().Values)
        {
            // the rig's camera of the chapter's scene: its place behind the rig's centre, its pitch and its vertical view
            using var scene = System.Text.Json.JsonDocument.Parse(RepoContent.ReadText($"Scenes/Chapter/Chapter{chapter.chapterIndex}.json"));
            var camera = Descendants(scene.RootElement.GetProperty("objects")[0]).Single(n => n.GetProperty("name").GetString() == "Main Camera");
            var local = camera.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            var pitch = camera.GetProperty("rotation")[0].GetSingle() * MathF.PI / 180;
            // The tangent of half the vertical view, not an angle; Screen divides by it to bring
            // the top and bottom edges to 1 and -1.
            var halfView = MathF.Tan(camera.GetProperty("components")[0].GetProperty("fieldOfView").GetSingle() / 2 * MathF.PI / 180);
            // The camera is only pitched, not turned, so its right is the world's X axis. At a
            // pitch of 90° forward becomes (0, -1, 0) and up becomes (0, 0, 1).
            var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
            var up = new Vector3(0, MathF.Cos(pitch), MathF.Sin(pitch));
            foreach (var level in chapter.levelItemDic.Values)
            {
                var asset = Load<MapLevelData>(Format(AssetName.chapterLevelAssetFormat, chapter.chapterIndex, level.levelNumId))!;
                // Only the first map a level names is measured.
                var map = EngineObject.Instantiate(Load<GameObject>(Format("Prefabs/Level/{0}/{1}", chapter.chapterIndex, asset.levelMapNameArr![0]))!);
                var start = map.GetComponentInChildren<ChapterRoleInitPosHandler>()!.playerNode;
                // a boss level's rig stands off from the mount along the view, by the boss's own distance
                var standOff = map.GetComponentInChildren<Game.Bosses.BossBase>() is { } boss ? -forward * boss.cameraOffsetMul : Vector3.Zero;
                var eye = start + standOff + new Vector3(local[0], local[1], local[2]);
                // Projects a point onto the screen, with (0, 0) in the centre and 1 at the edges.
                // With a 60° view, a point 2 to the right at depth 10 lands at 0.2 / (0.577 ×
                // 0.5625), about 0.62.
                Vector2 Screen(Vector3 point)
                {
                    var v = point - eye;
                    var depth = Vector3.Dot(v, forward);
                    return new(v.X / depth / (halfView * aspect), Vector3.Dot(v, up) / depth / halfView);
                }
                var name = $"{chapter.chapterIndex}-{level.levelNumId}";
                // How tall a mount one unit high appears, as a share of half the screen; it is
                // compared across the levels below.
                heights.Add((name, Screen(start + new Vector3(0, mountHeight, 0)).Y - Screen(start).Y));
                foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    // Looks at the points ahead, behind and to both sides at the skill's full
                    // reach. The limit of 0.95 keeps a margin at the screen's edge.
                    var seen = Screen(start + side * reach);
                    Check(MathF.Abs(seen.X) <= 0.95f && MathF.Abs(seen.Y) <= 0.95f, $"{name}: an enemy {reach} {side} of the mount is off screen at {seen}");
                }
                // Removed before the next level's map is built, so the maps do not pile up.
                EngineObject.Destroy(map);
            }
        }
        var (low, high) = (heights.MinBy(h => h.Height), heights.MaxBy(h => h.Height));
        Check(high.Height / low.Height <= 1.5f, $"the mount stands {high.Height / low.Height}x as tall on {high.Level}'s screen as on {low.Level}'s");
        // Four tutorial levels and four chapters of eight make 36. The count keeps a template file
        // with missing levels from passing unnoticed.
        Assert.Equal(36, heights.Count);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// Returns the nodes below a scene node, parents before children and without the node itself; a
    /// node without children gives nothing.
    /// </summary>
    private static IEnumerable<System.Text.Json.JsonElement> Descendants(System.Text.Json.JsonElement node) =>
        node.TryGetProperty("children", out var children) ? children.EnumerateArray().SelectMany(c => Descendants(c).Prepend(c)) : [];

    /// <summary>
    /// Uses the invariant culture, so paths built from numbers are the same on each machine.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Notes a problem and goes on. A test that uses it must end by asserting that the list is
    /// empty, or the findings are lost.
    /// </summary>
    private void Check(bool ok, string problem)
    {
        if (!ok) problems.Add(problem);
    }

    [Fact]
    public void Every_level_and_tower_level_loads_and_names_only_what_exists()
    {
        var chapterLevels = new List<(int Chapter, int Gid, MapLevelData Asset)>();
        foreach (var chapter in templates.GetChapterItemDic().Values)
        {
            foreach (var level in chapter.levelItemDic.Values)
            {
                var asset = Load<MapLevelData>(Format(AssetName.chapterLevelAssetFormat, chapter.chapterIndex, level.levelNumId));
                // An assertion and not a Check, because the lines after it read the asset's
                // fields.
                Assert.True(asset != null, $"the level asset of {level.levelNumId} loads");
                chapterLevels.Add((chapter.chapterIndex, level.levelNumId, asset));
                Check(asset.mapChapterData != null, $"{level.levelNumId}: its chapter asset {asset.mapChapterDataPath} loads");
            }
        }
        var byChapter = chapterLevels.GroupBy(l => l.Chapter).ToDictionary(g => g.Key, g => g.Select(l => l.Asset).ToList());
        Assert.Equal([0, 1, 2, 3, 4], byChapter.Keys.Order());
        Assert.Equal(4, byChapter[0].Count);
        Assert.All(byChapter[0], level => Assert.Equal(LevelType.Tutorial, level.levelType));
        Assert.All(Enumerable.Range(1, 4), c => Assert.Equal(8, byChapter[c].Count));

        var towerLevels = new List<MapTDLevelData>();
        foreach (var tower in templates.GetTowerChapterItemDic().Values)
        {
            Assert.InRange(tower.towerIndex, 1, 3);
            var asset = Load<MapTDLevelData>(Format(AssetName.towerLevelAssetFormat, tower.towerIndex, tower.levelNumId));
            Assert.True(asset != null, $"the tower level asset of {tower.levelNumId} loads under {tower.towerIndex}");
            // The asset repeats its level id and tower index inside. A file copied from another
            // tower without changing them would load but be caught here.
            Check(asset.gid == tower.levelNumId && asset.level.X == tower.towerIndex, $"tower {tower.towerIndex}: its asset names itself {asset.gid} of {asset.level.X}");
            towerLevels.Add(asset);
        }
        Assert.Equal(3, towerLevels.Count);

        var skills = ReadPropsSkillIds();
        foreach (var (chapter, gid, asset) in chapterLevels)
        {
            // Tutorial levels are let off naming a map here; the loop below still checks those
            // they do name.
            Check(chapter == 0 || asset.levelMapNameArr is { Length: > 0 }, $"{gid}: no map");
            foreach (var map in asset.levelMapNameArr ?? [])
            {
                Check(Load<GameObject>(Format("Prefabs/Level/{0}/{1}", chapter, map)) != null, $"{gid}: map {map} of chapter {chapter} is missing");
            }
            CheckWaves(gid.ToString(CultureInfo.InvariantCulture), asset.enemyStageItemData);
            CheckSkills(gid.ToString(CultureInfo.InvariantCulture), asset.levelSkillAwardData, skills, required: chapter != 0);
            // Checks the level's own music and its chapter's. An empty name passes here, but the
            // chapter's must be set, as the check after the loop demands.
            foreach (var music in new[] { asset.bgmName, asset.mapChapterData?.bgmName })
            {
                Check(string.IsNullOrEmpty(music) || File.Exists(Path.Combine(RepoContent.Folder, music)), $"{gid}: music {music} is missing");
            }
            Check(!string.IsNullOrEmpty(asset.mapChapterData?.bgmName), $"{gid}: its chapter plays no music");
        }
        foreach (var asset in towerLevels)
        {
            CheckWaves("tower " + asset.gid, asset.enemyStageItemData);
            CheckSkills("tower " + asset.gid, asset.levelSkillAwardData, skills, required: true);
            foreach (var extra in asset.propExtraEnemyData?.infoArr ?? [])
            {
                // The number must be a known prop and lie at or after SheepTowerFodder in the
                // enum, so fodder props have to stay at the enum's end.
                Check(Enum.IsDefined((PropsName)extra.gid) && extra.gid >= (int)PropsName.SheepTowerFodder, $"tower {asset.gid}: {extra.gid} is no fodder prop");
                foreach (var enemy in extra.aptitudeEnemyGroupConfigInfo?.gidArr ?? []) CheckEnemy("tower " + asset.gid, enemy);
            }
            Check(asset.threeStarData != null, $"tower {asset.gid}: no star goals");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // Faults that the loaders only log, while still returning an asset, are caught here.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_levels_obstacle_drops_name_only_obstacles_that_break_on_its_maps()
    {
        var rows = 0;
        foreach (var chapter in templates.GetChapterItemDic().Values)
        {
            foreach (var level in chapter.levelItemDic.Values)
            {
                var asset = Load<MapLevelData>(Format(AssetName.chapterLevelAssetFormat, chapter.chapterIndex, level.levelNumId))!;
                // Gathers what can break on all of the level's maps together, so a drop is
                // accepted if its obstacle stands on just one of them. Inactive obstacles count
                // too.
                var breakable = new HashSet<ObstacleName>();
                foreach (var map in asset.levelMapNameArr ?? [])
                {
                    var template = Load<GameObject>(Format("Prefabs/Level/{0}/{1}", chapter.chapterIndex, map))!;
                    foreach (var obstacle in template.GetComponentsInChildren<ObstacleFragileItem>(includeInactive: true)) breakable.Add(obstacle.obstacleName);
                }
                foreach (var row in asset.obstacleFallAwardData?.infos ?? [])
                {
                    rows++;
                    Check(breakable.Contains(row.id), $"{level.levelNumId}: drops for {row.id}, which breaks on none of its maps");
                }
            }
        }
        // Without this the test would also pass if no level had a drop table.
        Assert.True(rows > 0, "some level drops something from its obstacles");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_map_has_ground_obstacles_and_enough_points_for_the_waves_of_its_levels()
    {
        // For each map path, the most enemies of a kind that a wave puts on it at once, keyed by
        // wave and kind.
        var needs = new Dictionary<string, Dictionary<(int, AnimalType), int>>();
        foreach (var chapter in templates.GetChapterItemDic().Values)
        {
            foreach (var level in chapter.levelItemDic.Values)
            {
                var asset = Load<MapLevelData>(Format(AssetName.chapterLevelAssetFormat, chapter.chapterIndex, level.levelNumId))!;
                var spawned = Spawned(asset.enemyStageItemData);
                foreach (var map in asset.levelMapNameArr ?? [])
                {
                    var path = Format("Prefabs/Level/{0}/{1}", chapter.chapterIndex, map);
                    var need = needs.TryGetValue(path, out var known) ? known : needs[path] = new();
                    // Takes the largest count and not the sum, because levels sharing a map are
                    // played one at a time: 6 and 9 normal enemies in wave 0 need 9 points.
                    foreach (var (key, count) in spawned) need[key] = Math.Max(need.GetValueOrDefault(key), count);
                }
            }
        }
        // Compares both ways: a map file that no level uses fails as well as a level whose map
        // file is missing.
        Assert.Equal(Resources("Prefabs/Level"), needs.Keys.Order(StringComparer.Ordinal));

        foreach (var (path, need) in needs)
        {
            var map = EngineObject.Instantiate(Load<GameObject>(path)!);
            // the tutorial levels' trigger and view point stand under the ground beside its plates
            var plates = map.Transform.Find("MapGround")!.Children.Select(c => c.GameObject).Where(c => !tutorialGroundNodes.Contains(c.Name)).ToList();
            Check(plates.Count > 0 && plates.All(p => p.Tag == "Ground" && p.Layer == Layers.NameToLayer("Ground") && p.GetComponent<BoxCollider>() != null), $"{path}: ground plates");
            // A plate is centred on its position, so one of height 1 must stand at -0.5.
            // Everything else on the map takes the ground to be at height 0.
            Check(plates.All(p => MathF.Abs(p.Transform.Position.Y + p.Transform.LossyScale.Y / 2) < 1e-4f), $"{path}: a plate's top is not at height 0");
            Check(AllJoined(plates), $"{path}: a plate cannot be walked to from the others");
            var obstacles = map.Transform.Find("Obstacles")!.Children.Select(c => c.GameObject).ToList();
            // A map without a Tricks node has no tricks, which is fine; MapGround and Obstacles
            // must be there.
            var standing = obstacles.Concat(map.Transform.Find("Tricks")?.Children.Select(c => c.GameObject) ?? []);
            foreach (var thing in standing)
            {
                var at = thing.Transform.Position;
                // Only the centre of the object is tested against the plates, so it may reach over
                // an edge.
                Check(plates.Any(p => MathF.Abs(at.X - p.Transform.Position.X) <= p.Transform.LossyScale.X / 2 && MathF.Abs(at.Z - p.Transform.Position.Z) <= p.Transform.LossyScale.Z / 2),
                    $"{path}: {thing.Name} at {at} stands off the ground");
            }
            // a boss's arena is kept clear for its fight, but for the stones that stun the armoured crab
            if (map.GetComponentInChildren<Game.Bosses.BossBase>() == null)
            {
                Check(obstacles.Count > 0 && obstacles.All(IsObstacle), $"{path}: obstacles");
                Check(obstacles.Count(o => o.GetComponent<ObstacleBox>() != null) >= 3, $"{path}: fewer than three boxes");
            }
            else
            {
                Check(obstacles.All(o => o.GetComponent<ObstacleStone>() != null), $"{path}: obstacles other than stones in the boss's arena");
            }
            var provider = map.GetComponentInChildren<ChapterRoleInitPosHandler>();
            Assert.True(provider != null, path + " has a spawn provider");
            // The origin is also the value of a point that was not set, so a player point at
            // exactly (0, 0, 0) is reported as missing.
            Check(provider.playerNode != default, $"{path}: no player point");
            foreach (var ((stage, kind), count) in need)
            {
                // A wave or kind the provider does not know counts as zero points and is reported
                // like any other shortage.
                var points = provider.GetAllEnemyInitPos(stage, kind)?.Count ?? 0;
                Check(points >= count, $"{path}: wave {stage} spawns {count} {kind} on {points} points");
            }
            // every level's opened exit points to itself from the screen's edge, chest or none
            Check(map.GetComponentInChildren<ObstacleTeleporter>(includeInactive: true) is { exitSprite: not null }, $"{path}: no exit, or one without its picture");
            CheckNavigation(path, map, provider);
            EngineObject.Destroy(map);
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// The map's own navigation build: the player point and every point a wave drops in on lie on the mesh, and the
    /// enemies there can walk to the player, so no wave lands on an island.
    /// </summary>
    private void CheckNavigation(string path, GameObject map, ChapterRoleInitPosHandler provider)
    {
        // no battle here; the first frame lets the map before go, whose clean-up clears the mesh at its end
        map.GetComponent<BattleManager>()!.Enabled = false;
        host.Step();
        // The mesh is built by the map's own handler, as the map sets it up, and a frame is
        // stepped before it is queried.
        map.GetComponent<NavMeshHandler>()!.BuildNavMesh();
        host.Step();
        Check(NavMesh.CalculateTriangulation().Vertices.Length > 0, $"{path}: no navigation mesh");
        // Points may lie up to half a unit from the mesh. The position found on it, not the raw
        // point, serves as the target of the routes below.
        Check(NavMesh.SamplePosition(provider.playerNode, out var start, 0.5f, NavMesh.AllAreas), $"{path}: the player point is off the navigation mesh");
        var route = new NavMeshPath();
        // Goes through the provider's points for all waves and kinds, including those that no
        // present level needs.
        foreach (var (stage, kinds) in provider.enemyPosStageDic)
        {
            foreach (var (kind, points) in kinds)
            {
                foreach (var point in points)
                {
                    var onMesh = NavMesh.SamplePosition(point, out var drop, 0.5f, NavMesh.AllAreas);
                    Check(onMesh, $"{path}: a wave {stage} {kind} point {point} is off the navigation mesh");
                    // A point off the mesh is reported only once, by the check before. A partial
                    // path is not enough: it would lead an enemy to the edge of its island.
                    Check(!onMesh || (NavMesh.CalculatePath(drop.Position, start.Position, NavMesh.AllAreas, route) && route.Status == NavMeshPathStatus.Complete),
                        $"{path}: a wave {stage} {kind} point {point} cannot walk to the player");
                }
            }
        }
        // The mesh data is shared and not owned by the map, so it is cleared here; the next map
        // would otherwise be measured against this one's ground as well.
        NavMesh.RemoveAllData();
    }

    /// <summary>A battlefield object whose solid collider on the obstacle layer shares its node with the navigation obstacle.</summary>
    private static bool IsObstacle(GameObject obstacle)
    {
        var navigation = obstacle.GetComponentInChildren<NavMeshObstacle>(includeInactive: true);
        // Looks for the collider on the very node of the navigation obstacle, so that what blocks
        // walking and what blocks bodies stay together. A missing one is null and fails the
        // pattern below, as a trigger does.
        var collider = navigation?.GetComponent<Collider>();
        return obstacle.Tag == "Obstacle" && obstacle.GetComponent<ObstacleItemBase>() != null && collider is { IsTrigger: false }
            && collider.GameObject.Layer == Layers.NameToLayer("Obstacle") && obstacle.GetComponentInChildren<Rigidbody>(includeInactive: true) == null;
    }

    /// <summary>Whether every plate overlaps another so that the plates form one walkable piece.</summary>
    private static bool AllJoined(List<GameObject> plates)
    {
        // Compares the distance of the centres with half the summed sizes. Two plates 10 wide
        // overlap with centres 9 apart; at 10 they only touch, and the strict comparison rejects
        // them.
        static bool Overlap(GameObject a, GameObject b) =>
            MathF.Abs(a.Transform.Position.X - b.Transform.Position.X) < (a.Transform.LossyScale.X + b.Transform.LossyScale.X) / 2
            && MathF.Abs(a.Transform.Position.Z - b.Transform.Position.Z) < (a.Transform.LossyScale.Z + b.Transform.LossyScale.Z) / 2;
        // Spreads from the first plate to each one that overlaps a plate already reached; a plate
        // left over at the end lies apart. The list must not be empty.
        var reached = new HashSet<GameObject> { plates[0] };
        var queue = new Queue<GameObject>(reached);
        while (queue.TryDequeue(out var plate))
        {
            // The query runs lazily while the loop adds to reached. This works because it goes
            // through plates, which stays unchanged, and only asks reached.
            foreach (var next in plates.Where(p => !reached.Contains(p) && Overlap(plate, p)))
            {
                reached.Add(next);
                queue.Enqueue(next);
            }
        }
        return reached.Count == plates.Count;
    }

    /// <summary>
    /// Counts how many enemies each wave spawns, by wave index from 0 and by kind. Without wave
    /// data the result is empty, so such a level asks for no points.
    /// </summary>
    private Dictionary<(int, AnimalType), int> Spawned(EnemyStageItemData? waves)
    {
        var counts = new Dictionary<(int, AnimalType), int>();
        // Several groups of one kind in a wave are added up, because they need their points in the
        // same wave.
        void Add(int stage, AnimalType kind, int count) => counts[(stage, kind)] = counts.GetValueOrDefault((stage, kind)) + count;
        var stages = waves?.stageArr ?? [];
        for (var stage = 0; stage < stages.Length; stage++)
        {
            foreach (var group in stages[stage].miniEnemyGroupConfigInfoArr) Add(stage, AnimalType.Mini, group.roleCount);
            foreach (var group in stages[stage].normalEnemyGroupConfigInfoArr) Add(stage, AnimalType.Normal, group.roleCount);
            foreach (var group in stages[stage].eliteEnemyGroupConfigInfoArr) Add(stage, AnimalType.Elite, group.roleCount);
            // The template's type runs opposite to AnimalType, so type 1 becomes kind 3. A group
            // may draw any of its ids, so each kind among them is given the group's full count:
            // two elites and one normal with a count of 2 ask for 2 elite and 2 normal points. An
            // id without a template throws here.
            foreach (var group in stages[stage].aptitudeEnemyGroupConfigInfoArr)
            {
                // a catchable enemy takes a point of its template's kind
                foreach (var kind in (group.gidArr ?? []).Select(gid => (AnimalType)(4 - templates.GetEnemyItem(gid)!.type)).Distinct()) Add(stage, kind, group.roleCount);
            }
        }
        return counts;
    }

    private void CheckWaves(string level, EnemyStageItemData? waves)
    {
        var stages = waves?.stageArr ?? [];
        // Start times must rise strictly; two waves with the same time are reported too.
        for (var i = 1; i < stages.Length; i++) Check(stages[i].startTime > stages[i - 1].startTime, $"{level}: wave {i} starts no later than the one before");
        foreach (var stage in stages)
        {
            // A mini group names one enemy, while the other groups carry a list of ids that may be
            // null.
            foreach (var group in stage.miniEnemyGroupConfigInfoArr) CheckEnemy(level, group.gid);
            foreach (var gid in stage.normalEnemyGroupConfigInfoArr.SelectMany(g => g.gidArr ?? [])) CheckEnemy(level, gid);
            foreach (var gid in stage.eliteEnemyGroupConfigInfoArr.SelectMany(g => g.gidArr ?? [])) CheckEnemy(level, gid);
            foreach (var group in stage.aptitudeEnemyGroupConfigInfoArr)
            {
                foreach (var gid in group.gidArr ?? []) CheckEnemy(level, gid);
                // The minimum may equal the maximum, which gives a fixed value; only a range that
                // runs backwards is reported.
                Check(group.attackRandomAptitudeMin <= group.attackRandomAptitudeMax && group.healthRandomAptitudeMin <= group.healthRandomAptitudeMax
                      && group.massRandomAptitudeMin <= group.massRandomAptitudeMax, $"{level}: an aptitude range runs backwards");
            }
        }
    }

    private void CheckEnemy(string level, int gid)
    {
        var enemy = templates.GetEnemyItem(gid);
        Check(enemy != null, $"{level}: enemy {gid} has no template");
    }

    /// <summary>
    /// A level that does not require a pool may have none, but skills it does list are checked all
    /// the same.
    /// </summary>
    private void CheckSkills(string level, LevelSkillAwardData? pool, HashSet<int> skills, bool required)
    {
        Check(pool?.propsSkillNameArr is { Length: > 0 } || !required, $"{level}: no prop-skill pool");
        foreach (var skill in pool?.propsSkillNameArr ?? []) Check(skills.Contains((int)skill), $"{level}: prop skill {(int)skill} is not in the table");
    }

    /// <summary>
    /// Reads the ids straight from the table's JSON, without the game's own table loader.
    /// </summary>
    private static HashSet<int> ReadPropsSkillIds() =>
        Newtonsoft.Json.Linq.JArray.Parse(RepoContent.ReadText("Asset/Excel/Common/PropsSkillConfigExcelData.json")).Select(row => (int)row["id"]!).ToHashSet();
}
