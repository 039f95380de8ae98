/*
 * Checks how a maize or coconut crop pays the player, breaks and leaves the battle. The
 * constructor starts a level battle and listens for its destruction event. Plant then puts a crop
 * from its template into the scene and routes the crop's disappearance reports, stamped with the
 * frame, into a shared list. The tests hit, clear or bump the crop, advance the scene by counted
 * frames, and compare that list, the destroyed names and the run's award count with what is
 * expected. The field crop tests skip Plant, because they call a different Init that takes
 * separate callbacks and turns collisions off.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using static Game.Tests.Structures.Support.ObstacleFixtures;

namespace Game.Tests.Structures;

/// <summary>The bonus levels' maize and coconut crops from the content's templates, on the battle rig: one step (0.02 s) a frame.</summary>
public sealed class CropTests : IDisposable
{
    /// <summary>
    /// One step is 0.02 s, so 50 steps make a second; the waits below are written as multiples of
    /// this.
    /// </summary>
    private const int framesPerSecond = 50;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    /// <summary>
    /// Filled by the callback that Plant registers. The frame is taken when the callback runs,
    /// which lets tests measure the delay between a hit and its report.
    /// </summary>
    private readonly List<(bool isDestruct, IAwardObstacle award, long frame)> disappeared = new();
    private readonly List<ObstacleName> destroyedNames = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Pairs each template with the currency it pays and the amount, taken from the crop classes'
    /// own constants so that a changed award does not break the tests.
    /// </summary>
    public static TheoryData<string, int, int> Kinds => new()
    {
        { PrefabName.obstacleMaizeName, UnitGID.goldGid, ObstacleMaize.awardGoldCount },
        { PrefabName.obstacleCoconutName, UnitGID.woodGid, ObstacleCoconut.awardWoodCount },
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own battle and empty
    /// lists.
    /// </summary>
    public CropTests()
    {
        var battle = scene.StartBattle(BattleType.Level);
        battle.OnObstacleDestructiveAct += (name, _) => destroyedNames.Add(name);
    }

    /// <summary>
    /// Steps once before Init, so a frame read after this call already lies past the crop's
    /// creation. Crops planted here share one report list, and tests with several crops tell them
    /// apart by the award object.
    /// </summary>
    private ObstacleCurrencyItem Plant(string template)
    {
        var prefab = LoadManager.Instance.LoadAssetObject<GameObject>(template, ABAssetType.Battle);
        Assert.NotNull(prefab);
        var crop = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity).GetComponent<ObstacleCurrencyItem>()!;
        scene.Step();
        ((IAwardObstacle)crop).Init((isDestruct, award) => disappeared.Add((isDestruct, award, scene.Host.Frame)));
        return crop;
    }

    /// <summary>
    /// Reads the run's tally of fallen awards, so the battle must have been started first; the
    /// constructor sees to that.
    /// </summary>
    private int Award(int gid) => scene.Run!.GetLevelFallAward(gid).count;

    private Collider Trigger(ObstacleCurrencyItem crop) => crop.GetComponent<Collider>()!;

    [Theory]
    [InlineData(PrefabName.obstacleMaizeName)]
    [InlineData(PrefabName.obstacleCoconutName)]
    public void An_unhit_crop_stands_its_show_time_then_stops_colliding_and_reports_once_a_second_later(string template)
    {
        var crop = Plant(template);
        var start = scene.Host.Frame;
        // 495 frames is just short of the 10 s show time. The next 10 frames reach 505, just past
        // it, where the collider must be off but nothing reported yet.
        scene.Step(10 * framesPerSecond - 5);
        Assert.True(Trigger(crop).Enabled && crop.isActive);

        scene.Step(10);
        Assert.False(Trigger(crop).Enabled);
        Assert.Empty(disappeared);

        scene.Until(() => disappeared.Count > 0, 2 * framesPerSecond, "the crop reports its disappearance");
        var (isDestruct, reported, frame) = Assert.Single(disappeared);
        Assert.False(isDestruct);
        Assert.Same(crop, reported);
        // 10 s standing plus 1 s of vanishing gives 550 frames, with two frames of slack either
        // way.
        Assert.InRange(frame - start, 11 * framesPerSecond - 2, 11 * framesPerSecond + 2);
        scene.Step(2);
        Assert.False(crop.GameObject.IsAlive());
        Assert.Single(disappeared);
        Assert.Empty(destroyedNames);
        // A crop that nobody hit must leave both currencies untouched.
        Assert.Equal((0, 0), (Award(UnitGID.goldGid), Award(UnitGID.woodGid)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hit_pays_at_once_breaks_the_crop_and_reports_it_destroyed_once(string template, int gid, int award)
    {
        var crop = Plant(template);
        scene.Step(3 * framesPerSecond);

        crop.OnGetDamage(Hit(crop, 1));
        // Checked with no step in between: payment, the destroyed flag, the disabled collider and
        // the battle event all have to happen inside OnGetDamage itself.
        Assert.Equal(award, Award(gid));
        Assert.True(crop.isDestroyed);
        Assert.False(Trigger(crop).Enabled);
        Assert.Equal([crop.obstacleName], destroyedNames);

        var hitFrame = scene.Host.Frame;
        // The hit came 3 s in, so these 10 s also run past the moment the 10 s show time would
        // have ended. A timer left running after the break would show up as a second report.
        scene.Step(10 * framesPerSecond);
        var (isDestruct, _, frame) = Assert.Single(disappeared);
        Assert.True(isDestruct);
        Assert.InRange(frame - hitFrame, framesPerSecond, framesPerSecond + 3);
        Assert.False(crop.GameObject.IsAlive());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_the_hit_that_breaks_the_crop_pays(string template, int gid, int award)
    {
        var crop = Plant(template);
        // A hit of 0 must neither pay nor use up the crop, since the later hit of 1 still has to
        // earn the award.
        crop.OnGetDamage(Hit(crop, 0));
        Assert.Equal(0, Award(gid));

        scene.Step(framesPerSecond);
        crop.OnGetDamage(Hit(crop, 1));
        // Repeats the hit in the same frame, and line by line below again a second later; the
        // total must stay at one award.
        crop.OnGetDamage(Hit(crop, 1));
        scene.Step(framesPerSecond);
        crop.OnGetDamage(Hit(crop, 1));
        Assert.Equal(award, Award(gid));
    }

    [Fact]
    public void Clear_vanishes_at_once_as_unhit_and_does_nothing_to_a_broken_crop()
    {
        var cleared = Plant(PrefabName.obstacleMaizeName);
        scene.Step(framesPerSecond);
        cleared.Clear();
        // 53 frames is the same upper bound as for the report after a hit. Clear therefore skips
        // the rest of the show time but keeps the one second of vanishing.
        scene.Step(framesPerSecond + 3);
        Assert.Equal([(false, (IAwardObstacle)cleared)], disappeared.Select(d => (d.isDestruct, d.award)));

        // Empties the list so that the second half counts the broken crop's reports alone.
        disappeared.Clear();
        var broken = Plant(PrefabName.obstacleMaizeName);
        broken.OnGetDamage(Hit(broken, 1));
        broken.Clear();
        scene.Step(11 * framesPerSecond);
        Assert.Equal([(true, (IAwardObstacle)broken)], disappeared.Select(d => (d.isDestruct, d.award)));
    }

    [Fact]
    public void Cleared_and_hit_in_the_same_frame_reports_once_as_destroyed()
    {
        var crop = Plant(PrefabName.obstacleMaizeName);
        scene.Step(5);
        // The order matters: the hit lands after Clear but before the next frame, and it must
        // still turn the outcome into a destruction without adding a second report.
        crop.Clear();
        crop.OnGetDamage(Hit(crop, 1));
        scene.Step(3 * framesPerSecond);
        Assert.Equal([true], disappeared.Select(d => d.isDestruct));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_role_of_either_side_running_through_the_crop_pays_the_player(bool enemy)
    {
        var crop = Plant(PrefabName.obstacleMaizeName);
        RoleBase role = enemy
            ? TestRoles.Make<TestEnemy>(property: new RoleProperty { attack = 10, maxHealth = 90, mass = 10, maxSpeed = 5 }, sphere: true)
            : TestRoles.Make<Player>(property: new RoleProperty { attack = 10, maxHealth = 90, mass = 10, maxSpeed = 5 }, sphere: true);
        // Kinematic, so the role stays where the test puts it instead of being moved by forces.
        role.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Parks the role well away from the crop first, so that the contact begins with the move
        // below.
        role.Transform.Position = new Vector3(0, 20, 20);
        scene.Step(3);

        role.Transform.Position = new Vector3(0.2f, 0.5f, 0);
        scene.Step(3);

        Assert.Equal(ObstacleMaize.awardGoldCount, Award(UnitGID.goldGid));
        Assert.True(crop.isDestroyed);
        // The role overlaps the crop for three frames, yet that counts as one bump.
        Assert.Equal(1, crop.bumpCount);
    }

    [Fact]
    public void A_field_crop_planted_without_collisions_never_pays_and_stays_once_harvested()
    {
        var prefab = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.obstacleMaizeName, ABAssetType.Battle)!;
        var crop = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity).GetComponent<ObstacleCurrencyItem>()!;
        var destructs = new List<bool>();
        ((IAwardObstacle)crop).Init(null, destructs.Add, false);
        var role = TestRoles.Make<Player>(property: new RoleProperty { attack = 10, maxHealth = 90, mass = 10, maxSpeed = 5 }, sphere: true);
        role.GetComponent<Rigidbody>()!.IsKinematic = true;
        role.Transform.Position = new Vector3(0.2f, 0.5f, 0);
        scene.Step(3);
        // The role stands in the crop as in the bump test above, but with collisions off nothing
        // is paid or broken.
        Assert.Equal(0, Award(UnitGID.goldGid));
        Assert.False(crop.isDestroyed);

        crop.CleanAct();
        scene.Step();
        // broken at once, heard a frame after the break
        Assert.True(crop.isDestroyed);
        Assert.Empty(destructs);
        scene.Step(2);
        Assert.Equal([true], destructs);
        // 12 s exceeds the 11 s a battle crop takes to stand and vanish, which shows that a
        // harvested field crop stays in the scene on its own.
        scene.Step(12 * framesPerSecond);
        Assert.Equal([true], destructs);
        Assert.True(crop.GameObject.IsAlive());
        Assert.Equal(0, Award(UnitGID.goldGid));
    }

    [Fact]
    public void A_harvested_field_crop_goes_once_its_field_clears_it()
    {
        var prefab = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.obstacleMaizeName, ABAssetType.Battle)!;
        var crop = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity).GetComponent<ObstacleCurrencyItem>()!;
        var destructs = new List<bool>();
        var disappears = new List<bool>();
        ((IAwardObstacle)crop).Init(disappears.Add, destructs.Add, false);
        crop.CleanAct();
        scene.Step(framesPerSecond);

        crop.Clear();
        scene.Step(2 * framesPerSecond);

        // The first entry comes from CleanAct and the second from Clear. Unlike a broken battle
        // crop, a harvested field crop does react to Clear, reporting false to both callbacks
        // before it goes.
        Assert.Equal([true, false], destructs);
        Assert.Equal([false], disappears);
        Assert.False(crop.GameObject.IsAlive());
    }

    [Theory]
    // the crop's turn about the vertical in degrees, the hit's direction; the blend values in the crop's own axes
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, -1f, 0f)]
    [InlineData(180f, 0.6f, -0.8f, -0.6f, 0.8f)]
    public void A_hit_leans_the_bump_by_its_direction_in_the_crops_own_axes(float turn, float x, float z, float blendX, float blendY)
    {
        var crop = Plant(PrefabName.obstacleMaizeName);
        crop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var animator = crop.GetComponentInChildren<Animator>(includeInactive: true)!;

        // The world direction is turned back by the crop's rotation, and its local x and z become
        // the two blend values. At 90 degrees the crop's own z axis points along world x, so a hit
        // along (1, 0, 0) reads as (0, 1). The values are read without a step, so the hit must set
        // them at once.
        crop.OnGetDamage(new EntityBattleInfo(null, crop, BattleAttackType.BumpWeak, crop.Transform.Position, new Vector3(x, 0, z), new AttackParams(1)));

        Assert.Equal(blendX, animator.GetFloat(ObstacleCurrencyItem.blendX), 0.001f);
        Assert.Equal(blendY, animator.GetFloat(ObstacleCurrencyItem.blendY), 0.001f);
    }

    [Fact]
    public void Each_copy_draws_its_size_within_a_tenth_of_the_template()
    {
        var crops = Enumerable.Range(0, 8).Select(_ => Plant(PrefabName.obstacleMaizeName)).ToArray();
        scene.Step();
        Assert.All(crops, c => Assert.InRange(c.Transform.LocalScale.X, 0.9f, 1.1f));
        Assert.All(crops, c => Assert.Equal(c.Transform.LocalScale.X, c.Transform.LocalScale.Z));
        // Sizes are drawn at random, so two copies may match; the test asks just that the eight
        // are not all equal.
        Assert.True(crops.Select(c => c.Transform.LocalScale.X).Distinct().Count() > 1, "the sizes differ");
    }
}
