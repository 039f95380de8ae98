/*
 * Puts the animal models, their outlines, role states and bump effects into one hand-built scene
 * and sums up what happened as text. Build lays out the camera, light, ground and effect
 * controller, then adds the driver component. The driver's Start places the animals, and its
 * Update reads the keys and the mouse, moves the front animal and keeps the highest values seen.
 * State changes go through Enter, which keeps the driver's state and the model handler in step.
 * Report only reads the counters and lists gathered so far, so what it tells depends on when it is
 * called.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using static Game.Roles.AnimalModelPool;

namespace Game.Demos;

/// <summary>
/// The animals as the factory builds them: the seventeen mounts lined up in three ranks, each with its own head; five
/// wild sheep outlined in the colours of the five aptitude qualities; in front, a sheep's head on a wolf's body that
/// keys 1 to 4 drive through Idle, Walk, Run and Rush (with their run and rush effects) and K knocks up, spinning.
/// A click on the ground stands for one collision's bump reports, and shows one bump effect per cell.
/// </summary>
public sealed class AnimalsDemo : IDemo, IDemoReport
{
    private AnimalsDemoDriver? driver;

    public string Name => "animals";

    public void Build(Scene scene)
    {
        GameLayers.Define();
        ExcelManager.Instance.Init();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 11f, -6f);
        camera.Transform.EulerAngles = new Vector3(48, 0, 0);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55;
        view.BackgroundColor = new Color(0.55f, 0.76f, 0.95f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -25, 0);
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        ground.Material = new Material { Name = "Grass", Color = new Color(0.42f, 0.66f, 0.32f) };
        ground.Transform.LocalScale = new Vector3(8, 1, 8);
        new GameObject("GlobalEffectController").AddComponent<GlobalEffectController>();
        driver = new GameObject("AnimalsDemo").AddComponent<AnimalsDemoDriver>();
        // Only Bump reads the view, and it ignores clicks while there is none.
        driver.view = view;
    }

    public string Report() => driver?.Report() ?? "";
}

/// <summary>Builds the line-up, drives the front animal from the keys and turns clicks into bump effects.</summary>
public sealed class AnimalsDemoDriver : Component
{
    private const float RankSpacing = 1.7f;
    /// <summary>
    /// Mounts in each rank, nearest first; they add up to 17. LineUp takes one body kind per place,
    /// so fewer kinds than places would run past the end of its array, and further kinds would not
    /// be shown.
    /// </summary>
    private static readonly int[] ranks = [5, 4, 4, 4];

    public Camera? view;
    private readonly List<string> lineUp = new();
    private readonly List<AnimalModelMaterial> wild = new();
    private RoleModelHandler? handler;
    private RoleEffectHandler? effects;
    private Transform? runner;
    private RoleStateID state = RoleStateID.Idle;
    private RoleStateID beforeKnockUp = RoleStateID.Idle;
    private float angle;
    private int knockUps;
    private int bumpClicks;
    private int bumpsRefused;
    private int bumpRequests;
    private int mostBumpsShowing;
    private float mostSpin;

    protected override void Start()
    {
        LineUp();
        WildRow();
        DrivenAnimal();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Digit1)) Enter(RoleStateID.Idle);
        if (Input.GetKeyDown(Key.Digit2)) Enter(RoleStateID.Walk);
        if (Input.GetKeyDown(Key.Digit3)) Enter(RoleStateID.Run);
        if (Input.GetKeyDown(Key.Digit4)) Enter(RoleStateID.Rush);
        if (Input.GetKeyDown(Key.K)) KnockUp();
        // The handler's coroutine is the only sign that the spin is over, so it is polled here,
        // after KnockUp has had its chance to start one this frame. A digit key pressed in mid-air
        // has already left Diaup, and then the earlier state is not brought back.
        if (state == RoleStateID.Diaup && handler?.rotateCoroutine == null) Enter(beforeKnockUp);
        Move();
        if (handler != null)
        {
            // The dot product with the identity is the rotation's W, the cosine of half the angle
            // turned. Its absolute value is taken because a quaternion and its negative are the
            // same turn, and Min keeps rounding from pushing Acos into NaN. A W of 0.5 gives 120
            // degrees; the result lies between 0 and 180.
            var turned = Quaternion.Dot(Quaternion.Identity, handler.diaupRotateNode.LocalRotation);
            mostSpin = Math.Max(mostSpin, 2f * MathF.Acos(Math.Min(1f, MathF.Abs(turned))) * Rotations.Rad2Deg);
        }
        if (Input.GetMouseButtonDown(0)) Bump(Input.MousePosition);
        if (GlobalEffectController.Instance is { } controller && controller.effectPoolDic.TryGetValue(GlobalEffectController.bumpEffectName, out var pool))
        {
            mostBumpsShowing = Math.Max(mostBumpsShowing, pool.WorkItemCount);
        }
    }

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine("line-up " + string.Join(",", lineUp));
        text.AppendLine("outlined " + string.Join(",", wild.Select(w => w.IsOutlined ? ColourOf(w.outlineMat!.Color) : "none")));
        text.AppendLine("state " + state);
        // Keys are cut to the part after the last slash, and only effects showing at this moment
        // are named; the line stays empty when no driven animal was built.
        text.AppendLine("effects " + string.Join(",", effects?.effectItemDic.Where(e => e.Value.isShow).Select(e => e.Key.Split('/')[^1]) ?? []));
        text.AppendLine("knock-ups " + knockUps.ToString(CultureInfo.InvariantCulture));
        text.AppendLine("most spin " + ((int)mostSpin).ToString(CultureInfo.InvariantCulture));
        text.AppendLine("bump clicks " + bumpClicks.ToString(CultureInfo.InvariantCulture));
        text.AppendLine("bump requests " + bumpRequests.ToString(CultureInfo.InvariantCulture));
        text.AppendLine("bumps refused " + bumpsRefused.ToString(CultureInfo.InvariantCulture));
        text.AppendLine("most bumps showing " + mostBumpsShowing.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private void LineUp()
    {
        var kinds = Enum.GetValues<BodyName>().Where(b => b != BodyName.None).ToArray();
        var index = 0;
        for (var rank = 0; rank < ranks.Length; rank++)
        {
            for (var i = 0; i < ranks[rank]; i++, index++)
            {
                var body = kinds[index];
                var spot = new GameObject("Spot" + body).Transform;
                // Centres each rank on x = 0: five mounts stand from -3.4 to 3.4, four from -2.55
                // to 2.55. Ranks start at z = 5 and lie 2.8 apart.
                spot.Position = new Vector3((i - (ranks[rank] - 1) / 2f) * RankSpacing + 0, 0, 5f + rank * 2.8f);
                // three-quarters on, so that necks, tails and wings show
                spot.EulerAngles = new Vector3(0, 215, 0);
                // The head comes from the body's number less 1000, so the two enums must keep that
                // offset for each mount to get its own head.
                GetAnimalModel(new AnimalModelParame { modelType = AnimalModelType.Mount, bodyName = body, headName = (HeadName)((int)body - 1000), modelParent = spot },
                    out var head, out var model);
                // A mount counts only with both body and head, so one that failed to build shows
                // as a name missing from the report.
                if (model != null && head != null) lineUp.Add(body.ToString());
            }
        }
    }

    private void WildRow()
    {
        var qualities = Enum.GetValues<AptitudeQuality>();
        for (var i = 0; i < qualities.Length; i++)
        {
            var spot = new GameObject("Wild" + qualities[i]).Transform;
            // The 2 centres a row of five, from x = -3 to 3; another number of qualities would put
            // the row off centre.
            spot.Position = new Vector3((i - 2) * 1.5f, 0, 2.8f);
            spot.EulerAngles = new Vector3(0, 200, 0);
            spot.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
            GetAnimalModel(new AnimalModelParame { modelType = AnimalModelType.Wild, bodyName = BodyName.Sheep, headName = HeadName.Sheep, aptitudeQuality = qualities[i], modelParent = spot },
                out _, out var model);
            if (model?.GetComponent<AnimalModelMaterial>() is { } material) wild.Add(material);
        }
    }

    private void DrivenAnimal()
    {
        runner = new GameObject("Runner").Transform;
        runner.Position = new Vector3(0, 0, -0.6f);
        runner.EulerAngles = new Vector3(0, 200, 0);
        GetAnimalModel(new AnimalModelParame { modelType = AnimalModelType.Mount, bodyName = BodyName.Wolf, headName = HeadName.Sheep, modelParent = runner },
            out _, out var body);
        // Without a body the handler stays null, and Enter, KnockUp and Move then do nothing.
        if (body == null) return;
        handler = body.AddComponent<RoleModelHandler>();
        effects = body.AddComponent<RoleEffectHandler>();
        handler.Init(null);
        handler.OnModeScaleChangeAct(1.3f, 0f);
        Enter(RoleStateID.Idle);
    }

    private void Enter(RoleStateID next)
    {
        if (handler == null) return;
        // The old state must be left while the field still holds it, and the new one entered
        // after. Entering the current state again runs both calls too, as the first Enter(Idle)
        // does.
        handler.OnExitState(state, RoleSpecialID.None);
        state = next;
        handler.OnEnterState(state, RoleSpecialID.None);
    }

    private void KnockUp()
    {
        if (handler == null || state == RoleStateID.Diaup) return;
        // Saved before Enter overwrites the state; the check above keeps a second K from saving
        // Diaup itself, which would leave no state to return to.
        beforeKnockUp = state;
        Enter(RoleStateID.Diaup);
        handler.StartRotateModel(new Vector3(2, 5, 0));
        knockUps++;
    }

    /// <summary>Round a circle in front of the ranks, faster the faster the state; thrown up in the air while knocked up.</summary>
    private void Move()
    {
        if (runner == null || handler == null) return;
        var speed = state switch { RoleStateID.Walk => 1.2f, RoleStateID.Run => 2.6f, RoleStateID.Rush => 4f, _ => 0f };
        const float radius = 1.5f;
        // Speed over radius is the turn in radians per second: walking, 1.2 / 1.5 = 0.8, or a lap
        // in about 7.9 seconds. The angle is kept while standing, so the animal resumes where it
        // stopped.
        angle += speed / radius * Time.DeltaTime;
        var centre = new Vector3(0, 0, -0.6f);
        var lift = state == RoleStateID.Diaup && handler.rotateCoroutine != null ? 0.9f : 0f;
        if (speed > 0)
        {
            runner.Position = centre + new Vector3(MathF.Cos(angle) * radius, lift, MathF.Sin(angle) * radius);
            runner.Rotation = Rotations.LookRotation(new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
        }
        else
        {
            // Only the height changes, so a knocked-up animal rises and lands on the spot; this
            // also brings it back to the ground once the spin ends.
            runner.Position = runner.Position with { Y = lift };
        }
    }

    /// <summary>A click stands for one collision's several bump reports: two in the cell clicked, one a little way off.
    /// The controller shows one bump per cell, so the second report in the clicked cell is refused.</summary>
    private void Bump(Vector2 screen)
    {
        if (view == null || GlobalEffectController.Instance is not { } controller) return;
        var ray = view.ScreenPointToRay(screen);
        // A ray that is level or points upwards never meets the ground ahead, and the division
        // below needs a Y clearly under zero.
        if (ray.Direction.Y > -1e-4f) return;
        var point = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        bumpClicks++;
        var cell = GlobalEffectController.MagnifyPoint(point);
        // Starting from inside the cell keeps the 0.02 offset from crossing an edge, wherever the
        // click fell. For cell 3 the centre is 0.35, the second report lands at 0.37 in the same
        // cell, and the third at 0.95, six cells on.
        var centre = new Vector3(CellCentre(cell.X), 0, CellCentre(cell.Z));
        foreach (var report in new[] { centre, centre + new Vector3(0.02f, 0, 0.02f), centre + new Vector3(0.6f, 0, 0) })
        {
            bumpRequests++;
            // Asked before ShowEffect, so that it tells whether the cell was already showing when
            // this report came. A cell still showing from an earlier click counts as refused too.
            if (controller.showingEffectList.Contains(GlobalEffectController.MagnifyPoint(report))) bumpsRefused++;
            controller.ShowEffect(GlobalEffectController.bumpEffectName, report);
        }
    }

    /// <summary>A point well inside a cell: cells are a tenth wide, and cell 0 spans from −0.1 to 0.1.</summary>
    private static float CellCentre(int cell) => cell == 0 ? 0f : (cell + 0.5f * Math.Sign(cell)) / 10f;

    /// <summary>
    /// Channels as whole numbers from 0 to 255 for colours within range: (1, 0.5, 0) reads
    /// 255-128-0.
    /// </summary>
    private static string ColourOf(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", (int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));
}
