using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// Shows 3D things inside a screen: a small stage far below the world whose camera sees only the UI layer and draws
/// into a texture, which the <see cref="RawImage"/> of this node shows. Animals are built on the stage's turning
/// node by the animal model factory; the node's own children without a rectangle (particle effects, say) move onto
/// the stage when it is made. The stage goes with the view.
/// </summary>
public sealed class UIModelView : Component
{
    // stages stand apart and far below anything a scene camera frames
    private const float stageDepth = -5000f;
    private const float stageSpacing = 100f;
    private static int stagesMade;

    private GameObject? stage;
    private Transform? turnNode;
    private Camera? viewCamera;
    private RenderTexture? texture;
    private GameObject? head;
    private GameObject? body;

    /// <summary>Degrees a second the model turns about its up axis, in real time.</summary>
    [Setting] public float turnSpeed { get; set; } = 30f;
    /// <summary>How far in front of the model the camera stands.</summary>
    [Setting] public float cameraDistance { get; set; } = 5.5f;
    /// <summary>The height on the model the camera looks at.</summary>
    [Setting] public float lookHeight { get; set; } = 0.7f;
    [Setting] public float fieldOfView { get; set; } = 30f;

    /// <summary>The turning node the model stands on; its first child is the model shown.</summary>
    public Transform modelRoot => EnsureStage().turnNode!;

    public GameObject? headObject => head.IsAlive() ? head : null;
    public GameObject? bodyObject => body.IsAlive() ? body : null;

    public RenderTexture? targetTexture => texture;

    public Camera? stageCamera => viewCamera;

    protected override void Awake() => EnsureStage();

    protected override void Update()
    {
        if (turnNode != null && turnSpeed != 0) turnNode.Rotate(new Vector3(0, turnSpeed * Time.UnscaledDeltaTime, 0));
    }

    protected override void OnEnable()
    {
        if (stage.IsAlive()) stage.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (stage.IsAlive()) stage.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (stage.IsAlive()) EngineObject.Destroy(stage);
    }

    /// <summary>
    /// Builds an animal on the turning node in place of the model shown, all of it on the UI layer; the caller's load
    /// callbacks still run. Gives whether a body was built.
    /// </summary>
    public bool ShowAnimal(AnimalModelPool.AnimalModelParame parame)
    {
        ClearModel();
        var root = modelRoot;
        root.LocalRotation = Quaternion.Identity;
        parame.modelParent = root;
        var headLoaded = parame.headLoadedAct;
        var bodyLoaded = parame.bodyLoadedAct;
        parame.headLoadedAct = h => { SetLayer(h.Transform, ConstConfig.uiLayer); headLoaded?.Invoke(h); };
        parame.bodyLoadedAct = b => { SetLayer(b.Transform, ConstConfig.uiLayer); bodyLoaded?.Invoke(b); };
        AnimalModelPool.GetAnimalModel(parame, out head, out body);
        return body != null;
    }

    /// <summary>Pulls a trigger of the body's first state machine.</summary>
    public void SetTrigger(string trigger) => bodyObject?.GetComponentInChildren<Animator>()?.SetTrigger(trigger);

    /// <summary>Destroys the model shown, if any: the turning node's first child.</summary>
    public void ClearModel()
    {
        var root = modelRoot;
        if (root.ChildCount > 0) EngineObject.Destroy(root.GetChild(0).GameObject);
        head = null;
        body = null;
    }

    /// <summary>A component of that type on the stage's object of that name, such as an effect moved there.</summary>
    public T? FindOnStage<T>(string name) where T : Component =>
        EnsureStage().stage!.Transform.FindDeep(name)?.GameObject.GetComponent<T>();

    private UIModelView EnsureStage()
    {
        if (stage.IsAlive()) return this;
        var layer = ConstConfig.uiLayer;
        stage = new GameObject(GameObject.Name + " Stage") { Layer = layer };
        stage.Transform.Position = new Vector3(stagesMade++ * stageSpacing, stageDepth, 0);
        // a screen kept across scene loads keeps its stage too
        if (GameObject.Scene?.Name == SceneSystem.KeptSceneName) EngineObject.DontDestroyOnLoad(stage);
        turnNode = new GameObject("ModelRoot") { Layer = layer }.Transform;
        turnNode.SetParent(stage.Transform, keepWorldPlacement: false);

        var size = UiObjects.RequireRect(this).Size;
        texture = new RenderTexture(TextureSide(size.X), TextureSide(size.Y));
        var eye = new GameObject("Camera") { Layer = layer };
        eye.Transform.SetParent(stage.Transform, keepWorldPlacement: false);
        eye.Transform.LocalPosition = new Vector3(0, lookHeight + cameraDistance * 0.18f, -cameraDistance);
        eye.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0, lookHeight, 0) - eye.Transform.LocalPosition);
        viewCamera = eye.AddComponent<Camera>();
        viewCamera.TargetTexture = texture;
        viewCamera.FieldOfView = fieldOfView;
        viewCamera.CullingMask = 1 << layer;
        viewCamera.BackgroundColor = new Color(0, 0, 0, 0);
        if (GetComponent<RawImage>() is not { } picture)
        {
            picture = GameObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
        }
        picture.Texture = texture;

        foreach (var child in Enumerable.Range(0, Transform.ChildCount).Select(Transform.GetChild).ToList())
        {
            if (child.GameObject.GetComponent<RectTransform>() != null) continue;
            child.SetParent(stage.Transform, keepWorldPlacement: false);
            SetLayer(child, layer);
        }
        stage.SetActive(GameObject.ActiveInHierarchy);
        return this;
    }

    private static int TextureSide(float pixels) => Math.Clamp((int)MathF.Round(pixels), 64, 1024);

    private static void SetLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++) SetLayer(node.GetChild(i), layer);
    }
}
