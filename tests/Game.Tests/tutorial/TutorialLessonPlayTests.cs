using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Tests.Tutorial.Support;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial levels' lessons played for real, each by players who go about it their own way: every way ends the
/// lesson with its next step recorded a bounded while after the player's last move.
/// </summary>
public sealed class TutorialLessonPlayTests
{
    // the skill's cut-in, the second before the next dialog and the reading of it
    private const int LessonEndFrames = 400;
    private const int Second = 50;

    /// <summary>What a player does once the skill lesson's dialog is read, up to the tap that should release it.</summary>
    public static TheoryData<string> SkillLessonPlayers() =>
    [
        "tap at once", "wait 10 s, then tap", "ride into the herd first", "long press, then tap", "tap the screen's middle",
        "do nothing for a minute, then tap", "give up and retry", "quit and restart mid-lesson",
    ];

    [Theory]
    [MemberData(nameof(SkillLessonPlayers))]
    public void The_skill_lesson_ends_with_141_however_the_player_goes_about_the_tap(string player)
    {
        var rig = new LessonRig(3);
        try
        {
            rig.ReadThrough(140);
            var field = new Vector2(rig.ScreenSize.X / 2, rig.ScreenSize.Y * 0.3f);
            switch (player)
            {
                case "wait 10 s, then tap":
                    rig.Step(10 * Second);
                    break;
                case "ride into the herd first":
                    rig.Drag(field, field + new Vector2(0, 200), 60);
                    break;
                case "long press, then tap":
                    rig.Press(field);
                    rig.Step(2 * Second);
                    rig.Release();
                    break;
                case "tap the screen's middle":
                    field = rig.ScreenSize / 2;
                    break;
                case "do nothing for a minute, then tap":
                    rig.Step(60 * Second);
                    break;
                case "give up and retry":
                    rig.Step(2 * Second);
                    rig.Retry();
                    rig.ReadThrough(140);
                    break;
                case "quit and restart mid-lesson":
                    rig.Step(2 * Second);
                    rig.Dispose();
                    rig = new LessonRig(3);
                    rig.ReadThrough(140);
                    break;
            }
            var herdBefore = ((ITutorialBattle)rig.Battle).livingEnemyCount;
            var felled = 0;
            rig.Battle.OnEnemyDeathAct += _ => felled++;
            var released = -1L;
            rig.Player.OnStateChangedAct += state => { if (state == RoleStateID.Skill && released < 0) released = rig.Frame; };
            rig.Tap(field);
            var tapped = rig.Frame;

            rig.Until(() => rig.Recorded.Contains(141), LessonEndFrames, $"{player}: the lesson after the tap");
            Assert.True(released >= 0, "the tap released the skill");
            Assert.False(rig.Player.isLock);
            // a herd that was all there when the skill went off: nothing felled it before
            if (player is "wait 10 s, then tap" or "do nothing for a minute, then tap") Assert.Equal(3, herdBefore);
            // the guard that kept the herd standing is down for the skill's own pound
            Assert.True(felled > 0 || rig.Battle.EnemyList.Any(e => e.roleBattleParame!.curHealth < e.roleBattleParame.maxHealth), "the pound hit the herd");
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>What a player does before the lesson's own move: nothing, or something else first.</summary>
    public static TheoryData<int, string> RidingLessonPlayers()
    {
        var data = new TheoryData<int, string>();
        foreach (var lesson in new[] { 1, 2, 3, 4 })
        {
            foreach (var player in new[] { "at once", "wait 10 s first", "tap the screen's middle first", "long press first", "do nothing for a minute first" })
            {
                data.Add(lesson, player);
            }
        }
        return data;
    }

    /// <summary>
    /// The other lessons: level 1's ride to the exit, level 2's two herds felled by riding into them, level 3's glide
    /// (after the skill, the ride through the passive trigger and the flick), level 4's camera shot into the homeland.
    /// </summary>
    [Theory]
    [MemberData(nameof(RidingLessonPlayers))]
    public void Each_lesson_ends_with_its_next_step_however_the_player_starts_it(int level, string player)
    {
        using var rig = new LessonRig(level);
        var (firstDialog, lastStep) = level switch
        {
            1 => (110, 112),
            2 => (120, 126),
            3 => (150, 151),
            _ => (160, 200),
        };
        if (level == 3) ReachTheGlideLesson(rig);
        rig.ReadThrough(firstDialog);
        var middle = rig.ScreenSize / 2;
        switch (player)
        {
            case "wait 10 s first":
                rig.Step(10 * Second);
                break;
            case "tap the screen's middle first":
                rig.Tap(middle);
                break;
            case "long press first":
                rig.Press(middle);
                rig.Step(2 * Second);
                rig.Release();
                break;
            case "do nothing for a minute first":
                rig.Step(60 * Second);
                break;
        }
        Func<bool> done = () => rig.Guide.finished.Any(f => f.Id == lastStep) || rig.Recorded.Contains(lastStep);
        switch (level)
        {
            case 1:
                rig.RideTo(() => Exit(rig), done, 30 * Second);
                break;
            case 2:
                // the herds, one after the other, then the exit
                rig.RideTo(() => Exit(rig) ?? Nearest(rig), done, 180 * Second);
                break;
            case 3:
                rig.Flick();
                break;
        }
        rig.Until(done, LessonEndFrames, $"level {level}, {player}: step {lastStep} (the mount {(rig.Battle.Player is { } p ? p.curStateID + " " + p.roleBattleParame?.curHealth : "gone")}, {rig.Battle.EnemyList.Count} enemies)");
    }

    private static void ReachTheGlideLesson(LessonRig rig)
    {
        rig.ReadThrough(140);
        rig.Tap(rig.ScreenSize / 2);
        rig.ReadThrough(141, LessonEndFrames);
        var trigger = rig.Script.Transform.Find(Game.Tutorial.TutorialChapterLevel03.passiveSkillNodePath)!.Position;
        Assert.True(rig.RideTo(() => trigger, () => rig.Guide.shownIds.Contains(150), 30 * Second), "the ride reaches the passive trigger");
    }

    private static Vector3? Exit(LessonRig rig) =>
        rig.Battle.GameObject.GetComponentInChildren<Game.Structures.ObstacleTeleporter>() is { isOpen: true } exit ? exit.Transform.Position : null;

    private static Vector3? Nearest(LessonRig rig) =>
        rig.Battle.Player is not { } player ? null
            : rig.Battle.EnemyList.Where(e => e.IsAlive() && e.isInited).OrderBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position))
                .Select(e => (Vector3?)e.Transform.Position).FirstOrDefault();
}
