using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// A tutorial level played for real on the battle rig: the level's map and script, the sheep, the herd of its stages,
/// the camera rig and an on-screen stick driven through the engine's pointer. A stand-in guide shows the dialogs, and
/// the rig reads each one as a player would, a while after it showed, and records its step as the server would.
/// </summary>
public sealed class LessonRig : IDisposable
{
    public const int startFrames = 600;
    /// <summary>A dialog stays this long before the player has read it and tapped it away.</summary>
    public const int readingFrames = 90;
    private const int regripFrames = 100;

    private readonly HashSet<int> read = new();
    private int dialogsSeen;

    private readonly int level;
    private readonly int seed;

    public LessonRig(int level, int seed = 1)
    {
        this.level = level;
        this.seed = seed;
        Scene = BattleTestScene.TutorialLevel(level);
        CameraRigs.Battle();
        new GameObject("Joystick").AddComponent<JoystickController>();
        Guide = new FakeTutorialGuide(Scene.Host.Host);
        LoadLevel();
    }

    public BattleTestScene Scene { get; }
    public FakeTutorialGuide Guide { get; }
    public BattleManager Battle { get; private set; } = null!;
    public TutorialBattleLevelBase Script { get; private set; } = null!;
    public Player Player => Battle.Player!;
    public long Frame => Scene.Host.Frame;

    /// <summary>The player gives the level up and plays it again: its map goes and comes anew, its dialogs with it.</summary>
    public void Retry()
    {
        Assert.True(read.Count == Guide.shown.Count, "the player gives up with no dialog open");
        EngineObject.Destroy(Battle.GameObject);
        Scene.Step();
        read.Clear();
        Guide.shown.Clear();
        dialogsSeen = 0;
        LoadLevel();
    }

    private void LoadLevel()
    {
        Battle = Scene.LoadMap();
        Script = Battle.GetComponent<TutorialBattleLevelBase>() ?? throw new Xunit.Sdk.XunitException("the map has no tutorial script");
        Script.guide = Guide;
        Script.random = new EngineRandom(level * 100 + seed);
        Scene.Until(() => Battle.isInited && Battle.Player != null, startFrames, "the battle is set up");
    }

    /// <summary>The screen's size in pixels, y up.</summary>
    public Vector2 ScreenSize => new(Scene.Host.Platform.ScreenWidth, Scene.Host.Platform.ScreenHeight);

    /// <summary>The steps the server has recorded, in order.</summary>
    public List<int> Recorded => Script.finishIdList;

    /// <summary>Steps frames; a dialog that has stood for the reading time is read and its step recorded.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // a window dialog holds the battle and its stick while it is up, as the game's does
            for (; dialogsSeen < Guide.shown.Count; dialogsSeen++)
            {
                Battle.ActiveJoystick(false);
                Battle.PauseGame();
            }
            foreach (var (id, shownAt) in Guide.shown.ToList())
            {
                if (Frame - shownAt < readingFrames || !read.Add(id)) continue;
                Battle.ActiveJoystick(true);
                Battle.UnPauseGame();
                HintRig.Publish(id);
            }
            Scene.Step();
        }
    }

    /// <summary>Steps until the condition holds, failing with the lesson's story after the bound.</summary>
    public long Until(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), $"{what}: not within {maxFrames} frames; dialogs {string.Join(",", Guide.shownIds)}, recorded {string.Join(",", Recorded)}, tips {string.Join(",", Guide.tips)}");
        return Frame;
    }

    /// <summary>Steps until the dialog shows and the player has read it.</summary>
    public void ReadThrough(int dialogId, int maxFrames = startFrames) => Until(() => Recorded.Contains(dialogId), maxFrames, "dialog " + dialogId + " read");

    public void Press(Vector2 screen)
    {
        Scene.Host.Platform.NextInput.MousePosition = screen;
        Scene.Host.Platform.NextInput.Pointers[0] = screen;
        Step();
    }

    public void Release()
    {
        Scene.Host.Platform.NextInput.Pointers.Remove(0);
        Step();
    }

    /// <summary>A press let go two frames later, where it went down.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release();
    }

    /// <summary>A press held for the frames while the finger moves to the end point, then let go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 0; i <= frames; i++) Press(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }

    /// <summary>
    /// Rides at the target with the stick held from where the thumb rests, steering each frame as the camera sees it
    /// (up the screen is along +z), until the condition holds or the frames run out; then lets go.
    /// </summary>
    public bool RideTo(Func<Vector3?> target, Func<bool> until, int maxFrames)
    {
        var thumb = new Vector2(ScreenSize.X / 2, ScreenSize.Y * 0.25f);
        Press(thumb);
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            // a dialog that came up took the stick from under the thumb: a player lifts it and takes hold again
            if (i % regripFrames == regripFrames - 1)
            {
                Release();
                Press(thumb);
            }
            var offset = target() is { } goal && Battle.Player is { } player ? goal - player.Transform.Position : Vector3.Zero;
            var flat = new Vector2(offset.X, offset.Z);
            Press(flat.LengthSquared() > 0.01f ? thumb + Vector2.Normalize(flat) * 150f : thumb);
        }
        Release();
        return until();
    }

    /// <summary>A quick flick up the screen, as a glide's slash.</summary>
    public void Flick()
    {
        var from = new Vector2(ScreenSize.X / 2, ScreenSize.Y * 0.2f);
        Drag(from, from + new Vector2(0, 400), 4);
    }

    public void Dispose()
    {
        JoystickController.ClearEvents();
        Scene.Dispose();
    }
}
