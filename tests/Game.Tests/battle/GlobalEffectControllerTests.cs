/*
 * Shows and hides battle effects through a controller that keeps one object pool per effect path,
 * and through a handler that keeps a model's own state effects. The rig serves three small JSON
 * prefabs, so the tests know how long each effect lasts. The controller's ShowEffect finishes over
 * the next frames, which is why the tests step the host before they look into effectPoolDic, while
 * the handler's effect is there as soon as its call returns. Bumps shown at a point also reserve a
 * cell in showingEffectList until they end, are hidden or fail to load.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Roles.Support;

namespace Game.Tests.Battle;

/// <summary>Pooled battle effects and the per-model state effects, over fixture effects: a short burst, a loop and one without particles.</summary>
public sealed class GlobalEffectControllerTests : IDisposable
{
    private const string Bump = GlobalEffectController.bumpEffectName;
    private const string Loop = "Prefabs/Effect/Loop";
    private const string Bare = "Prefabs/Effect/Bare";

    private readonly AnimalRig rig;
    private readonly GlobalEffectController controller;

    public GlobalEffectControllerTests()
    {
        // Loop carries both item components, so the pooled controller and the model handler can
        // each use it. Bare has only the pooled item and no particles, and Bump is the burst that
        // ends by itself.
        rig = AnimalRig.WithFiles(
            (Loop, Effect("Loop", looping: true, "GlobalEffectItem", "RoleEffectItem")),
            (Bare, """{ "name": "Bare", "components": [ { "type": "GlobalEffectItem" } ] }"""),
            (Bump, Effect("Bump", looping: false, "GlobalEffectItem")));
        controller = new GameObject("Effects").AddComponent<GlobalEffectController>();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_effect_that_ended_goes_back_to_its_pool_and_is_shown_again_from_there()
    {
        var node = new GameObject("Role").Transform;
        controller.ShowEffect(Bump, node);
        rig.Host.Step(2);
        var pool = controller.effectPoolDic[Bump];
        var first = Assert.Single(pool.WorkItemList);
        Assert.True(first.isShow);
        Assert.Same(node, first.Transform.Parent);

        // The burst lasts at most 0.2 s plus 0.1 s of particle life, about 18 frames, so a limit
        // of 60 leaves room and still catches an effect that hangs.
        rig.Host.Until(() => pool.WorkItemCount == 0, 60, "the burst ends and its object goes back");
        controller.ShowEffect(Bump, node);
        rig.Host.Step(2);

        // The same object must come back. PoolItemCount counts working objects as well as idle
        // ones, so 1 means that no second copy was made, and the single loaded asset shows that
        // the prefab was not loaded twice.
        Assert.Same(first, Assert.Single(pool.WorkItemList));
        Assert.Equal(1, pool.PoolItemCount);
        Assert.Single(LoadManager.Instance.loadedDic[ABAssetType.Battle]);
    }

    /// <summary>
    /// Truncation makes cell 0 twice as wide as the others: -0.09 gives -0.9 and so 0, just as
    /// 0.0999 does, where rounding down would give -1 for the first. The cell starts to change at
    /// exactly -0.1.
    /// </summary>
    [Theory]
    [InlineData(1.23f, 0f, 4.56f, 12, 0, 45)]
    [InlineData(-0.09f, 0.05f, 0.0999f, 0, 0, 0)]
    [InlineData(-0.1f, -0.11f, 0.1f, -1, -1, 1)]
    [InlineData(-1.27f, 2f, -4.51f, -12, 20, -45)]
    public void A_cell_is_ten_times_the_point_truncated_towards_zero(float x, float y, float z, int cx, int cy, int cz) =>
        Assert.Equal(new Vector3Int(cx, cy, cz), GlobalEffectController.MagnifyPoint(new Vector3(x, y, z)));

    [Fact]
    public void One_bump_effect_shows_per_cell_until_it_ends_and_then_another_may()
    {
        // Times ten and truncated, the first two points both fall in cell (12, 0, 45) and the
        // third in (13, 0, 45), so three requests leave two effects.
        controller.ShowEffect(Bump, new Vector3(1.23f, 0, 4.56f));
        controller.ShowEffect(Bump, new Vector3(1.27f, 0, 4.51f));
        controller.ShowEffect(Bump, new Vector3(1.31f, 0, 4.56f));
        rig.Host.Step(2);
        var pool = controller.effectPoolDic[Bump];

        Assert.Equal(2, pool.WorkItemCount);
        Assert.Equal([new Vector3Int(12, 0, 45), new Vector3Int(13, 0, 45)], controller.showingEffectList);
        // The point (1.2, 0, 4.5) is again cell (12, 0, 45). Its burst is still running, so the
        // count stays at two.
        controller.ShowEffect(Bump, new Vector3(1.2f, 0, 4.5f));
        rig.Host.Step(2);
        Assert.Equal(2, pool.WorkItemCount);

        rig.Host.Until(() => pool.WorkItemCount == 0, 60, "both bursts end");
        // The cells must be given back when the bursts end by themselves, or this spot could not
        // show a bump again.
        Assert.Empty(controller.showingEffectList);
        controller.ShowEffect(Bump, new Vector3(1.2f, 0, 4.5f));
        rig.Host.Step(2);
        Assert.Equal(1, pool.WorkItemCount);
    }

    [Fact]
    public void A_bump_at_a_node_is_never_held_back_by_cells()
    {
        var node = new GameObject("Role").Transform;
        controller.ShowEffect(Bump, new Vector3(0.05f, 0, 0));
        // A role's hits may overlap, so bumps parented to a node neither ask for a cell nor take
        // one. Three effects run while the list holds just the one from the point.
        controller.ShowEffect(Bump, node);
        controller.ShowEffect(Bump, node);
        rig.Host.Step(2);

        Assert.Equal(3, controller.effectPoolDic[Bump].WorkItemCount);
        Assert.Single(controller.showingEffectList);
    }

    [Fact]
    public void Hiding_a_bump_frees_the_cell_it_was_asked_for_even_after_it_moved()
    {
        controller.ShowEffect(Bump, new Vector3(1.23f, 0, 4.56f));
        rig.Host.Step(2);
        var item = controller.effectPoolDic[Bump].WorkItemList.Single();
        // At (7, 7, 7) the cell worked out from the current position would be (70, 70, 70).
        // Freeing the right one needs the point that was asked for, not the place where the object
        // is now.
        item.Transform.Position = new Vector3(7, 7, 7);

        controller.HideEffect(item);

        Assert.Empty(controller.showingEffectList);
    }

    [Fact]
    public void A_loop_of_duration_0_runs_until_its_path_is_hidden()
    {
        controller.ShowEffect(Loop, new Vector3(1, 0, 1), null, isLoop: true, duration: 0f);
        controller.ShowEffect(Loop, new Vector3(2, 0, 1), null, isLoop: true, duration: 0f);
        // Ten seconds are far beyond the 0.2 s particle duration, so a loop that ended with its
        // particles would be caught.
        rig.Host.Step(600);
        var pool = controller.effectPoolDic[Loop];
        Assert.Equal(2, pool.WorkItemCount);
        Assert.All(pool.WorkItemList, i => Assert.True(i.isShow && i.particle!.IsPlaying));
        Assert.Same(controller.EffectNode, pool.WorkItemList[0].Transform.Parent);

        controller.HideEffect(Loop);

        // Hiding by path reaches both showings at once and keeps their objects idle in the pool
        // for reuse.
        Assert.Equal((0, 2), (pool.WorkItemCount, pool.IdleItemCount));
        Assert.All(pool.IdleItemList, i => Assert.False(i.isShow));
    }

    [Fact]
    public void A_timed_loop_ends_after_its_time_but_leaves_a_later_showing_of_its_object_alone()
    {
        var node = new GameObject("Role").Transform;
        controller.ShowEffect(Loop, node, null, isLoop: true, duration: 0.5f);
        rig.Host.Step(2);
        var pool = controller.effectPoolDic[Loop];
        var item = pool.WorkItemList.Single();
        // Half a second is 30 frames; with the two before, 42 have passed.
        rig.Host.Step(40);
        Assert.Equal(0, pool.WorkItemCount);

        controller.ShowEffect(Loop, node, null, isLoop: true, duration: 0.5f);
        rig.Host.Step(10);
        // The second showing is hidden after 10 of its 30 frames and its object is shown again
        // without a time limit. The old timer would run out about 20 frames into the 60 that
        // follow, and it must not end the new showing.
        controller.HideEffect(item);
        controller.ShowEffect(Loop, node, null, isLoop: true, duration: 0f);
        rig.Host.Step(60);

        Assert.Same(item, pool.WorkItemList.Single());
        Assert.True(item.isShow);
    }

    [Fact]
    public void Hiding_a_path_with_destroy_empties_its_pool_but_keeps_it()
    {
        controller.ShowEffect(Loop, new GameObject("A").Transform, null, true, 0f);
        controller.ShowEffect(Loop, new GameObject("B").Transform, null, true, 0f);
        rig.Host.Step(2);
        var pool = controller.effectPoolDic[Loop];
        var old = pool.WorkItemList.ToList();

        controller.HideEffect(Loop, isDestroy: true);
        // The objects count as dead only after the step, so the checks on them have to come after
        // it.
        rig.Host.Step();

        Assert.Same(pool, controller.effectPoolDic[Loop]);
        Assert.Equal(0, pool.PoolItemCount);
        Assert.All(old, i => Assert.False(i.IsAlive()));
        // The pool kept under the path must still work: a new showing has to make a fresh object
        // rather than hand out one of the destroyed ones.
        controller.ShowEffect(Loop, new GameObject("C").Transform, null, true, 0f);
        rig.Host.Step(2);
        Assert.DoesNotContain(pool.WorkItemList.Single(), old);
    }

    [Fact]
    public void Hiding_a_path_that_was_never_shown_only_logs()
    {
        controller.HideEffect(Loop);

        Assert.Contains("[Warning] 销毁的特效不在对象池中 : " + Loop, rig.LogLines);
        Assert.Empty(controller.effectPoolDic);
    }

    [Fact]
    public void An_effect_without_particles_shows_for_a_frame_and_goes()
    {
        controller.ShowEffect(Bare, new Vector3(0, 0, 0));
        rig.Host.Step(2);
        var item = controller.effectPoolDic[Bare].WorkItemList.Single();

        // Without particles there is nothing to wait for, so the object goes within these frames.
        // It is destroyed instead of returned, which leaves the pool at zero.
        rig.Host.Step(3);

        Assert.False(item.IsAlive());
        Assert.Equal(0, controller.effectPoolDic[Bare].PoolItemCount);
    }

    [Fact]
    public void An_effect_outside_the_pool_is_a_copy_of_its_own_that_goes_when_hidden()
    {
        controller.ShowEffect(Loop, new Vector3(3, 0, 3), null, true, 0f, usePool: false);
        rig.Host.Step(2);
        // An unpooled copy is found only as a child of EffectNode, since no pool is registered for
        // its path.
        var copy = controller.EffectNode.Children.Single().GameObject.GetComponent<GlobalEffectItem>()!;

        Assert.Equal(new Vector3(3, 0, 3), copy.Transform.Position);
        Assert.False(controller.effectPoolDic.ContainsKey(Loop));
        controller.HideEffect(copy);
        rig.Host.Step();
        Assert.False(copy.IsAlive());
    }

    [Fact]
    public void A_models_state_effects_load_once_and_show_and_hide_by_path()
    {
        var model = new GameObject("Body").AddComponent<RoleEffectHandler>();

        // Hiding an effect that was not shown before must not load it, so the asset list is
        // checked as well as the dictionary.
        model.HideEffect(Loop);
        Assert.Empty(model.effectItemDic);
        Assert.False(LoadManager.Instance.loadedDic.ContainsKey(ABAssetType.Battle));

        model.ShowEffect(Loop, isLoop: true);
        var item = model.effectItemDic[Loop];
        Assert.Same(model.Transform, item.Transform.Parent);
        Assert.True(item.isShow && item.particle!.Main.Looping);
        model.HideEffect(Loop);
        Assert.False(item.isShow);
        // The second showing reuses the cached item but has to set the loop flag anew; otherwise
        // the effect would keep looping from the first call.
        model.ShowEffect(Loop, isLoop: false);

        Assert.Same(item, model.effectItemDic[Loop]);
        Assert.False(item.particle.Main.Looping);
        Assert.Single(LoadManager.Instance.loadedDic[ABAssetType.Battle]);
        model.Clear();
        Assert.False(item.isShow);
    }

    [Fact]
    public void A_model_effect_without_its_item_is_not_cached()
    {
        var model = new GameObject("Body").AddComponent<RoleEffectHandler>();

        // Bare loads but has no RoleEffectItem, and the other path has no prefab. Both must leave
        // the dictionary without an entry.
        model.ShowEffect(Bare, isLoop: true);
        model.ShowEffect("Prefabs/Effect/Missing", isLoop: true);

        Assert.Empty(model.effectItemDic);
    }

    /// <summary>
    /// Builds a prefab's JSON with the given item components on the root and the particles on a
    /// child named Sparks. The particles do not play on awake, so the item has to start them. In
    /// the doubled-dollar string only double braces insert values; single ones are JSON.
    /// </summary>
    internal static string Effect(string name, bool looping, params string[] items) => $$"""
        { "name": "{{name}}", "components": [ {{string.Join(", ", items.Select(i => $$"""{ "type": "{{i}}" }"""))}} ], "children": [
          { "name": "Sparks", "components": [
            { "type": "ParticleSystem", "main": { "duration": 0.2, "looping": {{(looping ? "true" : "false")}}, "playOnAwake": false, "startLifetime": 0.1 },
              "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 5 } ] } },
            { "type": "ParticleRenderer" } ] } ] }
        """;
}

/// <summary>A battle whose bump effect is missing from the packs.</summary>
public sealed class MissingBumpEffectTests : IDisposable
{
    /// <summary>
    /// Holds an effect under another path only, so the bump path finds no prefab.
    /// </summary>
    private readonly AnimalRig rig = AnimalRig.WithFiles(("Prefabs/Effect/Other", GlobalEffectControllerTests.Effect("Other", false, "GlobalEffectItem")));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_bump_effect_that_does_not_load_frees_its_cell_and_registers_no_pool()
    {
        var controller = new GameObject("Effects").AddComponent<GlobalEffectController>();
        controller.ShowEffect(GlobalEffectController.bumpEffectName, new Vector3(1.23f, 0, 4.56f));
        // The cell is taken within the call, before loading has had a frame to fail.
        Assert.Single(controller.showingEffectList);

        rig.Host.Step(2);

        Assert.Empty(controller.showingEffectList);
        Assert.Empty(controller.effectPoolDic);
        // A cell left behind by the failed load would make this request pass silently; here it is
        // accepted and takes the cell again.
        controller.ShowEffect(GlobalEffectController.bumpEffectName, new Vector3(1.23f, 0, 4.56f));
        Assert.Single(controller.showingEffectList);
    }
}

