/*
 * Pins down how GenericPool makes copies of a template, hands them out under a field and parks
 * them under a root of its own below the owner. The tests call GetItem, RevertItem and RevertAll
 * and compare the idle and working counts, parents and positions. The init action only adds to
 * initRuns, which shows whether a copy was newly made or reused. The host runs the engine's steps
 * and keeps the log lines by which the error cases are checked.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation.Pool;

public sealed class GenericPoolTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the game objects below
    /// are made; keep it first.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Transform owner = new GameObject("Owner").Transform;
    private readonly Transform field = new GameObject("Field").Transform;
    private readonly Marker template;
    private int initRuns;

    public GenericPoolTests()
    {
        template = new GameObject("Bullet").AddComponent<Marker>();
    }

    public void Dispose() => host.Dispose();

    private GenericPool<Marker> Pool(int initSize = 0) => new(template, owner, isUI: false, initSize, _ => initRuns++);

    [Fact]
    public void The_root_is_named_after_the_template_and_parked_far_below_the_field()
    {
        // The two copies are made by the constructor, so the init action has run twice before any
        // GetItem.
        Pool(2);
        var root = owner.Find("Pool_Bullet");
        Assert.NotNull(root);
        Assert.Equal(new Vector3(0, -1000, 0), root.Position);
        Assert.Equal(2, root.ChildCount);
        Assert.Equal(2, initRuns);
    }

    [Fact]
    public void Copies_come_back_in_the_order_they_were_given_back()
    {
        var pool = Pool();
        var a = pool.GetItem(field);
        var b = pool.GetItem(field);
        pool.RevertItem(a);
        pool.RevertItem(b);

        // The idle copies form a queue: a was given back first and comes out first, where a stack
        // would give b.
        Assert.Same(a, pool.GetItem(field));
        Assert.Same(b, pool.GetItem(field));
    }

    [Fact]
    public void A_new_copy_runs_the_init_action_once_and_reuse_does_not_run_it_again()
    {
        var pool = Pool();
        var item = pool.GetItem(field);
        Assert.Equal(1, initRuns);
        Assert.Same(field, item.Transform.Parent);

        pool.RevertItem(item);
        pool.GetItem(field);
        Assert.Equal(1, initRuns);
        // The second GetItem took the idle copy, so the pool still holds one.
        Assert.Equal(1, pool.PoolItemCount);
    }

    [Fact]
    public void Reverting_an_idle_copy_changes_no_count_and_skips_the_action()
    {
        var pool = Pool();
        var item = pool.GetItem(field);
        pool.RevertItem(item);
        var actions = 0;
        // The copy is already idle. Listing it a second time would let two later GetItem calls
        // hand out the same object.
        pool.RevertItem(item, _ => actions++);

        Assert.Equal(0, actions);
        Assert.Equal((1, 0), (pool.IdleItemCount, pool.WorkItemCount));
    }

    [Fact]
    public void A_stray_copy_given_back_is_logged_and_destroyed()
    {
        var pool = Pool();
        var stray = new GameObject("Stray").AddComponent<Marker>();
        pool.RevertItem(stray);
        // The step lets a delayed destroy take effect before the copy is checked.
        host.Step();

        Assert.Contains("[Error] Item is not in pool : Stray", host.LogLines);
        Assert.False(stray.IsAlive());
        Assert.Equal(0, pool.PoolItemCount);
    }

    [Fact]
    public void Revert_all_parks_every_working_copy_and_drops_those_destroyed_meanwhile()
    {
        var pool = Pool();
        var kept = pool.GetItem(field);
        var lost = pool.GetItem(field);
        // The pool is not told of this, so it still lists the copy as working when RevertAll runs.
        EngineObject.DestroyImmediate(lost.GameObject);

        pool.RevertAll();

        Assert.Equal(0, pool.WorkItemCount);
        Assert.Equal([kept], pool.IdleItemList);
        Assert.Equal(Vector3.Zero, kept.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Space.Self, 10, 1002)]
    [InlineData(Space.World, 0, 2)]
    public void The_positioned_form_places_the_copy_in_the_given_space(Space space, float worldX, float worldY)
    {
        // With the field at (10, 1000, 0) and a position of (0, 2, 0), Space.Self adds the two to
        // (10, 1002, 0), while Space.World takes the position as it is, (0, 2, 0).
        field.Position = new Vector3(10, 1000, 0);
        var item = Pool().GetItem(field, new Vector3(0, 2, 0), new Vector3(0, 0, 0), new Vector3(3, 3, 3), space);

        Assert.Equal(new Vector3(worldX, worldY, 0), item.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), item.Transform.LocalScale);
    }

    [Fact]
    public void A_screen_pool_lays_its_root_out_at_the_centre_with_no_size_and_makes_no_copy_below_one()
    {
        var pool = new GenericPool<Marker>(template, owner, isUI: true, 0, _ => initRuns++);
        var rect = owner.Find("Pool_Bullet")!.GameObject.GetComponent<Engine.UI.RectTransform>()!;

        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(new Vector3(0, -1000, 0), rect.Transform.LocalPosition);
        Assert.Equal((0, 0), (pool.PoolItemCount, initRuns));
    }

    [Fact]
    public void Without_a_template_the_pool_logs_the_type()
    {
        // A size of 1 asks for a copy at once, yet the constructor has to log the missing template
        // instead of throwing.
        _ = new GenericPool<Marker>(null, owner, isUI: false, 1, null);
        Assert.Contains("[Error] Marker pool prefab is null", host.LogLines);
    }

    public sealed class Marker : Component;
}
