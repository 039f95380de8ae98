/*
 * Checks what shows over and under the roles of a running battle: health, energy and jump bars,
 * damage numbers, the attack circle and the off-screen hint. A test spawns an enemy through the
 * rig or takes the rig's player, changes its live battle values or state, steps the scene frame by
 * frame, and reads the outcome from transforms, texts, sprites and effects. Bar lengths go through
 * Span, which turns a piece's placement into fractions of the bar. A second class checks how the
 * circle picks its picture. xUnit builds a new instance, and so a new battle, for each test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.UI;

namespace Game.Tests.Roles;

/// <summary>The bars over the roles of a started chapter battle, from the content's status templates.</summary>
public sealed class StatusBarTests : IDisposable
{
    /// <summary>
    /// Length of a full bar in local units; Span divides offsets by it, so it must match the length
    /// the bars are laid out with.
    /// </summary>
    private const float Width = 1.2f;
    /// <summary>
    /// Seconds that one scene step is taken to last; the frame counts in the timing tests rest on
    /// it.
    /// </summary>
    private const float Step = 0.02f;
    private readonly CollideRig rig = new();

    public StatusBarTests()
    {
        // the floating numbers are placed through the main camera
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The pitch of 50 degrees fits this offset: 13 up and 11 back gives atan(13/11), about
        // 49.8 degrees, so the camera looks almost straight at the player. The rig is a field
        // initializer, so its player already exists here.
        camera.Transform.Position = rig.Player.Transform.Position + new Vector3(0, 13, -11);
        camera.Transform.Rotation = Rotations.Euler(new Vector3(50, 0, 0));
        camera.AddComponent<Camera>();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// With the default health of 100, one point of damage is one hundredth of the bar, which keeps
    /// the expected fractions easy to read.
    /// </summary>
    private TestEnemy Enemy(AnimalType type = AnimalType.Normal, int health = 100) =>
        rig.Enemy<TestEnemy>(rig.Ahead(6), CollideRig.EnemyProperty(health: health, type: type));

    private static RoleBattleParame Live(RoleBase role) => role.roleBattleParame!;

    /// <summary>The fractions of the bar a piece covers, read back from its placement; (0, 0) for an emptied one.</summary>
    private static (float From, float To) Span(Transform? node)
    {
        // A piece's X scale is the fraction it covers, and its X position is the offset of its
        // centre from the middle of the bar. A fill of 0.7 sits at -0.18: -0.18 / 1.2 + 0.5 gives
        // a centre of 0.35, and 0.35 ± 0.35 gives (0, 0.7).
        var length = node!.LocalScale.X;
        if (length == 0) return (0, 0);
        var centre = node.LocalPosition.X / Width + 0.5f;
        // Rounding to four places removes float noise, so the tests can compare spans for exact
        // equality.
        return (MathF.Round(centre - length / 2, 4), MathF.Round(centre + length / 2, 4));
    }

    /// <summary>
    /// Collects the floating numbers now showing. Items with an empty text are left out, so an
    /// empty list means that no number is up, not that no item exists.
    /// </summary>
    private List<string> Numbers()
    {
        return rig.Scene.Ui!.statusHandler!.GetComponentsInChildren<UIStatusBattleItem>().Select(i => i.text).Where(t => t.Length > 0).ToList();
    }

    /// <summary>
    /// Rounds before the cast because a float quotient can land just under a whole number, and
    /// truncating it would lose a frame.
    /// </summary>
    private void Seconds(float seconds) => rig.Scene.Step((int)MathF.Round(seconds / Step));

    [Fact]
    public void A_minis_health_bar_stays_hidden_until_its_first_change_and_it_has_no_energy_bar_or_numbers()
    {
        var mini = rig.Enemy<MiniEnemy>(rig.Ahead(6), CollideRig.EnemyProperty(type: AnimalType.Mini));
        var bars = mini.statusHandler!;
        Assert.False(bars.healthBar!.isShow);
        Assert.False(bars.healthBar.GameObject.ActiveSelf);
        Assert.Null(bars.energyBar);

        Live(mini).ReduceCurHealth(10, HealthChangeSource.Damage);
        rig.Scene.Step();
        Assert.True(bars.healthBar.isShow);
        // 0.9 after a loss of 10 also pins the rig's default enemy health at 100.
        Assert.Equal((0f, 0.9f), Span(bars.healthBar.curHealthTrans));
        Assert.Empty(Numbers());
    }

    [Fact]
    public void An_enemy_is_watched_by_the_off_screen_hint_from_its_set_up_until_it_dies()
    {
        var hints = rig.Scene.Ui!.statusHandler!.animalStatusPosHint!;
        var mini = rig.Enemy<MiniEnemy>(rig.Ahead(6), CollideRig.EnemyProperty(type: AnimalType.Mini));
        // No frame is stepped before either check, so the hint must learn of the enemy during
        // set-up and drop it within OnDropDown itself.
        Assert.Contains(mini.Transform, hints.watchedTargets);

        mini.OnDropDown();
        Assert.DoesNotContain(mini.Transform, hints.watchedTargets);
    }

    [Theory]
    [InlineData(RoleStateID.Idle, false)]
    [InlineData(RoleStateID.Walk, false)]
    [InlineData(RoleStateID.Run, true)]
    [InlineData(RoleStateID.Rush, true)]
    [InlineData(RoleStateID.Diaup, false)]
    [InlineData(RoleStateID.Skill, false)]
    public void An_enemys_circle_shows_only_while_it_runs_or_rushes(RoleStateID state, bool shown)
    {
        var enemy = Enemy();
        var circle = enemy.statusHandler!.attackCircle!;
        // Running first gives the circle something to hide; without it the rows that expect no
        // circle would pass even if a state change never hid one.
        enemy.OnStateChanged(RoleStateID.Run);
        enemy.OnStateChanged(state);
        Assert.Equal(shown, circle.isShow);
        Assert.Equal(shown, circle.spriteRender!.Enabled);
        Assert.Null(rig.Player.statusHandler!.attackCircle);
    }

    [Fact]
    public void The_circle_lies_flat_under_its_enemy_and_pulses_between_a_fifth_and_full_opacity_per_frame()
    {
        var enemy = Enemy();
        var circle = enemy.statusHandler!.attackCircle!;
        enemy.OnStateChanged(RoleStateID.Rush);
        var alphas = new List<float>();
        // 80 frames cover the first rise, the fall and further pulses, so the range check below
        // sees more than one turn.
        for (var i = 0; i < 80; i++)
        {
            rig.Scene.Step();
            alphas.Add(circle.spriteColor.A);
        }

        // The first rise adds 0.08 a frame from zero: 12 frames reach 0.96 and the 13th is capped
        // at 1, which is index 12 below.
        Assert.Equal(0.08f, alphas[0], 3);
        Assert.Equal(1f, alphas.Max(), 3);
        // Skips the first rise, whose opening values 0.08 and 0.16 lie under the floor of 0.2 that
        // holds for the later pulses.
        Assert.Equal(0.2f, alphas.Skip(13).Min(), 3);
        Assert.All(alphas, a => Assert.InRange(a, 0.08f - 1e-4f, 1f));
        // up to full in 13 frames, down to a fifth in 16, up again
        Assert.Equal(12, alphas.IndexOf(alphas.Max()));
        Assert.InRange(Vector3.Distance(circle.Transform.Position, enemy.Transform.Position + StatusHandler.attackCircleOffset), 0, 1e-3f);
        // The picture's -Z axis must point straight up, so a dot product of 1 with the Y axis
        // means it lies flat.
        Assert.InRange(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, circle.Transform.Rotation), Vector3.UnitY), 0.999f, 1.001f);
    }

    [Fact]
    public void Thirty_damage_at_full_health_fills_seven_tenths_with_the_loss_lit_for_half_a_second_and_its_number()
    {
        var enemy = Enemy();
        var bar = enemy.statusHandler!.healthBar!;
        Live(enemy).ReduceCurHealth(30, HealthChangeSource.Damage);

        Assert.Equal((0f, 0.7f), Span(bar.curHealthTrans));
        Assert.Equal((0.7f, 1f), Span(bar.lightReduceTrans));
        Assert.Equal("70", bar.healthValueText!.Text);
        Assert.Equal(["-30"], Numbers());
        // 0.42 s is 21 frames, still inside the half second; the 5 frames after it make 26, or
        // 0.52 s, just past it.
        Seconds(0.42f);
        Assert.Equal((0.7f, 1f), Span(bar.lightReduceTrans));
        Seconds(0.1f);
        Assert.Equal((0f, 0f), Span(bar.lightReduceTrans));
        // An emptied piece is parked at the bar's left end as well as scaled to zero. Span returns
        // early on zero length and would not show a wrong position.
        Assert.Equal(-Width / 2, bar.lightReduceTrans!.LocalPosition.X, 4);
    }

    [Fact]
    public void A_second_change_within_half_a_second_drops_the_first_highlight()
    {
        var enemy = Enemy();
        var bar = enemy.statusHandler!.healthBar!;
        Live(enemy).ReduceCurHealth(30, HealthChangeSource.Damage);
        Seconds(0.2f);
        Live(enemy).ReduceCurHealth(10, HealthChangeSource.DamageCrit);

        Assert.Equal((0.6f, 0.7f), Span(bar.lightReduceTrans));
        // Now 0.64 s after the first hit but only 0.44 s after the second. The highlight still
        // stands, so the second change must have restarted the timer; 0.08 s more brings it to
        // 0.52 s and it goes.
        Seconds(0.44f);
        Assert.Equal((0.6f, 0.7f), Span(bar.lightReduceTrans));
        Seconds(0.08f);
        Assert.Equal((0f, 0f), Span(bar.lightReduceTrans));
    }

    // a heal while a recovery is pending draws the part still to come back instead of the gain
    [Theory]
    [InlineData(80, 0f, 0f, 0.5f, 0.8f)]
    [InlineData(-1, 0.4f, 0.5f, 0f, 0f)]
    public void A_heal_lights_its_gain_unless_a_recovery_is_pending(int waitRecover, float gainFrom, float gainTo, float waitFrom, float waitTo)
    {
        var enemy = Enemy();
        var bar = enemy.statusHandler!.healthBar!;
        Live(enemy).ReduceCurHealth(60, HealthChangeSource.Damage);
        Live(enemy).SetWaitRecoverHealth(waitRecover);
        // Health goes from 100 to 40 and back to 50. With 80 pending the strip runs from 0.5 to
        // 0.8 and no gain is lit; with -1 the gain from 0.4 to 0.5 is lit instead.
        Live(enemy).AddCurHealth(10, HealthChangeSource.Restore);

        Assert.Equal((0f, 0.5f), Span(bar.curHealthTrans));
        Assert.Equal((gainFrom, gainTo), Span(bar.lightAddTrans));
        Assert.Equal((waitFrom, waitTo), Span(bar.waitRevertHealthTrans));
        rig.Scene.Step();
        // The heal effect follows the same choice: its pool exists only in the case without a
        // pending recovery.
        Assert.Equal(waitRecover < 1, GlobalEffectController.Instance!.effectPoolDic.ContainsKey(HealthBar.addHealthEffectName));
    }

    [Fact]
    public void Full_energy_starts_the_particle_and_ready_effect_two_frames_later_flickers_the_stick_and_sounds_once()
    {
        // the battle screen brings the stick
        Assert.NotNull(rig.Scene.Ui!.ShowUI<Game.BattleUI.UIBattleChapterPanel>());
        rig.Scene.Step();
        rig.Manager.ActiveJoystick(true);
        var stick = JoystickController.Instance;
        // The log is passed as the message, so a missing stick fails with whatever the scene
        // reported.
        Assert.True(stick != null, string.Join("\n", rig.Scene.LogLines));
        var flicker = stick.GetComponentInChildren<JoystickFlicker>(includeInactive: true)!.GetComponent<Image>()!;
        var bar = rig.Player.statusHandler!.energyBar!;
        // Sounds played so far, so that only those caused by the energy change are counted below.
        var sounds = rig.Scene.Sound.Plays.Count;

        Live(rig.Player).SetCurEnergy(100);
        rig.Scene.Step();
        Assert.Equal((0f, 1f), Span(bar.curEnergyTrans));
        // The fill moves one frame after the change, while readiness needs a second frame, so both
        // frames are checked apart.
        Assert.False(bar.isReady);
        rig.Scene.Step();
        Assert.True(bar.isReady);
        Assert.True(bar.fullParticle!.IsPlaying);
        Assert.True(rig.Player.effectHandler!.effectItemDic[EnergyBar.playerReadyEffectName].isShow);
        var alphas = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            // Sets full energy again in each frame to show that repeated changes do not replay the
            // ready sound; Assert.Single below would fail on a second one.
            Live(rig.Player).SetCurEnergy(100);
            rig.Scene.Step();
            alphas.Add(flicker.Color.A);
        }
        Assert.True(alphas.Count > 3, "the stick flickers");
        Assert.Single(rig.Scene.Sound.Plays.Skip(sounds), p => p.Contains("ActiveSkillReady", StringComparison.Ordinal));

        Live(rig.Player).SetCurEnergy(40);
        rig.Scene.Step(2);
        Assert.False(bar.isReady);
        Assert.False(bar.fullParticle.IsPlaying);
        Assert.False(rig.Player.effectHandler.effectItemDic[EnergyBar.playerReadyEffectName].isShow);
        // The stick gets five more frames before its flicker must have faded out completely.
        rig.Scene.Step(5);
        Assert.Equal(0f, flicker.Color.A);
    }

    [Fact]
    public void An_elites_full_energy_shows_the_enemies_ready_effect_without_sound()
    {
        var elite = Enemy(AnimalType.Elite);
        var sounds = rig.Scene.Sound.Plays.Count;
        Live(elite).SetCurEnergy(100);
        rig.Scene.Step(2);

        Assert.True(elite.statusHandler!.energyBar!.isReady);
        Assert.True(elite.effectHandler!.effectItemDic[EnergyBar.enemyReadyEffectName].isShow);
        Assert.Equal(sounds, rig.Scene.Sound.Plays.Count);
    }

    /// <summary>
    /// The rows run in order on one bar, so each starts from the look the previous one left. The
    /// counts 3 and -1 must leave the text at 2 as well as the pips, which shows that their
    /// cooldown of 9 is dropped too. A single charge lights the second pip, and a cooldown of 0
    /// shows no text.
    /// </summary>
    [Fact]
    public void The_jump_bar_shows_the_ready_charges_as_pips_and_the_cooldown_and_ignores_counts_outside_zero_to_two()
    {
        var bar = rig.Player.statusHandler!.jumpCdBar!;
        string Look() => bar.cdText!.Text + "|" + bar.cd01Anim!.CurrentStateName() + "|" + bar.cd02Anim!.CurrentStateName();

        (int OnCount, int Cd, string Look)[] steps =
        [
            (1, 3, "3|JumpCdBar_Off|JumpCdBar_On"),
            (1, 2, "2|JumpCdBar_Off|JumpCdBar_On"),
            (3, 9, "2|JumpCdBar_Off|JumpCdBar_On"),
            (-1, 9, "2|JumpCdBar_Off|JumpCdBar_On"),
            (0, 5, "5|JumpCdBar_Off|JumpCdBar_Off"),
            (2, 0, "|JumpCdBar_On|JumpCdBar_On"),
        ];
        foreach (var (onCount, cd, look) in steps)
        {
            bar.SetCurCd(onCount, cd);
            rig.Scene.Step();
            Assert.Equal(look, Look());
        }
        Assert.Equal(2, bar.lastOnCount);
    }

    /// <summary>The height a bar's pieces take over its root: the bar picture is 0.12 units tall.</summary>
    private static (float Low, float High) Band(Component bar)
    {
        // Only direct children with a sprite count, and the tallest one sets the height: a Y scale
        // of 1 gives 0.06 either side of the root. A bar without such a child makes Max throw.
        var pieces = bar.Transform.Children.Where(c => c.GameObject.GetComponent<SpriteRenderer>() != null).ToList();
        var half = pieces.Max(p => p.LocalScale.Y) * 0.12f / 2;
        var y = bar.Transform.LocalPosition.Y;
        return (y - half, y + half);
    }

    [Fact]
    public void The_players_energy_bar_is_a_band_of_its_own_between_the_health_bar_and_the_glide_pips()
    {
        var bars = rig.Player.statusHandler!;
        var energy = bars.energyBar!;
        Assert.True(energy.isInited);
        Assert.True(energy.GameObject.ActiveInHierarchy);
        var (health, middle, pips) = (Band(bars.healthBar!), Band(energy), Band(bars.jumpCdBar!));
        Assert.True(middle.High < health.Low, $"the energy bar {middle} clears the health bar {health}");
        Assert.True(pips.High < middle.Low, $"the pips {pips} clear the energy bar {middle}");

        Live(rig.Player).AddCurEnergy(1);
        rig.Scene.Step(2);
        // The expected fill is read from the live value, not assumed to be 0.01, so the test holds
        // whatever amount the gain really adds.
        var gained = Live(rig.Player).curEnergy / 100f;
        Assert.True(gained > 0);
        Assert.Equal((0f, MathF.Round(gained, 4)), Span(energy.curEnergyTrans));
    }

    [Fact]
    public void Bars_follow_their_role_and_go_with_it()
    {
        var enemy = Enemy();
        var bars = enemy.statusHandler!;
        enemy.Transform.Position += new Vector3(2, 0, 1);
        rig.Scene.Step();
        Assert.Equal(enemy.Transform.Position, bars.barRoot!.Position);

        // One frame after the role is cleared its status handler must be gone too, or bars would
        // be left standing without an owner.
        enemy.ClearRole();
        rig.Scene.Step();
        Assert.False(bars.IsAlive());
    }
}

/// <summary>The attack circle's picture by half-angle, with a picture for 60 degrees packed by the test.</summary>
public sealed class AttackCirclePictureTests : IDisposable
{
    private const string Picture60 = "Textures/StatusBar/AttackCircle60.png";
    /// <summary>
    /// Packs the 45 degree image under the 60 degree path. The pixels are the same, so only the
    /// sprite's name can tell which picture was chosen.
    /// </summary>
    private readonly CollideRig rig = new(BattleTestScene.Chapter([(Picture60, File.ReadAllBytes(Path.Combine(Tests.Support.RepoContent.Folder, "Textures/StatusBar/AttackCircle45.png")))]));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_half_angle_of_60_uses_AttackCircle60_and_keeps_it_when_it_already_shows_it()
    {
        var property = CollideRig.EnemyProperty();
        property.attackHalfAngle = 60;
        var enemy = rig.Enemy<TestEnemy>(rig.Ahead(6), property);
        var circle = enemy.statusHandler!.attackCircle!;
        var sprite = circle.spriteRender!.Sprite!;
        Assert.Equal("AttackCircle60", Path.GetFileNameWithoutExtension(sprite.Name));

        // A different sprite object with the matching name shows that Init compares names: it
        // keeps this object instead of loading the picture again.
        var own = new Sprite(sprite.Texture) { Name = "AttackCircle60" };
        circle.spriteRender.Sprite = own;
        circle.Init(enemy);
        Assert.Same(own, circle.spriteRender.Sprite);

        circle.spriteRender.Sprite = new Sprite(sprite.Texture) { Name = "AttackCircle45" };
        circle.Init(enemy);
        // With a name that does not match, Init goes back to the very same sprite object as at
        // first, not to an equal copy.
        Assert.Same(sprite, circle.spriteRender.Sprite);
    }
}
