/*
 * Sets up a camera, a light and the totem prefab under one holder, then leaves the work to a
 * driver on that holder. The driver's coroutine calls the carousel's entry points in turn, and
 * after each call Moment waits, takes a shot and appends to the static report, which Report reads
 * back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;

namespace Game.Demos;

/// <summary>
/// The totem carousel of `content/make_totem_display.py`, which nothing in the game shows yet: laid out on the sheep,
/// turned to the next kind, back twice to the one before the sheep, and the lit statue's upgrade; a shot and a report
/// line at each, and the app closes at the end.
/// </summary>
public sealed class TotemDemo : IDemo, IDemoReport
{
    public static readonly StringBuilder report = new();

    public string Name => "totem";

    public void Build(Scene scene)
    {
        SceneComponents.Register();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 4f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1.6f, -3f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = new Color(0.12f, 0.14f, 0.22f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(45f, -20f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;
        var holder = new GameObject("Totem");
        // A missing prefab is not reported here: the holder stays empty, and the driver logs the
        // error when it finds no controller below itself.
        if (LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Totem/ShenwenTotem", ABAssetType.Shenwen) is { } template)
        {
            EngineObject.Instantiate(template, holder.Transform);
        }
        holder.AddComponent<TotemDemoDriver>();
    }

    public string Report() => report.ToString();
}

/// <summary>Drives the carousel through its entry points, a moment apart.</summary>
public sealed class TotemDemoDriver : Component
{
    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        if (GameObject.GetComponentInChildren<ShenwenTotemController>() is not { } totem)
        {
            Log.Error("The totem carousel could not be loaded");
            yield break;
        }
        totem.OnTotemInit(BodyName.Sheep);
        // The wait is built on the unit's own delay, so the shot falls half a second after that
        // delay has run out, even if its value changes.
        yield return Moment(totem, "1-init", ShenwenTotemUnit.onDelay + 0.5f);
        totem.OnTotemChanged(1);
        yield return Moment(totem, "2-next", ShenwenTotemUnit.onDelay + 0.5f);
        // Both steps back are made with no wait between them, so the second arrives before another
        // frame has passed. With the step forward before, the sum is 1 - 2 = -1, one before the
        // sheep.
        totem.OnTotemChanged(-1);
        totem.OnTotemChanged(-1);
        yield return Moment(totem, "3-previous", ShenwenTotemUnit.onDelay + 0.5f);
        totem.OnTotemUpgrade(0);
        // Taken only 0.15 seconds after the call, to show the upgrade soon after it starts.
        yield return Moment(totem, "4-upgrade", 0.15f);
        yield return Wait.Seconds(0.5f);
        EngineHost.RequireCurrent().Quit();
    }

    private static IEnumerator Moment(ShenwenTotemController totem, string name, float after)
    {
        yield return Wait.Seconds(after);
        DemoShots.Take(name);
        // When no unit is displayed this is null, and the name and the on flag are left blank in
        // the report.
        var lit = totem.unitArray.FirstOrDefault(u => u.isDispaly);
        TotemDemo.report.Append("step=").Append(name).Append('\n')
            .Append(name).Append("=lit:").Append(lit?.showName).Append(",on:").Append(lit?.isAniOn)
            .Append(",units:").Append(string.Join(";", totem.unitArray.Select(u => u.showName + "@" + u.showAngle.ToString("0", CultureInfo.InvariantCulture) + "@" + (u.modelNode?.Position.X ?? 0).ToString("0.0", CultureInfo.InvariantCulture) + "," + (u.modelNode?.Position.Z ?? 0).ToString("0.0", CultureInfo.InvariantCulture) + (u.lightNodeList.Any(l => l.ActiveInHierarchy) ? "*" : ""))))
            .Append('\n');
    }
}
