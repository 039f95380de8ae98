using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// The world-space displays over one fighting animal: its health bar, energy bar, glide charges and, for enemies, the
/// attack circle on the ground. The bars sit under "BarRoot", which follows the role's root and turns with the camera;
/// the circle lies flat under the role. A template may leave out the energy and jump bars.
/// </summary>
public sealed class StatusHandler : Component
{
    public const string barRootName = "BarRoot";
    public static readonly Vector3 attackCircleOffset = new(0f, 0.1f, 0f);
    public static readonly Vector3 attackCircleRotation = new(90f, 0f, 0f);

    public RoleBase? ownerRole { get; private set; }
    public AttackCircle? attackCircle { get; private set; }
    public HealthBar? healthBar { get; private set; }
    public EnergyBar? energyBar { get; private set; }
    public JumpCdBar? jumpCdBar { get; private set; }
    public Transform? barRoot { get; private set; }
    public ParentConstraint? parentConstraint { get; private set; }
    public RotationConstraint? rotationConstraint { get; private set; }
    public bool isInited { get; private set; }

    protected override void Awake()
    {
        attackCircle = GetComponentInChildren<AttackCircle>(includeInactive: true);
        healthBar = GetComponentInChildren<HealthBar>(includeInactive: true);
        energyBar = GetComponentInChildren<EnergyBar>(includeInactive: true);
        jumpCdBar = GetComponentInChildren<JumpCdBar>(includeInactive: true);
        barRoot = Transform.Find(barRootName);
    }

    protected override void Start()
    {
        if (attackCircle != null && ownerRole != null)
        {
            var circle = attackCircle.GameObject;
            parentConstraint = circle.GetComponent<ParentConstraint>() ?? circle.AddComponent<ParentConstraint>();
            parentConstraint.Weight = 1f;
            parentConstraint.RestPosition = attackCircleOffset;
            parentConstraint.RestRotation = attackCircleRotation;
            parentConstraint.TranslationAxes = Axes.All;
            parentConstraint.RotationAxes = Axes.All;
            parentConstraint.Sources = [new ConstraintSource { Source = ownerRole.Transform, Weight = 1f }];
            parentConstraint.TranslationOffsets = [attackCircleOffset];
            parentConstraint.RotationOffsets = [attackCircleRotation];
            parentConstraint.Enabled = true;
        }
        if (barRoot != null)
        {
            rotationConstraint = barRoot.GameObject.GetComponent<RotationConstraint>() ?? barRoot.GameObject.AddComponent<RotationConstraint>();
            rotationConstraint.Weight = 1f;
            rotationConstraint.RestRotation = Vector3.Zero;
            rotationConstraint.Axes = Axes.All;
            rotationConstraint.RotationOffset = Vector3.Zero;
            // the rig's camera when there is one; a battle without the rig still faces its main camera
            if (CameraController.Instance?.GetCameraTrans() is { } cameraNode) rotationConstraint.Sources = [new ConstraintSource { Source = cameraNode, Weight = 1f }];
            else rotationConstraint.FollowCamera = true;
            rotationConstraint.Enabled = true;
        }
    }

    public void Init(RoleBase? role)
    {
        if (role == null)
        {
            Log.Error("StatusHandler's ownerRole is null");
            return;
        }
        ownerRole = role;
        if (!role.isPlayerRole) attackCircle?.Init(role);
        healthBar?.Init(role);
        energyBar?.Init(role);
        jumpCdBar?.Init(role);
        RefreshPos();
        isInited = true;
    }

    protected override void Update()
    {
        if (isInited) RefreshPos();
    }

    /// <summary>The bar root goes to the role's root at once.</summary>
    public void RefreshPos()
    {
        if (barRoot != null && ownerRole.IsAlive()) barRoot.Position = ownerRole.Transform.Position;
    }

    public void Clear()
    {
        attackCircle?.Clear();
        healthBar?.Clear();
        energyBar?.Clear();
        jumpCdBar?.Clear();
        isInited = false;
    }
}
