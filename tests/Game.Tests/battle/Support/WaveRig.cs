using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Roles;

namespace Game.Tests.Battle.Support;

/// <summary>
/// A chapter 1 battle whose waves the test writes before the map loads, with a spawn provider of endless points on a
/// ring around the player's point, and a note of each enemy the controller registers and each wave event.
/// </summary>
public sealed class WaveRig : IDisposable
{
    public const int StartFrames = 400;

    public WaveRig(params EnemyStageItemData.Stage[] stages) : this(BattleTestScene.Chapter(), stages) { }

    public WaveRig(BattleTestScene scene, EnemyStageItemData.Stage[] stages, int aptitudeCap = -1)
    {
        Scene = scene;
        Scene.MapData.enemyStageItemData = new EnemyStageItemData { stageArr = stages };
        Scene.MapData.aptitudeEnemyCountRestrict = new LevelAllChapterEnemyCountRestrict { max = aptitudeCap };
        Manager = Scene.LoadMap();
        Manager.OnAddEnemyStageStartAct += (stage, _) => Starts.Add((stage, Scene.Host.Frame));
        Manager.OnAddEnemyStageEndAct += stage => Ends.Add((stage, Scene.Host.Frame));
        Scene.Until(() => Manager.isInited, StartFrames, "the battle is set up");
        // the first spawn comes three frames after a wave's start at the earliest
        Points = new RingPoints(Manager.Player!.Transform.Position with { Y = 0 });
        Manager.SetRoleInitPosHandler(Points);
        Scene.LogLines.Clear();
    }

    public BattleTestScene Scene { get; }
    public BattleManager Manager { get; }
    public RingPoints Points { get; }
    public List<(int Stage, long Frame)> Starts { get; } = new();
    public List<(int Stage, long Frame)> Ends { get; } = new();

    /// <summary>Each registered enemy, in order, with the frame and game time of its registration and the sounds played before it.</summary>
    public List<Spawn> Spawns { get; } = new();

    public sealed record Spawn(EnemyRole Enemy, long Frame, float Time, int SoundsBefore);

    /// <summary>Steps frame by frame, noting every newly registered enemy, until the condition holds.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what) => Scene.Until(() =>
    {
        foreach (var enemy in Manager.containInvalidEnemyList)
        {
            if (Spawns.All(s => s.Enemy != enemy)) Spawns.Add(new Spawn(enemy, Scene.Host.Frame, Engine.Time.TimeSinceStart, Scene.Sound.Plays.Count));
        }
        return condition();
    }, maxFrames, what);

    /// <summary>Steps until wave <paramref name="stage"/> has ended.</summary>
    public void UntilEnded(int stage, int maxFrames = 600) => Until(() => Ends.Any(e => e.Stage == stage), maxFrames, "wave " + stage + " ends");

    public int SoundsNamed(string name) => Scene.Sound.Plays.Count(p => p.Contains(name, StringComparison.Ordinal));

    public static EnemyStageItemData.Stage Stage(int startTime = 0) => new() { startTime = startTime };

    public void Dispose() => Scene.Dispose();

    /// <summary>Points 4 units apart on a ring of radius 8, as many as asked for; each call is noted.</summary>
    public sealed class RingPoints(Vector3 centre) : IRoleInitPosHandler
    {
        public List<(int Stage, AnimalType Kind, int Land)> Calls { get; } = new();

        public Vector3 GetPlayerInitPos() => centre;

        public float GetEnemyDropHeight() => 0;

        public Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation)
        {
            rotation = Quaternion.Identity;
            var angle = Calls.Count * 0.5f;
            Calls.Add((stage, animalType, landIndex));
            return centre + new Vector3(MathF.Sin(angle) * 8, 0, MathF.Cos(angle) * 8);
        }

        public List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType) => null;
    }
}
