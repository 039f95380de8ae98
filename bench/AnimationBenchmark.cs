using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One whole frame of 100 animated models of 20 nodes each (a box on every node): every model runs a looping clip
/// that keys all its nodes, fires a clip event each pass, and jumps with a cross-fade in turn. Compare the mean
/// with the 16.7 ms of a frame at 60 frames per second.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private const int Models = 100;
    private const int NodesPerModel = 20;

    private EngineHost host = null!;
    private readonly List<Animator> animators = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform());
        Log.Enabled = false;
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>().Transform.Position = new Vector3(0, 5, -30);
        AnimatorController? controller = null;
        for (var i = 0; i < Models; i++)
        {
            var model = BuildModel(i);
            controller ??= BuildController(model);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play("Run", 0, i / (float)Models);
            animators.Add(animator);
        }
        host.RunFrame();
        // the log is off while measuring: make sure the models really play before timing them
        if (animators[0].CurrentStateName() != "Run" || animators[0].Transform.Find("Spine0")!.LocalRotation.IsIdentity)
        {
            throw new InvalidOperationException("The benchmark models are not animated.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame, 100 models × 20 nodes")]
    public void Frame()
    {
        // a few models start a jump every frame, so cross-fades are always running somewhere
        frame++;
        for (var i = frame % 20; i < Models; i += 20) animators[i].SetTrigger("Jump");
        host.RunFrame();
    }

    /// <summary>A spine of five nodes under the root, each spine node with limbs: 19 nodes below the root.</summary>
    internal static GameObject BuildModel(int index)
    {
        var root = new GameObject($"Model{index}");
        root.Transform.Position = new Vector3(index % 10 * 2f, 0, index / 10 * 2f);
        root.AddComponent<StepCounter>();
        var spine = root.Transform;
        for (var n = 0; n < NodesPerModel - 1; n++)
        {
            var node = new GameObject(n % 4 == 0 ? $"Spine{n / 4}" : $"Limb{n}");
            node.Transform.SetParent(spine, keepWorldPlacement: false);
            node.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            if (n % 4 == 0) spine = node.Transform;
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
            renderer.Material = new Material { Color = Color.Grey };
        }
        return root;
    }

    /// <summary>Run keys the rotation of every node and the position of the spine; Jump keys the limbs and the first spine node.</summary>
    internal static AnimatorController BuildController(GameObject model)
    {
        var nodes = model.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).ToList();
        var run = new AnimationClip { Name = "Run", Length = 1f, Loop = true, Events = [new AnimationEvent { Time = 0.5f, Function = "OnStep" }] };
        var jump = new AnimationClip { Name = "Jump", Length = 0.5f };
        foreach (var node in nodes)
        {
            var path = node.PathFrom(model.Transform);
            var isSpine = node.GameObject.Name.StartsWith("Spine", StringComparison.Ordinal);
            run.Curves.Add(ClipCurve.Of(path, "rotation", [0, 20, 0, 0], [0.5f, -20, 0, 10], [1, 20, 0, 0]));
            if (isSpine) run.Curves.Add(ClipCurve.Of(path, "position", [0, 0, 0.3f, 0], [0.5f, 0, 0.35f, 0], [1, 0, 0.3f, 0]));
            else jump.Curves.Add(ClipCurve.Of(path, "rotation", [0, 0, 0, 0], [0.25f, 60, 0, 0], [0.5f, 0, 0, 0]));
        }
        jump.Curves.Add(ClipCurve.Of("Spine0", "position", [0, 0, 0.3f, 0], [0.25f, 0, 1.5f, 0], [0.5f, 0, 0.3f, 0]));
        return new AnimatorController
        {
            Name = "Bench",
            Parameters = [new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger }],
            Clips = [run, jump],
            Layers =
            [
                new AnimatorLayer
                {
                    Name = "Base",
                    States = [new AnimatorState { Name = "Run", Clip = "Run" }, new AnimatorState { Name = "Jump", Clip = "Jump" }],
                    Transitions =
                    [
                        new AnimatorTransition { From = "Run", To = "Jump", Duration = 0.1f, Conditions = [new TransitionCondition { Parameter = "Jump" }] },
                        new AnimatorTransition { From = "Jump", To = "Run", ExitTime = 1f, Duration = 0.1f },
                    ],
                },
            ],
        };
    }

    /// <summary>Receives the clip event of each pass.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }
        public void OnStep() => Steps++;
    }
}
