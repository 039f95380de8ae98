/*
 * Checks the new-item popup and the lock-break overlay by stepping frames and tapping the dim
 * backdrop. Items added to the popup wait in a queue: the first is shown at once, and a later tap
 * starts a change routine that holds an input block, swaps the item midway and then releases the
 * block. A tap with nothing left in the queue closes the popup. ShowOnly drives that cycle until
 * the queue is empty, and the tests then read the title, picture or model. The overlay tests clone
 * the overlay from its template and follow its lock animation and its fade.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Shop;
using Game.Tests.Homeland.Support;
using Game.Tests.Shop.Support;
using Game.UI.RedDot;

namespace Game.Tests.Shop;

/// <summary>The new-item popup's queue on the steppable clock, what each kind of item shows, and the lock-break overlay.</summary>
public sealed class UINewUnlockPopupTests : IDisposable
{
    // below the window, on the dim backdrop
    private static readonly Vector2 backdrop = new(0, -800);

    private readonly GainsRig rig = new();

    public void Dispose() => rig.Dispose();

    private UINewUnlockPopup Open() => rig.Manager.ShowPopup<UINewUnlockPopup>()!;

    /// <summary>
    /// Number of input blocks the manager holds now: 1 while an item change runs and 0 once it has
    /// ended.
    /// </summary>
    private int Blocks => rig.Manager.heldInputBlocks;

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    private static string PropName(PropsName prop) => Text(UserDataManager.Instance.templateData!.GetPropTempDataItem(prop)!.nm);

    /// <summary>
    /// In this raw string single braces are literal and double braces insert the value, so level 5
    /// gives {"lv":5}.
    /// </summary>
    private static GoldBuildingItem GoldMine(int level) => new(HomelandItems.Building("g", 31002, $$"""{"lv":{{level}}}"""), (int)BuildingName.GoldBuilding);

    [Fact]
    public void Three_items_queued_at_once_show_one_a_tap_and_the_tap_after_the_last_closes_running_the_close_actions_in_order()
    {
        var popup = Open();
        var closed = new List<string>();
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Wolf, () => closed.Add("mount"));
        popup.AddShowPropsItem(PropsName.GuDingYaoShui, 3);
        popup.AddShowBuildingItem(GoldMine(5), () => closed.Add("building"));

        Assert.Equal("Sheep head·Wolf", popup.TitleText!.Content);
        Assert.Equal([AudioName.uiNewUnlockGoodsName], rig.Sounds);
        // Three items were added and the first went straight on show, so two are left waiting.
        Assert.Equal(2, popup.queuedCount);

        // After 0.3 s the tap is too early: nothing leaves the queue and no block is taken.
        rig.TapAfter(0.3f, backdrop);
        Assert.Equal((2, 0), (popup.queuedCount, Blocks));

        // Another 0.2 s makes 0.5 s since the item appeared, and the tap counts. The refused tap
        // therefore did not start the wait again.
        rig.TapAfter(0.2f, backdrop);
        Assert.Equal((1, 1), (popup.queuedCount, Blocks));
        rig.Step(60);
        Assert.Equal((PropName(PropsName.GuDingYaoShui), 0), (popup.TitleText.Content, Blocks));
        Assert.Equal(2, rig.Sounds.Count);

        rig.TapAfter(0.5f, backdrop);
        rig.Step(60);
        Assert.Equal("Gold Mine", popup.TitleText.Content);
        // The mount left the screen two items ago, yet its close action has not run: the actions
        // are kept until the whole popup closes.
        Assert.Empty(closed);

        rig.TapAfter(0.5f, backdrop);
        // Both actions have run by the end of the tap itself, in the order they were added. The
        // prop had none and leaves no gap.
        Assert.Equal(["mount", "building"], closed);
        rig.Step();
        Assert.False(popup.IsAlive());
        Assert.Null(rig.Manager.TryGetShowUI<UINewUnlockPopup>());
    }

    /// <param name="clips">none: no animation component; "" : one without clip names; "named": both clips named</param>
    [Theory]
    [InlineData(null, 25, 51)]
    [InlineData("", 1, 3)]
    [InlineData("named", 17, 31)]
    public void The_change_routine_blocks_input_until_its_end_and_shows_the_next_item_in_its_middle(string? clips, int showFrame, int releaseFrame)
    {
        var popup = Open();
        if (clips != null)
        {
            var player = popup.GameObject.AddComponent<ClipPlayer>();
            // Keeps the component from playing by itself, so that only the change routine starts a
            // clip.
            player.PlayOnEnable = false;
            if (clips == "named")
            {
                player.Clips.Add(new AnimationClip { Name = "Before", Length = 0.3f });
                player.Clips.Add(new AnimationClip { Name = "After", Length = 0.2f });
                popup.refreshAniName1 = "Before";
                popup.refreshAniName2 = "After";
            }
        }
        popup.AddShowPropsItem(PropsName.GuDingYaoShui, 1);
        popup.AddShowPropsItem(PropsName.FuHuaDan, 1);

        rig.TapAfter(0.5f, backdrop);
        var shownAt = -1;
        var releasedAt = -1;
        // The state is read before the step, so frame 0 is what the tap itself left behind. A
        // block not yet taken at that point would record a release at 0 and fail the test, and -1
        // means the event never came.
        for (var frame = 0; frame <= 60; frame++)
        {
            if (shownAt < 0 && popup.TitleText!.Content == PropName(PropsName.FuHuaDan)) shownAt = frame;
            if (releasedAt < 0 && Blocks == 0) releasedAt = frame;
            rig.Step();
        }

        Assert.Equal((showFrame, releaseFrame), (shownAt, releasedAt));
        Assert.True(rig.Test.Host.Ui.InputEnabled);
        // The routine must leave the popup's first child at full scale, whichever way the change
        // was played.
        Assert.Equal(Vector3.One, popup.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void A_popup_destroyed_while_it_changes_items_gives_its_input_block_back()
    {
        var popup = Open();
        popup.AddShowPropsItem(PropsName.GuDingYaoShui, 1);
        popup.AddShowPropsItem(PropsName.FuHuaDan, 1);
        rig.TapAfter(0.5f, backdrop);
        // Without an animation component the swap comes at frame 25, so after 10 frames the
        // routine is still in its first half and holds its block.
        rig.Step(10);
        Assert.Equal(1, Blocks);

        rig.Manager.HideAllPopup(true);
        // The routine would have ended at frame 51. Running 80 frames gives one that outlived the
        // popup time to release the block a second time, which the log check below would catch.
        rig.Step(80);

        Assert.False(popup.IsAlive());
        Assert.Equal(0, Blocks);
        Assert.True(rig.Test.Host.Ui.InputEnabled);
        Assert.DoesNotContain(rig.Test.LogLines, l => l.Contains("released with none held", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HeadName.Sheep, BodyName.Sheep, "Sheep")]
    [InlineData(HeadName.Sheep, BodyName.Wolf, "Sheep head·Wolf")]
    public void A_mount_is_titled_by_its_body_or_its_two_halves_and_turns_on_the_ui_layer_running(HeadName head, BodyName body, string title)
    {
        var popup = Open();
        popup.AddShowMountItem(head, body, null);
        rig.Step();

        // Equal halves give the plain body name, while different halves name the head and the
        // body.
        Assert.Equal((title, Text(UINewUnlockPopup.mountDescId)), (popup.TitleText!.Content, popup.DescText!.Content));
        Assert.False(popup.ShowImage!.GameObject.ActiveSelf);
        var view = popup.ModelView!;
        var model = view.bodyObject!;
        Assert.Same(view.modelRoot, model.Transform.Parent);
        Assert.NotNull(view.headObject);
        Assert.All(model.GetComponentsInChildren<Renderer>(), r => Assert.Equal(ConstConfig.uiLayer, r.GameObject.Layer));
        // The mask has only the UI layer's bit set, so this camera draws nothing but that layer.
        // The model's renderers must therefore be on it, as checked just above, or the picture
        // would be empty.
        Assert.Equal(1 << ConstConfig.uiLayer, view.stageCamera!.CullingMask);
        Assert.Same(view.targetTexture, view.GetComponent<RawImage>()!.Texture);
        // the effect stands on the frame's top edge
        Assert.Equal(popup.ShowModel!.AnchoredPosition.Y + popup.ShowModel.SizeDelta.Y / 2, popup.EffectNode!.AnchoredPosition.Y);

        // The angle is compared before and after 20 frames to show that the model keeps turning,
        // not merely that it was placed at an angle.
        var turned = view.modelRoot.LocalEulerAngles.Y;
        rig.Step(20);
        Assert.NotEqual(turned, view.modelRoot.LocalEulerAngles.Y);
        Assert.Equal("Run", model.GetComponentInChildren<Animator>()!.CurrentStateName());
    }

    /// <summary>
    /// Each row holds the kind passed to ShowOnly, the title, the description id and the sprite
    /// name. The title in the prop row is not compared, since the test looks that name up in the
    /// templates.
    /// </summary>
    public static TheoryData<string, string, int, string?> Pictures => new()
    {
        { "prop", "Gu Ding Yao Shui", UINewUnlockPopup.propDescId, "Textures/PropIcons/GuDingYaoShui.png" },
        { "building 5", "Gold Mine", UINewUnlockPopup.buildingDescId, "Textures/Building/GoldBuilding2.png" },
        { "building 0", "Gold Mine", UINewUnlockPopup.buildingDescId, "Textures/Building/GoldBuilding0.png" },
        { "gene library", "Goat", UINewUnlockPopup.geneLibDescId, "Textures/LibraryIcon/Goat.png" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Props_buildings_and_gene_library_entries_show_a_picture_in_place_of_the_model(string kind, string title, int descId, string? picture)
    {
        var popup = Open();
        // A mount goes first so that there is a model to replace. The empty child count at the end
        // then proves that it was removed.
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Sheep, null);
        popup.AddShowAct(() => { });
        ShowOnly(popup, kind);

        Assert.Equal((kind == "prop" ? PropName(PropsName.GuDingYaoShui) : title, Text(descId)), (popup.TitleText!.Content, popup.DescText!.Content));
        Assert.True(popup.ShowImage!.GameObject.ActiveSelf);
        Assert.Equal(picture, popup.ShowImage.Sprite?.Name);
        // The image takes the size of its sprite, so pictures of different sizes are not stretched
        // into one frame.
        Assert.Equal(popup.ShowImage.Sprite!.Rect.Size, popup.ShowImage.RectTransform.SizeDelta);
        rig.Step();
        Assert.Equal(0, popup.ModelView!.modelRoot.ChildCount);
    }

    /// <summary>
    /// Covers an unknown gene library id, an unknown skin id and a null building. Such an entry
    /// must still leave the queue, or ShowOnly would never return.
    /// </summary>
    [Theory]
    [InlineData("gene library 99999")]
    [InlineData("skin 99999")]
    [InlineData("no building")]
    public void An_item_without_its_template_leaves_the_previous_one_shown(string kind)
    {
        var popup = Open();
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Wolf, null);
        ShowOnly(popup, kind);
        rig.Step();

        Assert.Equal("Sheep head·Wolf", popup.TitleText!.Content);
        Assert.NotNull(popup.ModelView!.bodyObject);
    }

    [Fact]
    public void A_skin_alone_is_worn_by_its_body_and_a_wild_animal_has_its_own_text()
    {
        var popup = Open();
        var skin = UserDataManager.Instance.templateData!.GetMountSkinTempItem(26001)!;
        // Nothing is on show yet, so the skin appears at once, the queue stays empty and the loop
        // in ShowOnly does not run.
        ShowOnly(popup, "skin 26001");
        rig.Step();
        Assert.Equal((Text(skin.nm), Text(UINewUnlockPopup.skinDescId)), (popup.TitleText!.Content, popup.DescText!.Content));
        Assert.Equal(skin.perfabs, popup.ModelView!.bodyObject!.Name);

        popup.AddShowWildlifeItem(new WildlifeItem { headName = HeadName.Tiger, bodyName = BodyName.Tiger, aptitude = new Aptitude(90, 90, 90) }, null);
        rig.TapAfter(0.5f, backdrop);
        rig.Step(60);
        Assert.Equal((Text(12004), Text(UINewUnlockPopup.wildlifeDescId)), (popup.TitleText.Content, popup.DescText.Content));
        Assert.Equal("Tiger", popup.ModelView.bodyObject!.Name);
    }

    [Fact]
    public void The_stages_of_the_popups_models_and_effects_go_with_it()
    {
        var popup = Open();
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Wolf, null);
        rig.Step();
        // The cameras are collected while the popup lives, because its components can no longer be
        // searched for them once it is destroyed.
        var cameras = popup.GetComponentsInChildren<Game.UI.UIModelView>().Select(v => v.stageCamera!).ToList();
        Assert.Equal(2, cameras.Count);

        rig.TapAfter(0.5f, backdrop);
        rig.Step();

        Assert.All(cameras, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void A_popup_kept_across_scene_loads_keeps_its_stages_there_too()
    {
        // The canvas is marked before the popup opens, so the stages are created for a parent that
        // is already kept. No scene is loaded here: the test reads the scene the cameras belong
        // to.
        EngineObject.DontDestroyOnLoad(rig.Canvas.GameObject);
        var popup = Open();
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Wolf, null);
        rig.Step();

        Assert.All(popup.GetComponentsInChildren<Game.UI.UIModelView>(), v => Assert.Equal(SceneSystem.KeptSceneName, v.stageCamera!.GameObject.Scene?.Name));
    }

    /// <summary>Queues one item on a popup that shows its first already and walks the change routine through.</summary>
    private void ShowOnly(UINewUnlockPopup popup, string kind)
    {
        switch (kind)
        {
            case "prop": popup.AddShowPropsItem(PropsName.GuDingYaoShui, 7); break;
            case "building 5": popup.AddShowBuildingItem(GoldMine(5), null); break;
            case "building 0": popup.AddShowBuildingItem(GoldMine(0), null); break;
            case "no building": popup.AddShowBuildingItem(null, null); break;
            case "gene library": popup.AddShowGeneLibItem(30001); break;
            case "gene library 99999": popup.AddShowGeneLibItem(99999); break;
            case "skin 26001": popup.AddShowMountSkinItem(26001); break;
            case "skin 99999": popup.AddShowMountSkinItem(99999); break;
        }
        // Each pass waits until a tap is accepted, taps, and gives the change 60 frames, more than
        // the 51 that the slowest case takes. A popup that was empty before the call skips the
        // loop.
        while (popup.queuedCount > 0)
        {
            rig.TapAfter(0.5f, backdrop);
            rig.Step(60);
        }
    }
}

/// <summary>The lock-break overlay, cloned from its layout as the shop cells and the tutorials clone it.</summary>
public sealed class UIFirstUnLockItemTests : IDisposable
{
    private readonly GainsRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIFirstUnLockItem Overlay()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/UIFirstUnLockItem", ABAssetType.UI)!;
        // The clone goes under the rig's canvas and gets one frame before a test touches it. The
        // template itself stays unchanged.
        var overlay = EngineObject.Instantiate(template, rig.Canvas.Transform).GetComponent<UIFirstUnLockItem>()!;
        rig.Step();
        return overlay;
    }

    private static Animator Lock(UIFirstUnLockItem overlay) => overlay.Transform.GetChild(0).GameObject.GetComponent<Animator>()!;

    [Fact]
    public void Clearing_the_mark_on_a_faded_overlay_shows_it_again_then_breaks_the_lock_fades_and_hides()
    {
        var overlay = Overlay();
        var laidOut = overlay.Bg!.Color;
        // Sets only the alpha to zero, as after an earlier fade, so the test can tell that the
        // overlay is made visible again with its own colour.
        overlay.Bg.Color = laidOut with { A = 0 };
        RedDotStovak.SaveData("28001");

        overlay.DelSign("28001");

        Assert.False(RedDotStovak.HasKey("28001"));
        Assert.Equal(laidOut with { A = UIFirstUnLockItem.shownAgainAlpha }, overlay.Bg.Color);
        // No frame has run since DelSign, so the break state, the restored alpha and the sound
        // must all come from the call itself.
        Assert.Equal(UIFirstUnLockItem.breakState, Lock(overlay).CurrentStateName());
        Assert.Equal([AudioName.uiNewUnlockGoods2Name], rig.Sounds);
        rig.Step(40);
        Assert.True(overlay.GameObject.ActiveSelf);
        // The overlay is still active after 40 frames and hidden by frame 54. It is only switched
        // off, not destroyed, so it can be shown again.
        rig.Step(14);
        Assert.Equal(0f, overlay.Bg.Color.A);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.True(overlay.IsAlive());
    }

    [Fact]
    public void A_manual_break_shows_a_hidden_overlay_without_touching_marks_and_play_anim_rests_the_lock_broken()
    {
        var overlay = Overlay();
        // The mark is there to be left alone: ManualPlayAnim takes no key, and the mark must still
        // exist after it.
        RedDotStovak.SaveData("28002");
        overlay.GameObject.SetActive(false);

        overlay.ManualPlayAnim();

        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.True(RedDotStovak.HasKey("28002"));
        rig.Step();
        Assert.Equal(UIFirstUnLockItem.breakState, Lock(overlay).CurrentStateName());
        // Unlike the manual break, PlayAnim puts the lock in its broken state within a frame,
        // without playing the break.
        overlay.PlayAnim();
        rig.Step();
        Assert.Equal(UIFirstUnLockItem.brokenState, Lock(overlay).CurrentStateName());
        // Marks are kept in a static store and not in the overlay, so the test removes the one it
        // saved.
        RedDotStovak.Delete("28002");
    }
}
