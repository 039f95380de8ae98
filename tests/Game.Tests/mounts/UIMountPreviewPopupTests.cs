/*
 * Opens the mount preview with the kinds of arguments it accepts, a head and a body in either
 * order, a body alone or an owned mount, and compares everything it writes. Shown joins those
 * texts into one line, so two openings, or the state before and after a bad call, can be compared
 * at once. The last test follows the 3D model, which has a stage and camera of its own that must
 * hide and vanish together with the popup's view.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Skills;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts;

/// <summary>The mount preview popup on its layout, with the mounts' models packed: its forms, what each shows, and its model.</summary>
public sealed class UIMountPreviewPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture, models: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Hands the arguments on unchanged and steps twice, so the texts and the model are in place
    /// before a test reads them.
    /// </summary>
    private UIMountPreviewPopup Open(params object?[] args)
    {
        var popup = rig.OpenPopup(() => rig.Manager.ShowPopup<UIMountPreviewPopup>(args));
        rig.Step(2);
        return popup;
    }

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    /// <summary>Every text the popup fills, in one line.</summary>
    private static string Shown(UIMountPreviewPopup popup) =>
        string.Join("|", new[] { popup.TitleText, popup.LevelText, popup.FightingText }.Concat(popup.StatTexts).Concat(popup.AptitudeTexts)
            .Concat(popup.SkillLevelTexts).Select(t => t!.Content));

    [Fact]
    public void Head_and_body_in_either_order_show_the_templates_at_level_0()
    {
        var forward = Shown(Open(HeadName.Wolf, BodyName.Tiger));
        var tiger = UserDataManager.Instance.templateData!.GetBodyItem((int)BodyName.Tiger)!;
        // Index 0 holds the values of level 0, which the popup shows as LV1.
        var (health, attack, mass) = (tiger.mhp![0], tiger.atk![0], tiger.qlt![0]);
        // Hidden first, so the second opening has to fill the texts itself and cannot pass on what
        // the first one left.
        rig.Manager.HidePopup<UIMountPreviewPopup>();
        rig.Step(3);
        var backward = Open(BodyName.Tiger, HeadName.Wolf);

        Assert.Equal(forward, Shown(backward));
        // The fighting value is health plus ten times attack and mass plus 1500. The three
        // aptitudes are 0 and the three skill levels 1, since a template has no values of its own
        // for them.
        Assert.Equal(string.Join("|", "Wolf head·Tiger", "LV1", Text(2039) + (health + (attack + mass) * 10 + 1500),
            Text(2036) + health, Text(2037) + attack, Text(2038) + mass, "0", "0", "0", "1", "1", "1"), forward);
        // The active skill follows the body, the passive and the jump skill follow the head, also
        // when the body is given first.
        Assert.Equal((ActiveSkillName.Tiger, PassiveSkillName.Wolf, JumpSkillName.Wolf), (backward.activeSkillName, backward.passiveSkillName, backward.jumpSkillName));
    }

    [Fact]
    public void A_purebred_shows_the_body_s_name_alone_and_a_body_alone_takes_its_default_head()
    {
        // A foreign head would give a title such as "Wolf head·Tiger", so the bare name shows that
        // the tiger's own head was taken.
        Assert.StartsWith("Tiger|", Shown(Open(BodyName.Tiger)));
    }

    [Fact]
    public void An_owned_mount_shows_its_own_values_and_a_stat_beyond_its_maximum_widens_its_bar_past_the_frame()
    {
        var mount = rig.Account.GetAllMount()[0];
        // Twice the maximum, so a bar held to its frame would show up in the width below.
        mount.maxHealth = 2 * UIMountDetailPanel.maxHealth;

        var popup = Open(mount);

        Assert.Equal($"{Text(2039)}{ConstConfig.CalculateFighting(mount)}", popup.FightingText!.Content);
        Assert.Equal(mount.aptitude.attack.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.AptitudeTexts[1]!.Content);
        var frame = popup.GameObject.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true).Single(i => i.GameObject.Name == "nengLiangDiKuang01_Image");
        // The bar grows in proportion without a cap: twice the maximum is twice the frame's width.
        Assert.Equal(2 * frame.RectTransform.Size.X, popup.StatBars[0]!.RectTransform.Size.X, 0.01f);
    }

    /// <summary>
    /// Each row is a single array, handed to the test as its one parameter. Besides no argument and
    /// null, the rows cover an empty head, an unknown head number, two bodies, a string and one
    /// argument too many.
    /// </summary>
    public static TheoryData<object?[]> BadArguments => new()
    {
        Array.Empty<object?>(),
        new object?[] { null },
        new object?[] { HeadName.None, BodyName.Tiger },
        new object?[] { (HeadName)3999, BodyName.Tiger },
        new object?[] { BodyName.Tiger, BodyName.Wolf },
        new object?[] { "Tiger" },
        new object?[] { HeadName.Tiger, BodyName.Tiger, 1 },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Wrong_arguments_log_the_error_the_count_and_each_argument_and_leave_the_popup_as_it_was(object?[] args)
    {
        // A good opening comes first, so there are texts and a model that the bad call could
        // damage.
        var popup = Open(HeadName.Wolf, BodyName.Tiger);
        var before = Shown(popup);
        var model = popup.Model;
        // Remembers where the log ends, so errors from earlier steps do not count.
        var lines = rig.Hall.Host.LogLines.Count;

        popup.Show(args);
        rig.Step(2);

        var errors = rig.Hall.Host.LogLines.Skip(lines).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        // One line for the message, one for the count, then one per argument: a single null gives
        // the message, "1" and "null".
        Assert.Equal(new[] { UIMountPreviewPopup.argumentsError, args.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) }
            .Concat(args.Select(a => a?.ToString() ?? "null")).Select(l => "[Error] " + l), errors);
        Assert.Equal(before, Shown(popup));
        // The same object, not an equal one: a bad call must not even rebuild the model.
        Assert.Same(model, popup.Model);
    }

    [Fact]
    public void The_model_stands_on_the_layer_only_the_view_s_camera_draws_and_hides_while_the_skill_popup_shows()
    {
        var popup = Open(HeadName.Wolf, BodyName.Tiger);
        var view = popup.ModelView!;
        var model = popup.Model!;
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);

        Assert.Equal("Tiger", model.Name);
        Assert.NotEmpty(renderers);
        // A part left on another layer would be missing from the view, because its camera draws
        // this layer alone.
        Assert.All(renderers, r => Assert.Equal(ConstConfig.uiLayer, r.GameObject.Layer));
        Assert.Equal(1 << ConstConfig.uiLayer, view.stageCamera!.CullingMask);
        // The model reaches the popup as a picture: the camera draws into a texture, and the raw
        // image shows that texture.
        Assert.Same(view.stageCamera.TargetTexture, view.GameObject.GetComponent<Engine.UI.RawImage>()!.Texture);
        var turned = view.modelRoot.LocalRotation;
        rig.Step(30);
        // The model turns by itself, with no input from the player.
        Assert.NotEqual(turned, view.modelRoot.LocalRotation);

        // Kept now, because after closing the test needs this reference to see whether the stage
        // is gone.
        var stage = view.modelRoot.Parent!.GameObject;
        popup.SkillButtons[0]!.OnClick.Invoke();
        rig.Step(3);
        // the description-only form: no level, for the tiger's active skill
        var skill = MountScreensRig.Popup<UISkill_Introduce_DialogPopup>()!;
        Assert.Equal((UISkill_Introduce_DialogPopup.SkillType.activeSkill, "", false), (skill.Kind, skill.LevelText!.Content, skill.DebrisPanel!.ActiveSelf));
        Assert.False(popup.ModelNode!.GameObject.ActiveSelf);
        // The stage is checked apart from the popup's node: hiding the picture alone would leave
        // the model standing.
        Assert.False(stage.ActiveSelf);
        rig.Manager.HidePopup<UISkill_Introduce_DialogPopup>();
        rig.Step(3);
        Assert.True(popup.ModelNode.GameObject.ActiveSelf);
        Assert.True(stage.ActiveSelf);

        popup.CloseButton!.OnClick.Invoke();
        rig.Step(3);
        // Closing has to destroy the stage as well, or each preview would leave a model and a
        // camera behind.
        Assert.True(stage.IsDestroyed);
    }
}
