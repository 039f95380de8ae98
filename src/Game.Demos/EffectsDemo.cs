/*
 * Sets up a scene in which each effect is its own small group of objects, configured once and then
 * left to run. Build places the camera, light, sky and lawn, then calls one helper per effect;
 * particle, trail and line components do the drawing. Three private components drive what moves:
 * Circler carries the ball, Lightning rewrites its line's points, and ClickBursts restarts spark
 * systems from a small pool. The effects share no state with each other, but ClickBursts needs
 * Build's camera to turn a click into a spot on the lawn, which lies at height zero.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Demos;

/// <summary>
/// The engine's effects on a lawn under a sky: a looping campfire, a burst of sparks where the player clicks (and
/// every second by itself) with a number rising over it, a ball circling with a trail, a lightning bolt flickering
/// between two posts, labels that face the camera, and a banner in the user interface with sparkles drawn over it.
/// </summary>
public sealed class EffectsDemo : IDemo
{
    public string Name => "effects";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 6.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0, 1.6f, 3f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 62;
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        AddSky();

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        ground.Material = new Material { Name = "Lawn", Color = new Color(0.3f, 0.5f, 0.25f) };
        ground.Transform.LocalScale = new Vector3(3, 1, 3);

        AddCampfire(new Vector3(0, 0, 3));
        // The circle has the campfire's own centre, so the ball goes round the fire; its narrower
        // half-width, 2.3 * 0.7 = 1.61, still clears the logs, which reach about half their length
        // from the middle.
        AddCircler(new Vector3(0, 0, 3), 2.3f);
        AddLightning(new Vector3(-2.6f, 0, 8), new Vector3(2.6f, 0, 9));
        var bursts = new GameObject("Bursts").AddComponent<ClickBursts>();
        // The camera is handed over only after the component exists, which is why ClickBursts
        // checks it for null before using a click.
        bursts.Camera = view;
        AddBanner();
    }

    /// <summary>A dark banner at the top of the screen with a title, and gold sparkles rising over it from a canvas
    /// sorted above the screen's own.</summary>
    private static void AddBanner()
    {
        var screen = UiObjects.Create<Canvas>("Screen").Transform;
        var banner = UiObjects.Create<Image>("Banner", screen);
        banner.Color = new Color(0.08f, 0.1f, 0.2f, 0.75f);
        banner.RectTransform.SizeDelta = new Vector2(860, 150);
        banner.RectTransform.AnchoredPosition = new Vector2(0, 820);
        var title = UiObjects.Create<Text>("Title", banner.Transform);
        title.Content = "Effects: click the lawn";
        title.FontSize = 56;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = new Color(1f, 0.92f, 0.6f);
        title.RectTransform.SizeDelta = new Vector2(860, 150);

        // A nested canvas would otherwise sort with the screen it sits in; overriding the order is
        // what puts the sparkles in front of the banner and its title.
        var above = UiObjects.Create<Canvas>("Sparkle Canvas", banner.Transform);
        above.OverrideSorting = true;
        above.SortOrder = 1;
        var sparkles = UiObjects.Create("Sparkles", above.Transform).GameObject;
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Main.Duration = 0f;
        system.Main.StartLifetime = new FloatRange(0.6f, 1.2f);
        // Speeds and sizes here are in canvas units. The slowest, shortest-lived sparkle travels
        // 40 * 0.6 = 24 units and the fastest, longest-lived 90 * 1.2 = 108, against a banner 150
        // high.
        system.Main.StartSpeed = new FloatRange(40f, 90f);
        system.Main.StartSize = new FloatRange(14f, 30f);
        system.Emission.RateOverTime = 40f;
        system.Shape.Kind = ParticleShapeKind.Box;
        system.Shape.BoxSize = new Vector3(820, 120, 0);
        system.ColorOverLifetime = Gradient.Between(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.5f, 0.1f, 0f));
        sparkles.AddComponent<ParticleRenderer>().Material = Glow("Sparkle");
    }

    /// <summary>
    /// Every call makes a separate material, so tuning one effect's glow leaves the others alone;
    /// only the default particle texture is shared. Additive drawing can brighten what lies behind
    /// but not darken it.
    /// </summary>
    private static Material Glow(string name) =>
        new() { Name = name, Unlit = true, Additive = true, MainTexture = ParticleRenderer.DefaultTexture };

    private static void AddSky()
    {
        var picture = new Texture2D(4, 64) { Name = "Sky gradient" };
        for (var y = 0; y < 64; y++)
        {
            // row 32 is the horizon: pale there, deep blue overhead
            var height = Math.Clamp((y - 32) / 32f, 0f, 1f);
            // The square root brings the blue in quickly above the horizon: row 40 has height 0.25
            // and is already half way to the overhead colour. Rows 0 to 32 clamp to height 0 and
            // stay pale.
            var color = Color.Lerp(new Color(0.85f, 0.9f, 0.95f), new Color(0.2f, 0.38f, 0.75f), MathF.Sqrt(height));
            for (var x = 0; x < 4; x++) picture.SetPixel(x, y, color);
        }
        picture.Apply();
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Material = new Material { Name = "Sky", Unlit = true, MainTexture = picture };
    }

    private static void AddCampfire(Vector3 at)
    {
        var logs = new Material { Name = "Logs", Color = new Color(0.4f, 0.25f, 0.12f) };
        // The logs share one middle point and are turned 120 degrees apart, so their six ends
        // point outwards at even 60 degree steps.
        foreach (var heading in new[] { 30f, 150f, 270f })
        {
            var log = new GameObject("Log").AddComponent<MeshRenderer>();
            log.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
            log.Material = logs;
            log.Transform.Position = at + new Vector3(0, 0.12f, 0);
            log.Transform.Rotation = Rotations.FromHeading(heading);
            log.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1.1f);
        }

        var fire = new GameObject("Fire");
        fire.Transform.Position = at + new Vector3(0, 0.2f, 0);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.Main.Duration = 0f;
        flames.Main.StartLifetime = new FloatRange(0.6f, 1.1f);
        flames.Main.StartSpeed = new FloatRange(1.2f, 2.2f);
        flames.Main.StartSize = new FloatRange(0.45f, 0.8f);
        flames.Main.MaxParticles = 200;
        // At 90 a second and at most 1.1 seconds of life, about 99 flames are alive at once, well
        // under the limit of 200. Raise that limit too if the rate or lifetime grows much.
        flames.Emission.RateOverTime = 90f;
        flames.Shape.Kind = ParticleShapeKind.Cone;
        flames.Shape.Radius = 0.35f;
        flames.Shape.Angle = 12f;
        flames.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f, 1.5f, 1.5f), new Keyframe(0.4f, 1f), new Keyframe(1, 0.15f, -1.5f, -1.5f));
        flames.ColorOverLifetime = new Gradient(
            new GradientKey(0f, new Color(1f, 0.95f, 0.6f, 0.9f)),
            new GradientKey(0.35f, new Color(1f, 0.55f, 0.1f, 0.8f)),
            new GradientKey(1f, new Color(0.6f, 0.1f, 0.05f, 0f)));
        fire.AddComponent<ParticleRenderer>().Material = Glow("Flame");

        var smoke = new GameObject("Smoke");
        // The position set next is relative to the fire, so smoke starts 0.2 + 1.2 = 1.4 above the
        // campfire's base and would move along with the fire.
        smoke.Transform.SetParent(fire.Transform, keepWorldPlacement: false);
        smoke.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var puffs = smoke.AddComponent<ParticleSystem>();
        puffs.Main.StartLifetime = new FloatRange(1.5f, 2.5f);
        puffs.Main.StartSpeed = new FloatRange(0.5f, 0.9f);
        puffs.Main.StartSize = new FloatRange(0.5f, 0.9f);
        puffs.Main.SimulationSpace = ParticleSimulationSpace.World;
        puffs.Emission.RateOverTime = 12f;
        puffs.Shape.Radius = 0.2f;
        puffs.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f, 1, 1), new Keyframe(1, 1.8f, 1, 1));
        puffs.ColorOverLifetime = Gradient.Between(new Color(0.35f, 0.33f, 0.32f, 0.45f), new Color(0.5f, 0.5f, 0.5f, 0f));
        // The renderer keeps its own material here, because the additive one from Glow could only
        // brighten the background and grey smoke has to dull it.
        smoke.AddComponent<ParticleRenderer>();

        Label("Campfire", at + new Vector3(0, 2.7f, 0), 0.6f, new Color(1f, 0.85f, 0.5f));
    }

    private static void AddCircler(Vector3 centre, float radius)
    {
        var ball = new GameObject("Ball");
        var body = ball.AddComponent<MeshRenderer>();
        body.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        body.Material = new Material { Name = "Ball", Color = new Color(0.3f, 0.75f, 1f) };
        ball.Transform.LocalScale = new Vector3(0.45f);
        var trail = ball.AddComponent<TrailRenderer>();
        // The ball turns 1.6 radians a second, so points living 0.7 seconds leave a trail over
        // about 1.12 radians, roughly a sixth of the round.
        trail.PointLifetime = 0.7f;
        trail.MinVertexDistance = 0.05f;
        trail.Width = 0.4f;
        // Both tangents equal the slope between the two keys, which makes the taper a straight
        // line down to zero width.
        trail.WidthOverLength = new AnimationCurve(new Keyframe(0, 1, -1, -1), new Keyframe(1, 0, -1, -1));
        trail.ColorOverLength = Gradient.Between(new Color(0.6f, 0.9f, 1f, 0.9f), new Color(0.2f, 0.4f, 1f, 0f));
        var circler = ball.AddComponent<Circler>();
        // Circler bobs by 0.3 either way, so lifting the centre by 0.6 keeps the ball's middle
        // between 0.3 and 0.9 above the lawn.
        circler.Centre = centre + new Vector3(0, 0.6f, 0);
        circler.Radius = radius;
    }

    private static void AddLightning(Vector3 from, Vector3 to)
    {
        var metal = new Material { Name = "Post", Color = new Color(0.55f, 0.55f, 0.6f) };
        Transform Post(string name, Vector3 at)
        {
            var post = new GameObject(name).AddComponent<MeshRenderer>();
            post.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Cylinder);
            post.Material = metal;
            post.Transform.Position = at + new Vector3(0, 1.2f, 0);
            post.Transform.LocalScale = new Vector3(0.25f, 1.2f, 0.25f);
            // The tip is a separate object and not a child of the post, which keeps it out of the
            // post's uneven scale. Moving a post therefore does not move the end of the bolt.
            var tip = new GameObject(name + " Tip");
            tip.Transform.Position = at + new Vector3(0, 2.45f, 0);
            return tip.Transform;
        }
        var bolt = new GameObject("Bolt");
        var line = bolt.AddComponent<LineRenderer>();
        line.Width = 0.18f;
        line.Color = new Color(0.75f, 0.85f, 1f);
        line.Material = new Material { Name = "Bolt", Unlit = true, Additive = true, MainTexture = GlowStripe() };
        var lightning = bolt.AddComponent<Lightning>();
        lightning.From = Post("Post A", from);
        lightning.To = Post("Post B", to);
        Label("Lightning", (from + to) / 2 + new Vector3(0, 3.5f, 0), 0.6f, new Color(0.25f, 0.4f, 0.95f));
    }

    /// <summary>Bright along the middle of a band, fading to nothing at both edges.</summary>
    private static Texture2D GlowStripe()
    {
        var stripe = new Texture2D(2, 32) { Name = "Glow stripe" };
        for (var y = 0; y < 32; y++)
        {
            // The middle falls between rows 15 and 16, so the stripe is symmetrical: rows 0 and 31
            // get glow 0, and rows 15 and 16 get (1 - 0.5 / 15.5) squared, about 0.94.
            var fromMiddle = MathF.Abs(y - 15.5f) / 15.5f;
            var glow = MathF.Pow(1f - fromMiddle, 2f);
            for (var x = 0; x < 2; x++) stripe.SetPixel(x, y, new Color(1, 1, 1, glow));
        }
        stripe.Apply();
        return stripe;
    }

    private static WorldText Label(string text, Vector3 at, float size, Color color)
    {
        var label = new GameObject("Label " + text);
        label.Transform.Position = at;
        var words = label.AddComponent<WorldText>();
        words.Text = text;
        words.Size = size;
        words.Color = color;
        return words;
    }

    /// <summary>Moves its object round a circle, bobbing up and down.</summary>
    private sealed class Circler : Component
    {
        private float angle;

        public Vector3 Centre { get; set; }
        public float Radius { get; set; } = 3f;

        protected override void Update()
        {
            // One round takes 2 * pi / 1.6, about 3.9 seconds, with three bobs in it. Scaling by
            // the frame time keeps that pace at any frame rate.
            angle += Time.DeltaTime * 1.6f;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0.3f * MathF.Sin(angle * 3f), MathF.Sin(angle) * Radius * 0.7f);
        }
    }

    /// <summary>A jagged bolt between two points, drawn anew twenty times a second by splitting each segment at a
    /// displaced midpoint, the displacement halving at each of five generations.</summary>
    private sealed class Lightning : Component
    {
        private const int Generations = 5;
        private const float Chaos = 0.18f;
        /// <summary>
        /// A generator of its own with a fixed seed gives the same sequence of bolts each run and
        /// takes nothing from the shared random stream.
        /// </summary>
        private readonly EngineRandom random = new(5);
        /// <summary>
        /// The length must be a power of two plus one, here 33, so that the step in Update halves
        /// evenly from 32 down to 2 and fills every point between the ends.
        /// </summary>
        private readonly Vector3[] points = new Vector3[(1 << Generations) + 1];
        private float untilRedraw;

        public Transform? From { get; set; }
        public Transform? To { get; set; }

        protected override void Update()
        {
            untilRedraw -= Time.DeltaTime;
            // While an end is missing the timer stays run down, so the first bolt appears in the
            // first frame that has both.
            if (untilRedraw > 0f || From == null || To == null) return;
            untilRedraw = 0.05f;
            var last = points.Length - 1;
            points[0] = From.Position;
            points[last] = To.Position;
            var offset = Vector3.Distance(points[0], points[last]) * Chaos;
            // The first pass sets point 16 from 0 and 32, the next sets 8 and 24, and the last, at
            // step 2, sets the odd points. Each pass reads only points already placed, and the
            // ends stay on the posts. With the tips about 5.3 apart the offset runs from 0.95 down
            // to 0.06.
            for (var step = last; step > 1; step /= 2, offset *= 0.5f)
            {
                for (var i = 0; i < last; i += step)
                {
                    var middle = (points[i] + points[i + step]) / 2f;
                    points[i + step / 2] = middle + random.InsideUnitSphere * offset;
                }
            }
            // The line must be on the same object as this component; AddLightning puts it there
            // first.
            GetComponent<LineRenderer>()!.SetPositions(points);
        }
    }

    /// <summary>Sparks burst where the player clicks on the lawn, and every second by themselves along a row, each
    /// with a number rising and fading over it. Four bursts take turns, so that a burst can finish while the next flies.</summary>
    private sealed class ClickBursts : Component
    {
        private const float AutoEvery = 1f;
        private readonly List<Pop> pops = new();
        /// <summary>
        /// Starting at the full interval makes the first automatic burst come in the first update.
        /// </summary>
        private float sinceAuto = AutoEvery;
        /// <summary>
        /// Counts automatic and clicked bursts together; the pool slot, the automatic position and
        /// the number shown are all derived from it.
        /// </summary>
        private int next;

        public Camera? Camera { get; set; }

        protected override void Awake()
        {
            for (var i = 0; i < 4; i++) pops.Add(new Pop(MakeSparks(), Label("", Vector3.Zero, 0.7f, new Color(1f, 0.9f, 0.3f, 0f))));
        }

        protected override void Update()
        {
            var delta = Time.DeltaTime;
            sinceAuto += delta;
            if (sinceAuto >= AutoEvery)
            {
                sinceAuto = 0f;
                // The spot steps through x = -1.4, 0, 1.4 and z = -1, 0.2, giving six places
                // before it repeats: when next is 4, x is 0 and z is -1. Clicks advance the same
                // counter and so shift the sequence.
                Burst(new Vector3(-1.4f + next % 3 * 1.4f, 0, -1f + next % 2 * 1.2f));
            }
            if (Input.GetMouseButtonDown(0) && Camera != null && Ground(Camera.ScreenPointToRay(Input.MousePosition)) is { } hit) Burst(hit);
            foreach (var pop in pops)
            {
                pop.Age += delta;
                pop.Number.Transform.Position += new Vector3(0, delta * 1.2f, 0);
                // The number is opaque for its first half second, then fades to nothing at 1.5
                // seconds, the longest life of a spark.
                pop.Number.Color = pop.Number.Color with { A = Math.Clamp(1.5f - pop.Age, 0f, 1f) };
            }
        }

        /// <summary>
        /// Meets the ray with the plane at height zero: from height 6.5 with a downward part of
        /// -0.5, the distance is 13. Level or rising rays give null, which also avoids dividing by
        /// almost zero. The plane has no edge, so a click past the lawn's rim still counts.
        /// </summary>
        private static Vector3? Ground(Ray ray) =>
            ray.Direction.Y < -1e-4f ? ray.GetPoint(-ray.Origin.Y / ray.Direction.Y) : null;

        private void Burst(Vector3 at)
        {
            // With automatic bursts alone a slot comes round after four seconds, long after its
            // sparks have died. Quick clicks can come round sooner and cut the oldest burst short.
            var pop = pops[next % pops.Count];
            pop.Sparks.Transform.Position = at + new Vector3(0, 0.1f, 0);
            // The old sparks are cleared and the system stopped before Play, so that it starts
            // again from time zero, where its one burst is set.
            pop.Sparks.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
            pop.Sparks.Play();
            // The remainder keeps the number between 10 and 99: next = 1 gives 17 and next = 13
            // gives 10 + 91 % 90 = 11.
            pop.Number.Text = "+" + (10 + next * 7 % 90).ToString(System.Globalization.CultureInfo.InvariantCulture);
            pop.Number.Transform.Position = at + new Vector3(0, 1.4f, 0);
            pop.Age = 0f;
            next++;
        }

        private sealed class Pop(ParticleSystem sparks, WorldText number)
        {
            public ParticleSystem Sparks { get; } = sparks;
            public WorldText Number { get; } = number;
            /// <summary>
            /// An unused entry counts as endlessly old, so its fade clamps to zero and its number
            /// stays invisible until Burst resets the age.
            /// </summary>
            public float Age { get; set; } = float.MaxValue;
        }

        private static ParticleSystem MakeSparks()
        {
            var obj = new GameObject("Sparks");
            // The object stays inactive while it is set up, so the system does not wake with
            // default settings and play before PlayOnAwake is turned off. Keep new settings above
            // the activation at the end.
            obj.SetActive(false);
            var system = obj.AddComponent<ParticleSystem>();
            system.Main.PlayOnAwake = false;
            system.Main.Looping = false;
            system.Main.Duration = 0.5f;
            system.Main.StartLifetime = new FloatRange(0.9f, 1.5f);
            system.Main.StartSpeed = new FloatRange(3f, 6f);
            system.Main.StartSize = new FloatRange(0.15f, 0.3f);
            system.Main.GravityModifier = 1f;
            system.Main.SimulationSpace = ParticleSimulationSpace.World;
            // Nothing flows steadily; the 60 sparks come all at once from the burst at time zero.
            system.Emission.RateOverTime = 0f;
            system.Emission.Bursts.Add(new ParticleBurst { Time = 0f, Count = 60 });
            system.Shape.Kind = ParticleShapeKind.Hemisphere;
            system.Shape.Radius = 0.2f;
            system.Collision.Enabled = true;
            // the sparks' radius, so that they rest on the lawn instead of sinking half into it
            system.Collision.GroundHeight = 0.1f;
            system.Collision.Bounce = 0.4f;
            system.Collision.Dampen = 0.3f;
            system.ColorOverLifetime = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 0.8f)),
                new GradientKey(0.5f, new Color(1f, 0.6f, 0.2f)),
                new GradientKey(1f, new Color(1f, 0.2f, 0.1f, 0f)));
            obj.AddComponent<ParticleRenderer>().Material = Glow("Spark");
            obj.SetActive(true);
            return system;
        }
    }
}
