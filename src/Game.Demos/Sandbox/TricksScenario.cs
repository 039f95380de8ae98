/*
 * Stages two level tricks, a mushroom and a cannon, and turns what they do into a one-line report.
 * The layout sets enemies at fixed offsets around them, and the timeline drives the mount onto
 * each plate and then drags the cannon's stick. OnStaged adjusts the cannon and adds a TricksWatch
 * once the player is ready. The watch writes into the scenario's private sets, list and numbers,
 * partly from battle messages and partly by looking at the scene each frame. Report joins those
 * with the cannon, player and use counts as they stand when it is called.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The level's tricks: the mount steps on a plate and the mushroom throws the enemies around it away while the plate
/// counts down; then it drives onto the pomegranate cannon's plate and is seated, the cannon rises with a blast, the
/// camera shifts sideways, a scripted drag turns the barrel while seeds fly and knock the enemies up, and the mount is
/// set down with a second blast and drives again.
/// </summary>
public sealed class TricksScenario : SandboxScenario
{
    public const int demoShells = 16;
    private static readonly Vector3 mushroomAt = new(-3.5f, 0, 1);
    private static readonly Vector3 cannonAt = new(3, 0, 3);

    /// <summary>
    /// Holds names, so an enemy struck by several hits is listed once; Report sorts them, which
    /// keeps its line independent of the order of the hits.
    /// </summary>
    private readonly HashSet<string> launched = new(StringComparer.Ordinal);
    private readonly HashSet<string> knocked = new(StringComparer.Ordinal);
    private readonly List<string> countdown = new();
    /// <summary>
    /// Counts messages about damaged roles, not explosions: a blast reported for three roles adds
    /// three.
    /// </summary>
    private int blasts;
    private float widestOffset;

    public override string Name => "sandbox-tricks";

    public override bool usesCameraRig => true;

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -6),
        [
            new("Mushroom1", HeadName.Wolf, BodyName.Wolf, mushroomAt + new Vector3(0.8f, 0, 0.3f), []),
            new("Mushroom2", HeadName.Pig, BodyName.Pig, mushroomAt + new Vector3(-0.4f, 0, -0.8f), []),
            new("Seat", HeadName.Sheep, BodyName.Sheep, cannonAt + new Vector3(1.8f, 0, 0.8f), []),
            new("Far1", HeadName.Wolf, BodyName.Wolf, cannonAt + new Vector3(0, 0, 6), []),
            new("Far2", HeadName.Pig, BodyName.Pig, cannonAt + new Vector3(-2, 0, 6.5f), []),
            new("Far3", HeadName.Sheep, BodyName.Sheep, cannonAt + new Vector3(2, 0, 7), []),
        ],
        [new("Mushroom", "Prefabs/Trick/TrickMushroom", mushroomAt), new("Cannon", "Prefabs/Trick/TrickPomegranate", cannonAt)]);

    /// <summary>
    /// The second drag waits for the first, as both use the same drag component: 7.0 plus 1.5
    /// seconds ends at 8.5, before 8.7.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.3f, "drive onto the mushroom's plate", d => d.Drive(PlateOf(d, "Mushroom"), 0.1f)),
        new(3.2f, "drive onto the cannon's plate", d => d.Drive(PlateOf(d, "Cannon"), 0.1f)),
        new(7.0f, "drag the stick to turn the barrel", d => Drag(d, new Vector2(-0.7f, 0.7f), 1.5f)),
        new(8.7f, "drag the stick back", d => Drag(d, new Vector2(0.7f, 0.7f), 1.5f)),
        new(13.5f, "drive away from the cannon", d => d.Drive(new Vector3(-1, 0, -3), 0.3f)),
    ];

    /// <summary>
    /// Looked up when the step runs, since the plate belongs to the staged trick. A missing trick
    /// or plate gives the origin, and the height is set to 0 in either case.
    /// </summary>
    private static Vector3 PlateOf(SandboxDirector director, string trick) =>
        (director.Structure<TrickBase>(trick)?.trapSwitch?.Transform.Position ?? Vector3.Zero) with { Y = 0 };

    private static void Drag(SandboxDirector director, Vector2 stick, float seconds)
    {
        if (director.Structure<TrickPomegranate>("Cannon") is not { } cannon) return;
        // Takes up the component an earlier drag added, so that two of them don't feed the
        // cannon's stick.
        var drag = director.GetComponent<SandboxStickDrag>() ?? director.GameObject.AddComponent<SandboxStickDrag>();
        drag.Drag(cannon.OnJoystickUpdateMove, stick, seconds);
    }

    public override void OnStaged(SandboxDirector director)
    {
        // the barrel faces the enemies, away from the camera
        director.structures["Cannon"].Transform.Rotation = Rotations.Euler(0, 180, 0);
        if (director.Structure<TrickPomegranate>("Cannon") is { } cannon) cannon.maxBulletCount = demoShells;
        director.OnPlayerReady += _ => director.GameObject.AddComponent<TricksWatch>().Watch(this, director);
    }

    /// <summary>Notes what the tricks did each frame, for the report.</summary>
    private sealed class TricksWatch : Component
    {
        private TricksScenario? scenario;
        private SandboxDirector? director;

        public void Watch(TricksScenario owner, SandboxDirector stage)
        {
            scenario = owner;
            director = stage;
            // AddTo ties the subscription to this component, so hits are no longer noted once it
            // is destroyed.
            MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect)
                .Subscribe((ref EntityBattleInfo info) => Note(info)).AddTo(this);
        }

        private void Note(EntityBattleInfo info)
        {
            if (scenario == null || info.damageEntity is not RoleBase role) return;
            // The attacker is asked about before the attack type, so a hit by the mushroom or a
            // shell stays out of the blasts even when its type is Trick.
            if (info.attackEntity is TrickMushroom) scenario.launched.Add(role.Name);
            else if (info.attackEntity is TrickPomegranateBullet) scenario.knocked.Add(role.Name);
            else if (info.battleAttackType == BattleAttackType.Trick) scenario.blasts++;
        }

        protected override void Update()
        {
            if (scenario == null || director == null) return;
            // A text is kept only when it differs from the last one: frames showing 3, 3, 2, 2, 1
            // give 3,2,1. Empty texts are skipped, and a text that comes back after another is
            // listed again.
            if (director.Structure<TrickMushroom>("Mushroom")?.trapSwitch?.countdownText is { Text: { Length: > 0 } text }
                && (scenario.countdown.Count == 0 || scenario.countdown[^1] != text)) scenario.countdown.Add(text);
            // Keeps the largest shift to either side: 0.5, then -2, then 1 leaves 2.
            if (CameraController.Instance is { } camera) scenario.widestOffset = MathF.Max(scenario.widestOffset, MathF.Abs(camera.followOffset.X));
        }
    }

    public override string Report(SandboxDirector director)
    {
        var cannon = director.Structure<TrickPomegranate>("Cannon");
        var player = director.battle?.Player;
        var uses = director.battle?.playerLevelData?.trickTriggerCountDic;
        // The turn is 180 less the barrel's yaw, as OnStaged faces the cannon to 180: a yaw of 150
        // reads as 30. Without a barrel it is 0, while a missing player or use count leaves its
        // place blank.
        return string.Format(CultureInfo.InvariantCulture,
            "mushroom-uses {0} launched [{1}] countdown [{2}] cannon-uses {3} shells {4} knocked [{5}] blasts {6} camera-side {7:0.0} seated {8} locked {9} turned {10:0}",
            uses?.GetValueOrDefault(TrickName.Mushroom), string.Join(",", launched.Order(StringComparer.Ordinal)), string.Join(",", countdown),
            uses?.GetValueOrDefault(TrickName.Pomegranate), cannon?.curBulletCount, string.Join(",", knocked.Order(StringComparer.Ordinal)), blasts,
            widestOffset, player?.isTrusteeship, player?.isLock, cannon?.rotateNode is { } barrel ? 180 - barrel.EulerAngles.Y : 0);
    }
}
