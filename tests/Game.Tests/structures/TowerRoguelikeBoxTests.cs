/*
 * Drives a tower award box through a stepped battle scene and checks when its chest opens, when it
 * reports and when both objects go. The constructor builds the scene, instantiates the box from
 * its template and steps once, so every test starts with a box that has not had Init called. A
 * test then calls Init with a callback that raises the shared reports counter, and Touch puts a
 * tagged body in the trigger and steps the frames the contact needs. Dispose tears the scene down
 * after each test.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures;

/// <summary>A tower battle's award box from the content's template: opened by the first touch of the player's mount.</summary>
public sealed class TowerRoguelikeBoxTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly TowerRoguelikeBox box;
    private readonly RoguelikeBox chest;
    private int reports;

    public TowerRoguelikeBoxTests()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Battle/TowerRoguelikeBox", ABAssetType.Battle)!;
        box = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<TowerRoguelikeBox>()!;
        chest = box.roguelikeBox!;
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A body with the tag that comes to rest inside the box's trigger, a few frames for the contact.</summary>
    private GameObject Touch(string tag)
    {
        var body = new GameObject("Toucher") { Tag = tag };
        body.Transform.Position = new Vector3(0, 0.5f, 0);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.4f;
        scene.Step(3);
        return body;
    }

    [Fact]
    public void The_first_touch_of_the_mount_opens_the_chest_reports_after_its_opening_time_and_the_box_goes()
    {
        box.Init(() => reports++);
        Assert.True(box.isCanOpen);

        Touch("Player");
        // Touch has already stepped three frames, so this frame can be slightly later than the
        // contact itself.
        var opened = scene.Host.Frame;

        Assert.True(chest.isOpened);
        Assert.False(box.isCanOpen);
        Assert.Contains(scene.Sound.Plays, p => p.Contains("OpenAwardBox", StringComparison.Ordinal));
        // Stops five frames short of the opening time to show that the report has not come early;
        // the wait below then allows ten frames for it.
        scene.Step((int)(chest.boxOpenTime / TimeManager.fixedDeltaTime) - 5);
        Assert.Equal(0, reports);
        scene.Until(() => reports == 1, 10, "the box reports");
        scene.Step();
        Assert.False(box.IsAlive());
        Assert.False(chest.IsAlive());
        Assert.False(scene.Ui!.statusHandler!.HasImageStatus(chest.Transform));
        Assert.InRange(scene.Host.Frame - opened, 45, 60);
    }

    [Fact]
    public void A_touch_by_anything_else_or_before_the_set_up_does_nothing()
    {
        Touch("Enemy");
        Assert.False(chest.isOpened);

        var player = Touch("Player");
        Assert.False(chest.isOpened);
        // The player's body must go before Init, or a body already in the trigger could blur what
        // the Untagged touch proves.
        EngineObject.Destroy(player);
        scene.Step(2);

        box.Init(() => reports++);
        Touch("Untagged");
        // Eighty frames exceed the 60 within which an opened box is gone in the first test, so a
        // late report would show here.
        scene.Step(80);

        Assert.False(chest.isOpened);
        Assert.True(box.isCanOpen);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void A_second_touch_does_nothing()
    {
        box.Init(() => reports++);
        var first = Touch("Player");
        // Removing the first body makes the next Touch a fresh entry rather than a second body
        // beside one still inside.
        EngineObject.Destroy(first);
        scene.Step(2);
        Touch("Player");

        scene.Step(80);

        Assert.Equal(1, reports);
    }
}
