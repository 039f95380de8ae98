using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The glide of one head: scripted slashes glide the mount, dressed as that animal, along its path with its streaks
/// and strike rings past two enemies, and a slash toward the hole across the ground comes down short on the near side.
/// The report lists each glide's landing point and shortening factor.
/// </summary>
public sealed class GlideScenario(HeadName head, BodyName body) : SandboxScenario
{
    public const float gapNear = 4f;
    public const float gapFar = 14f;

    private readonly List<string> landings = new();
    private bool wasGliding;

    public override string Name => "sandbox-glide-" + head.ToString().ToLowerInvariant();

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(-8, 0, 0),
        [
            new("Near", HeadName.Sheep, BodyName.Sheep, new Vector3(-3, 0, 1.5f), []),
            new("Far", HeadName.Pig, BodyName.Pig, new Vector3(1, 0, -1.5f), []),
        ], [], groundSize: 36f, gap: new SandboxGap(gapNear, gapFar));

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(1.0f, "a slash glides the mount past the enemies", d => Slash(d, Vector3.UnitX)),
        new(3.0f, "a slash glides it back", d => Slash(d, -Vector3.UnitX)),
        new(5.0f, "a slash toward the hole comes down short of it", d => Slash(d, Vector3.UnitZ)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(-4, 14, -11), new Vector3(-4, 0, 2));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress("sandbox-glide-" + head.ToString().ToLowerInvariant() + "-mount", head, body, PassiveSkillName.None);
        Observable.EveryUpdate().Subscribe(_ => Watch(director)).AddTo(director);
    }

    /// <summary>Turns the mount to <paramref name="dir"/> and slashes without a direction of its own, so that it glides that way.</summary>
    public static void Slash(SandboxDirector director, Vector3 dir)
    {
        if (director.battle?.Player is not { } player) return;
        player.SetForward(dir);
        player.OnJoystickSlash(Vector2.Zero);
    }

    private void Watch(SandboxDirector director)
    {
        if (director.battle?.Player is not { jumpSkill: { } glide } player) return;
        var gliding = player.curStateID == RoleStateID.Glide;
        if (wasGliding && !gliding)
        {
            var at = player.Transform.Position;
            landings.Add(string.Format(CultureInfo.InvariantCulture, "({0:0.0},{1:0.0})x{2:0.00}", at.X, at.Z, glide.pathLessenReduce));
        }
        wasGliding = gliding;
    }

    public override string Report(SandboxDirector director) => "glides " + landings.Count + " landed " + string.Join(" ", landings);
}
