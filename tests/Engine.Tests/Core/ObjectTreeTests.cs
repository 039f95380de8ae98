/*
 * Reads object trees from JSON with ObjectTreeReader and checks their values, then clones the
 * result and clones the clone. The Turret component carries one setting of each kind, from numbers
 * and colours to lists and references, so one comparison covers them all for template and clones
 * alike. References between objects of a tree have to follow the copy, while those to objects
 * outside keep their target. A last test puts single faults into the JSON and checks what the
 * exception says.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Object trees read from JSON keep their typed settings and their inner references, also through clones of clones.</summary>
public sealed class ObjectTreeTests
{
    public enum Stance { Idle, Guard, Stage2 }

    public sealed class Turret : Component
    {
        [Setting] public int Count;
        [Setting] public float Speed { get; set; }
        [Setting] public bool Armed;
        [Setting] public string Title = "";
        [Setting] public Stance Stance;
        [Setting] public Vector3 Offset;
        [Setting] public Color Tint;
        [Setting] public List<int> Steps = new();
        [Setting] public GameObject? Target;
        [Setting] public Turret? Partner;
        [Setting] public List<GameObject> Waypoints = new();

        /// <summary>Run-time state, not a setting: what Count was when Awake ran.</summary>
        public int CountAtAwake = -1;

        /// <summary>
        /// Records whether the settings were already in place when Awake ran; the value -1 means
        /// that Awake has not run.
        /// </summary>
        protected internal override void Awake() => CountAtAwake = Count;
    }

    /// <summary>
    /// References are written as paths from the root of the tree, even when they stand on a child:
    /// "." on Arm means Turret, not Arm. The part after the colon names the component type; without
    /// it, "Arm" still finds the Turret component there.
    /// </summary>
    private const string TurretJson = """
        { "name": "Turret",
          "components": [ { "type": "Tests.Turret", "count": 3, "speed": 2.5, "armed": true, "title": "Main gun",
                            "stance": "Stage2", "offset": [1, 2.5, -3], "tint": "#FF8000", "steps": [1, 2, 3],
                            "target": "Arm/Muzzle", "partner": "Arm", "waypoints": ["Arm", "Arm/Muzzle", "."] } ],
          "children": [ { "name": "Arm", "position": [0, 1, 0], "rotation": [0, 90, 0],
                          "components": [ { "type": "Tests.Turret", "title": "arm", "partner": ".:Tests.Turret" } ],
                          "children": [ { "name": "Muzzle", "position": [0, 0, 2] } ] } ] }
        """;

    public ObjectTreeTests() => ComponentRegistry.Register<Turret>("Tests.Turret");

    [Fact]
    public void ATreeKeepsItsSettingsAndInnerReferencesThroughACloneOfAClone()
    {
        using var test = new TestHost();
        var template = ObjectTreeReader.ReadTemplate(TurretJson, "Turret");
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);

        var first = EngineObject.Instantiate(template);
        // Copies a live clone instead of the template, so settings and references must also
        // survive without the JSON behind them.
        var second = EngineObject.Instantiate(first, holder.Transform);

        foreach (var tree in new[] { template, first, second }) AssertTurretTree(tree);
        // A template is never woken, so it keeps -1. The clone shows 3, the count from the JSON,
        // which proves that settings are filled in before Awake.
        Assert.Equal(-1, template.GetComponent<Turret>()!.CountAtAwake);
        Assert.Equal(3, first.GetComponent<Turret>()!.CountAtAwake);
        Assert.Equal(3, second.GetComponent<Turret>()!.CountAtAwake);
        // Each copy needs a list of its own; with a shared one, a change to one turret's steps
        // would show up in the others.
        Assert.NotSame(template.GetComponent<Turret>()!.Steps, first.GetComponent<Turret>()!.Steps);
        Assert.NotSame(first.GetComponent<Turret>()!.Steps, second.GetComponent<Turret>()!.Steps);
        // The clone keeps its local position under the holder, so Arm ends up at (10, 0, 0) plus
        // its own (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), second.Transform.Find("Arm")!.Position);
    }

    private static void AssertTurretTree(GameObject root)
    {
        var turret = root.GetComponent<Turret>()!;
        var arm = root.Transform.Find("Arm")!;
        var muzzle = root.Transform.Find("Arm/Muzzle")!;
        var armTurret = arm.GameObject.GetComponent<Turret>()!;

        Assert.Equal(3, turret.Count);
        Assert.Equal(2.5f, turret.Speed);
        Assert.True(turret.Armed);
        Assert.Equal("Main gun", turret.Title);
        Assert.Equal(Stance.Stage2, turret.Stance);
        Assert.Equal(new Vector3(1, 2.5f, -3), turret.Offset);
        Assert.Equal(Color.FromBytes(255, 128, 0), turret.Tint);
        Assert.Equal([1, 2, 3], turret.Steps);
        // The expected objects are looked up in the tree under test, so a clone that still pointed
        // into its source would fail here.
        Assert.Same(muzzle.GameObject, turret.Target);
        Assert.Same(armTurret, turret.Partner);
        Assert.Equal([arm.GameObject, muzzle.GameObject, root], turret.Waypoints);
        Assert.Equal("arm", armTurret.Title);
        Assert.Same(turret, armTurret.Partner);
        Assert.Equal(new Vector3(0, 1, 0), arm.LocalPosition);
        Assert.Equal(90f, arm.LocalEulerAngles.Y, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 2), muzzle.LocalPosition);
    }

    [Fact]
    public void AReferenceOutOfTheTreeStaysPointingOutOfIt()
    {
        using var test = new TestHost();
        var outside = new GameObject("Outside");
        var first = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(TurretJson, "Turret"));
        // Replaces the reference to Muzzle with an object that is not part of the tree, so the
        // next clone has no counterpart to put in its place.
        first.GetComponent<Turret>()!.Target = outside;

        var second = EngineObject.Instantiate(first);

        Assert.Same(outside, second.GetComponent<Turret>()!.Target);
        // The untouched inner reference still moves to the new Arm, so both rules hold within one
        // component.
        Assert.Same(second.Transform.Find("Arm")!.GameObject.GetComponent<Turret>(), second.GetComponent<Turret>()!.Partner);
    }

    /// <summary>
    /// Each row breaks one thing and names the text the message must contain. A count of 2.5 is
    /// refused and not rounded, and "1" is refused although a stance with that value exists.
    /// "Arm/Nope" leads to no object, while "Arm/Muzzle" exists but has no Turret to be a partner.
    /// </summary>
    [Theory]
    [InlineData("object", "\"colour\": \"red\",", "unknown field \"colour\"")]
    [InlineData("child", "\"pos\": [0, 0, 0],", "unknown field \"pos\"")]
    [InlineData("component", ", \"cont\": 3", "unknown field \"cont\"")]
    [InlineData("component", ", \"count\": \"three\"", "count")]
    [InlineData("component", ", \"count\": 2.5", "count")]
    [InlineData("component", ", \"stance\": \"Sleeping\"", "\"Sleeping\"")]
    [InlineData("component", ", \"stance\": \"1\"", "\"1\"")]
    [InlineData("component", ", \"offset\": [1, 2]", "offset")]
    [InlineData("component", ", \"target\": \"Arm/Nope\"", "\"Arm/Nope\"")]
    [InlineData("component", ", \"partner\": \"Arm/Muzzle\"", "\"Arm/Muzzle\"")]
    [InlineData("type", "Tests.Nope", "\"Tests.Nope\"")]
    public void AFaultInATreeNamesTheFieldAndWhereItIs(string where, string fragment, string named)
    {
        // The words in capitals are slots, and at most one receives a fault. Object and child
        // fragments end with a comma because a field follows them; component fragments begin with
        // one because they follow the type.
        var json = """
            { "name": "Turret", OBJECT "components": [ { "type": "TYPE" COMPONENT } ],
              "children": [ { "name": "Arm", CHILD "children": [ { "name": "Muzzle" } ] } ] }
            """
            .Replace("OBJECT", where == "object" ? fragment : "")
            .Replace("CHILD", where == "child" ? fragment : "")
            .Replace("COMPONENT", where == "component" ? fragment : "")
            .Replace("TYPE", where == "type" ? fragment : "Tests.Turret");

        var fault = Assert.Throws<ObjectTreeException>(() => ObjectTreeReader.ReadTemplate(json, "Turrets/Broken"));

        Assert.Contains(named, fault.Message);
        // The message starts with the source name given to ReadTemplate and then the path from the
        // root, so a fault in a child also has to name Arm.
        Assert.StartsWith("Turrets/Broken: Turret", fault.Message);
        if (where == "child") Assert.Contains("Arm", fault.Message);
    }
}
