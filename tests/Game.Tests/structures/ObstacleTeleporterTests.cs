/*
 * Follows a won level out through its exit: the teleporter opens, a chest appears if the level
 * offers prop skills, and the mount stepping in leads to the pick popup or straight to the win.
 * Start must come first, because the rig and the properties that read from it have nothing behind
 * them until then. Tests of the opening next call Offer, open the exit by OnLevelSuccess or by
 * hand, and give it 120 frames. StepIn then moves the mount, and waits for what follows run
 * through Until with a limit of frames.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.UI;

namespace Game.Tests.Structures;

/// <summary>
/// The level exit of a chapter 1 map, frame by frame: its opening, the award chest, the pick popup and the way out.
/// The map's only wave comes far too late to matter.
/// </summary>
public sealed class ObstacleTeleporterTests : IDisposable
{
    private const int Frames = 600;
    /// <summary>
    /// The popup test expects the cards in this order and picks the second, AddAttackL.
    /// </summary>
    private static readonly PropsSkillName[] offer = [PropsSkillName.MoreMass, PropsSkillName.AddAttackL, PropsSkillName.AddSpeedL];

    // a won level breaks the map's boxes too
    private readonly List<ObstacleName> destroyed = new();

    private int TeleporterBreaks => destroyed.Count(n => n == ObstacleName.Teleporter);
    /// <summary>
    /// Stays null until Start has built the rig, so Dispose also copes with a test that failed
    /// before that.
    /// </summary>
    private WaveRig? started;

    /// <summary>The battle on the map, with the content files under <paramref name="leaveOut"/> left out; the mount stands still unless moved.</summary>
    private void Start(params string[] leaveOut)
    {
        started = new WaveRig(BattleTestScene.Chapter(leaveOut), [WaveRig.Stage(100000)]);
        rig.Manager.OnObstacleDestructiveAct += (name, _) => destroyed.Add(name);
        // Physics does not move a kinematic body, so the mount is not pushed into or out of the
        // exit's radius.
        Player.roleRigidbody!.IsKinematic = true;
    }

    public void Dispose() => started?.Dispose();

    private WaveRig rig => started!;
    private ObstacleTeleporter Teleporter => rig.Manager.GetComponentInChildren<ObstacleTeleporter>()!;
    private Player Player => rig.Manager.Player!;
    private BattleTestScene Scene => rig.Scene;
    private UIAwardSkillPopup? Popup => Scene.Ui!.IsShowUI<UIAwardSkillPopup>() ? Scene.Ui.GetComponentInChildren<UIAwardSkillPopup>() : null;

    /// <summary>
    /// Sets the choice for the level now running; null means that it offers nothing and no chest
    /// will stand on the exit.
    /// </summary>
    private void Offer(PropsSkillName[]? names) => Scene.Run!.ResetLevelAwardPropsSkill(Scene.Run.curLevelNumId, names);

    private void StepIn() => Player.Transform.Position = Teleporter.Transform.Position;

    /// <summary>
    /// Waits for the battle's log line and returns the frame in which it was seen, which the delay
    /// test compares with the frame of stepping in.
    /// </summary>
    private long ExitLogFrame() => Scene.Until(() => Scene.LogLines.Contains("[Info] " + BattleManager.enterTeleporterLog), Frames, "the mount goes through");

    [Fact]
    public void A_second_opening_request_is_logged_once_and_opens_nothing_more()
    {
        Start();
        Offer(null);
        Teleporter.HandOpenTeleporterAct();
        // The exit has already been told to open, so the success event is the first repeated
        // request and the direct call below the second: two warnings, and still a single break.
        rig.Manager.OnLevelSuccess();
        Teleporter.OnLevelSuccessAct();
        Scene.Step(120);

        Assert.True(Teleporter.isOpen);
        Assert.Equal(2, Scene.LogLines.Count(l => l == "[Warning] " + ObstacleTeleporter.repeatOpenLog));
        Assert.Equal(1, TeleporterBreaks);
        Assert.False(Teleporter.isActive);
    }

    [Fact]
    public void Level_success_after_a_hand_opening_writes_the_repeat_line_once()
    {
        Start();
        Offer(null);
        Teleporter.HandOpenTeleporterAct();
        // Only one request follows the opening, so exactly one warning is due; a handler attached
        // twice would write two.
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);

        Assert.Equal(1, Scene.LogLines.Count(l => l == "[Warning] " + ObstacleTeleporter.repeatOpenLog));
        Assert.Equal(1, TeleporterBreaks);
    }

    [Fact]
    public void After_the_tutorial_call_only_the_hand_opens_it()
    {
        Start();
        Offer(null);
        // Cuts the exit off from level success, so the win below opens nothing. The later hand
        // call is then the first opening, which is why no repeat warning may appear.
        Teleporter.ClearOpenTeleporterAct();
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);
        Assert.False(Teleporter.isOpen);
        Assert.Equal(0, TeleporterBreaks);

        Teleporter.HandOpenTeleporterAct();
        Scene.Step(120);

        Assert.True(Teleporter.isOpen);
        Assert.Equal(1, TeleporterBreaks);
        Assert.DoesNotContain("[Warning] " + ObstacleTeleporter.repeatOpenLog, Scene.LogLines);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    public void Without_an_offer_there_is_no_chest_and_the_level_ends_its_delay_after_the_mount_steps_in(float delayTime)
    {
        Start();
        Offer(null);
        Teleporter.delayTime = delayTime;
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);
        Assert.Null(GameObject.FindFirst<RoguelikeBox>());
        Assert.Null(rig.Manager.battleExitType);

        // Noted before the move, so the difference counts every frame since the mount arrived. For
        // a delay of 0.2 s at 0.02 s a frame the least is 8 + 1 + 10 + 1 = 20, and for 1 s it is
        // 60; the range above that allows for where the arrival falls between two checks.
        var stepped = Scene.Host.Frame;
        StepIn();
        var through = ExitLogFrame();

        // a check every fifth frame, eight frames held, one more, the delay, the sound and one frame
        var least = 8 + 1 + (int)MathF.Round(delayTime / TimeManager.fixedDeltaTime) + 1;
        Assert.InRange(through - stepped, least, least + ObstacleTeleporter.entryCheckFrames);
        Assert.Contains(Scene.Sound.Plays, p => p.Contains("TeleporterEnter", StringComparison.Ordinal));
        Assert.Null(Popup);
        Scene.Until(() => rig.Manager.battleExitType == ExitLevelType.Succcess, Frames, "the level ends as won");
    }

    /// <summary>
    /// The limit itself counts as inside: 1.2 and 1.6 give the root of 1.44 + 2.56, which is 2. The
    /// rows with only y set show that height is part of the distance.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(0f, 0f, -2f, true)]
    [InlineData(0f, 2f, 0f, true)]
    [InlineData(1.2f, 1.6f, 0f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, 2.01f, 0f, false)]
    public void The_mount_is_inside_up_to_exactly_the_enter_radius_in_three_dimensions(float x, float y, float z, bool inside)
    {
        Start();
        Teleporter.enterRadius = 2f;
        // Moved off the origin, so a distance measured from the world's centre would give wrong
        // answers.
        Teleporter.Transform.Position = new Vector3(4, 0, 8);

        Player.Transform.Position = new Vector3(4 + x, y, 8 + z);

        Assert.Equal(inside, Teleporter.IsPlayerInside());
    }

    [Fact]
    public void With_an_offer_the_chest_stands_on_the_exit_with_its_picture_until_the_mount_steps_in()
    {
        Start();
        Offer(offer);
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);

        var box = GameObject.FindFirst<RoguelikeBox>()!;
        Assert.NotNull(box);
        Assert.Equal(Teleporter.Transform.Position, box.Transform.Position);
        Assert.Equal(Teleporter.Transform.Parent, box.Transform.Parent);
        Assert.NotNull(box.boxSprite);
        Assert.True(Scene.Ui!.statusHandler!.HasImageStatus(box.Transform));
        Assert.False(box.isOpened);
        Scene.Step(120);
        Assert.Null(Popup);
    }

    [Theory]
    // whether the level offers prop skills (a chest stands on the exit), and whether a tutorial opens it by hand
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_opened_exit_is_marked_on_the_overlay_by_its_chest_or_else_by_its_own_picture_until_the_mount_steps_in(bool withOffer, bool byHand)
    {
        Start();
        Offer(withOffer ? offer : null);
        var status = Scene.Ui!.statusHandler!;
        Scene.Step(30);
        Assert.False(status.HasImageStatus(Teleporter.Transform));

        if (byHand)
        {
            Teleporter.ClearOpenTeleporterAct();
            Teleporter.HandOpenTeleporterAct();
        }
        else
        {
            rig.Manager.OnLevelSuccess();
        }
        Scene.Step(120);

        var box = GameObject.FindFirst<RoguelikeBox>();
        Assert.Equal(withOffer, box != null);
        // The mark sits on only one of the two: on the chest when there is one, otherwise on the
        // exit.
        Assert.Equal(!withOffer, status.HasImageStatus(Teleporter.Transform));
        Assert.True(status.HasImageStatus(box?.Transform ?? Teleporter.Transform));
        Assert.NotNull(Teleporter.exitSprite);

        StepIn();
        // One frame more than the interval between checks, so at least one check finds the mount
        // inside.
        Scene.Step(ObstacleTeleporter.entryCheckFrames + 1);
        Assert.False(status.HasImageStatus(Teleporter.Transform));
    }

    [Fact]
    public void The_popup_left_open_holds_the_mount_and_a_pick_carries_it_out_with_the_pick()
    {
        Start();
        Offer(offer);
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);
        var box = GameObject.FindFirst<RoguelikeBox>()!;
        StepIn();

        Scene.Until(() => Popup != null, Frames, "the pick popup");
        Assert.True(box.isOpened);
        Assert.Contains(Scene.Sound.Plays, p => p.Contains("OpenAwardBox", StringComparison.Ordinal));
        var popup = Popup!;
        Assert.Equal(offer, popup.selectItems.Where(c => c.GameObject.ActiveSelf).Select(c => c.propsSkill!.Value));
        Assert.Equal(["Heavier", "Attack", "Speed"], popup.selectItems.Select(c => c.skillNameText!.Content));
        Assert.All(popup.selectItems, c => Assert.NotNull(c.skillIconImage!.Sprite));
        // The open popup stops scaled time, but frames go on. The 300 below show that the mount
        // neither leaves nor wins until a card is picked.
        Assert.Equal(0f, Time.TimeScale);

        Scene.Step(300);
        Assert.Same(popup, Popup);
        Assert.Null(rig.Manager.battleExitType);
        Assert.DoesNotContain("[Info] " + BattleManager.enterTeleporterLog, Scene.LogLines);
        Assert.Equal(RoleStateID.Idle, Player.curStateID);

        // Picking closes the popup, restores the time scale and puts the skill both in the run's
        // list and on the player; only then does the way out continue.
        popup.selectItems[1].OnSelectBtnClick();
        Assert.Null(Popup);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([PropsSkillName.AddAttackL], Scene.Run!.propsSkillList);
        Assert.True(Player.propsSkillHandler!.IsHavePropsSkill(PropsSkillName.AddAttackL));
        ExitLogFrame();
        Assert.False(box.IsAlive());
        // The chest is gone by now, so the overlay is asked about the transform of a destroyed
        // object and must have dropped its mark.
        Assert.False(Scene.Ui!.statusHandler!.HasImageStatus(box.Transform));
        Scene.Until(() => rig.Manager.battleExitType == ExitLevelType.Succcess, Frames, "the level ends as won");
        Assert.Empty(Scene.Errors);
    }

    [Fact]
    public void A_missing_chest_template_still_asks_for_the_popup()
    {
        // Without the template no chest can be made. The offer still stands, so stepping in has to
        // bring the popup, and no error may be logged.
        Start(ObstacleTeleporter.roguelikeBoxPath);
        Offer(offer);
        rig.Manager.OnLevelSuccess();
        Scene.Step(120);
        Assert.Null(GameObject.FindFirst<RoguelikeBox>());

        StepIn();

        Scene.Until(() => Popup != null, Frames, "the pick popup");
        Assert.Empty(Scene.Errors);
    }
}
