using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>
/// A primitive animal (content/Models/DemoAnimal) running round an oval and jumping on a trigger, leaving an afterimage
/// trail while in the air, also seen from its side by a second camera drawing into a texture shown in the top right corner.
/// </summary>
public sealed class AnimationDemo : IDemo
{
    private const int PreviewLayer = Layers.UI;

    public string Name => "animation";

    public void Build(Scene scene)
    {
        var resources = EngineHost.RequireCurrent().Resources ?? throw new InvalidOperationException("The animation demo needs the content folder.");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 7.5f, -10.5f);
        camera.Transform.EulerAngles = new Vector3(33, 0, 0);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50;
        // the corner view's quads are on the preview layer, which the preview camera leaves out and this one draws
        view.CullingMask = Layers.AllMask;
        view.BackgroundColor = Color.TryParseHtml("#2E4A78", out var sky) ? sky : Color.Black;

        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        ground.Material = new Material { Name = "Grass", Color = new Color(0.36f, 0.62f, 0.29f) };
        ground.Transform.LocalScale = new Vector3(3, 1, 3);

        var runner = new GameObject("Runner").AddComponent<OvalRunner>();
        var template = ObjectTreeReader.ReadTemplate(resources.ReadText("Models/DemoAnimal")!, "Models/DemoAnimal", resources);
        var animal = EngineObject.Instantiate(template, runner.Transform);
        animal.AddComponent<JumpEffects>();
        runner.Animator = animal.GetComponent<Animator>();

        var preview = new RenderTexture(256, 256);
        AddPreviewCamera(runner.Transform, preview);
        AddCornerView(camera.Transform, preview);
    }

    /// <summary>A camera riding beside the runner, looking at the animal's flank, drawing everything but the corner view.</summary>
    private static void AddPreviewCamera(Transform runner, RenderTexture target)
    {
        var camera = new GameObject("Preview Camera");
        camera.Transform.SetParent(runner, keepWorldPlacement: false);
        camera.Transform.LocalPosition = new Vector3(-6f, 2f, 0);
        camera.Transform.LocalEulerAngles = new Vector3(5, 90, 0);
        var preview = camera.AddComponent<Camera>();
        preview.TargetTexture = target;
        preview.FieldOfView = 36;
        preview.BackgroundColor = new Color(0.22f, 0.16f, 0.3f);
        preview.CullingMask = Layers.AllMask & ~(1 << PreviewLayer);
    }

    /// <summary>A framed quad in the main camera's top right corner showing the preview texture.</summary>
    private static void AddCornerView(Transform mainCamera, RenderTexture texture)
    {
        void Quad(string name, Vector3 position, float size, Material material)
        {
            var quad = new GameObject(name) { Layer = PreviewLayer };
            quad.Transform.SetParent(mainCamera, keepWorldPlacement: false);
            quad.Transform.LocalPosition = position;
            quad.Transform.LocalScale = new Vector3(size, size, 1);
            var renderer = quad.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Quad);
            renderer.Material = material;
        }
        Quad("Preview Frame", new Vector3(0.29f, 0.68f, 2.01f), 0.42f, new Material { Name = "Frame", Color = Color.White, Unlit = true });
        Quad("Preview", new Vector3(0.29f, 0.68f, 2f), 0.4f, new Material { Name = "Preview", MainTexture = texture, Unlit = true });
    }

    /// <summary>Moves its object round an oval that reaches away from the camera, facing the way it runs, and pulls the
    /// animal's Jump trigger now and then.</summary>
    private sealed class OvalRunner : Component
    {
        private const float HalfWidth = 1.7f;
        private const float HalfDepth = 3.4f;
        private const float TurnsPerSecond = 0.08f;
        private const float JumpEvery = 1.3f;
        // from the right-hand bend, so that it passes nearest the camera, side on, some three seconds in
        private float angle = 0.1f;
        private float sinceJump = 0.6f;

        public Animator? Animator { get; set; }

        protected override void Update()
        {
            var delta = Time.DeltaTime;
            angle -= TurnsPerSecond * 2 * MathF.PI * delta;
            Transform.Position = new Vector3(MathF.Cos(angle) * HalfWidth, 0, MathF.Sin(angle) * HalfDepth);
            // the angle falls: the way ahead is minus the derivative of the position by the angle
            Transform.Rotation = Rotations.LookRotation(new Vector3(MathF.Sin(angle) * HalfWidth, 0, -MathF.Cos(angle) * HalfDepth));
            sinceJump += delta;
            if (sinceJump < JumpEvery || Animator == null) return;
            sinceJump = 0;
            Animator.SetTrigger("Jump");
        }
    }

    /// <summary>Receives the animal's clip events: the afterimage trail runs from take-off to landing.</summary>
    private sealed class JumpEffects : Component
    {
        private AfterimageTrail? trail;

        protected override void Awake() => trail = GetComponent<AfterimageTrail>();

        public void OnJumpStart()
        {
            if (trail != null) trail.Emitting = true;
        }

        public void OnLand()
        {
            if (trail != null) trail.Emitting = false;
        }
    }
}
