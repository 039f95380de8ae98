using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.Demos.Sandbox;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Net;

namespace Bench;

/// <summary>
/// One choice of the test dome's next skill with three areas (a box, a sphere, a box) that each overlap the same
/// twenty obstacle colliders, none of them an opponent: every area is searched to its end before the list for
/// nobody is drawn from, the longest way a choice takes. Aim: no allocation per choice.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BossSkillChoiceBenchmark
{
    public const int colliderCount = 20;

    private EngineHost host = null!;
    private BossSkillCenterBase centre = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        SceneComponents.Register();
        GameLayers.Define();
        host = new EngineHost(new HeadlessPlatform(AppWindow.Width, AppWindow.Height), new ConfigResourceSource(PackResourceSource.Instance));
        if (AppStart.ReadManifest(host) is { } manifestError) throw new InvalidOperationException(manifestError);
        SandboxSetup.Prepare();

        var obj = new GameObject("Dome");
        obj.SetActive(false);
        var boss = obj.AddComponent<BossDome>();
        var centreObj = new GameObject("SkillCenter");
        centreObj.Transform.SetParent(obj.Transform, false);
        var domeCentre = centreObj.AddComponent<BossDomeSkillCenter>();
        domeCentre.areas = [Area(centreObj, box: true), Area(centreObj, box: false), Area(centreObj, box: true)];
        boss.bossSkillCenter = domeCentre;
        obj.SetActive(true);
        centre = domeCentre;

        var random = new EngineRandom(5);
        for (var i = 0; i < colliderCount; i++)
        {
            var rock = new GameObject("Rock " + i) { Layer = Layers.NameToLayer("Obstacle") };
            rock.Transform.Position = new Vector3(random.Range(-1.5f, 1.5f), 0.5f, random.Range(-5.5f, -2.5f));
            rock.AddComponent<SphereCollider>().Radius = 0.4f;
        }
        host.RunFrame();
        if (centre.GetSkillRandomIndex() is null) throw new InvalidOperationException("the dome chose nothing");
    }

    private static BossSkillCenterBase.Area Area(GameObject centre, bool box)
    {
        var obj = new GameObject("Area") { Layer = Layers.NameToLayer("BossCommon") };
        obj.Transform.SetParent(centre.Transform, false);
        if (box)
        {
            var shape = obj.AddComponent<BoxCollider>();
            shape.IsTrigger = true;
            shape.Center = new Vector3(0, 1, -4);
            shape.Size = new Vector3(4, 2, 4);
        }
        else
        {
            var shape = obj.AddComponent<SphereCollider>();
            shape.IsTrigger = true;
            shape.Center = new Vector3(0, 0, -4);
            shape.Radius = 3;
        }
        return new BossSkillCenterBase.Area { areaObj = obj };
    }

    [Benchmark]
    public int? Choice() => centre.GetSkillRandomIndex();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
