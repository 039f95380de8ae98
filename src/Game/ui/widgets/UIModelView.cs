using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;

namespace Game.UI;

/// <summary>
/// Shows a 3D model inside a screen. The engine draws its canvases over every 3D view, so a model cannot stand
/// between two screens: a camera of its own renders the model into a texture, and a raw image on this node shows
/// that texture. Camera and model stand on the UI layer, which only that camera draws, far below any scene, so no
/// scene camera meets them. Hiding this node hides both; destroying it destroys them. The model turns slowly.
/// </summary>
public sealed class UIModelView : Component
{
    // each view stands apart from the others, far outside every scene's far clip
    private static int viewCount;
    private static readonly Vector3 stageOrigin = new(0, -10_000, 0);
    private const float stageSpacing = 100f;

    [Setting] public float cameraDistance { get; set; } = 6f;
    [Setting] public float cameraHeight { get; set; } = 1.6f;
    [Setting] public float lookHeight { get; set; } = 0.7f;
    [Setting] public float fieldOfView { get; set; } = 32f;
    [Setting] public float turnDegreesPerSecond { get; set; } = 30f;
    [Setting] public Color backgroundColor { get; set; } = new(0.12f, 0.18f, 0.26f);

    private GameObject? stage;
    private Transform? modelRoot;
    private Camera? viewCamera;
    private RawImage? image;

    /// <summary>Where the caller builds its model; everything under it is moved to the UI layer by <see cref="ShowOnLayer"/>.</summary>
    public Transform ModelRoot
    {
        get
        {
            Build();
            return modelRoot!;
        }
    }

    public Camera? ViewCamera => viewCamera;
    public RawImage? Image => image;
    public GameObject? Stage => stage;

    protected override void Awake() => Build();

    private void Build()
    {
        if (stage != null) return;
        var rect = GameObject.GetComponent<RectTransform>();
        var size = rect?.Size ?? new Vector2(512, 512);
        var texture = new RenderTexture(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        stage = new GameObject(GameObject.Name + " Stage");
        stage.Transform.Position = stageOrigin + new Vector3(stageSpacing * viewCount++, 0, 0);
        modelRoot = new GameObject("Model").Transform;
        modelRoot.SetParent(stage.Transform, keepWorldPlacement: false);
        var cameraObject = new GameObject("Camera") { Layer = ConstConfig.uiLayer };
        cameraObject.Transform.SetParent(stage.Transform, keepWorldPlacement: false);
        cameraObject.Transform.LocalPosition = new Vector3(0, cameraHeight, -cameraDistance);
        cameraObject.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0, lookHeight - cameraHeight, cameraDistance));
        viewCamera = cameraObject.AddComponent<Camera>();
        viewCamera.TargetTexture = texture;
        viewCamera.FieldOfView = fieldOfView;
        viewCamera.BackgroundColor = backgroundColor;
        viewCamera.CullingMask = 1 << ConstConfig.uiLayer;
        image = GameObject.GetComponent<RawImage>() ?? GameObject.AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        DontDestroyOnLoad(stage);
        stage.SetActive(GameObject.ActiveInHierarchy);
    }

    /// <summary>Puts every object of a loaded part on the UI layer, where only this view's camera sees it.</summary>
    public static void ShowOnLayer(GameObject? part)
    {
        if (part == null) return;
        foreach (var renderer in part.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.GameObject.Layer = ConstConfig.uiLayer;
    }

    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable()
    {
        if (stage.IsAlive()) stage!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (stage.IsAlive()) Destroy(stage!);
    }

    protected override void Update()
    {
        if (modelRoot != null) modelRoot.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }
}
