using System.Globalization;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The cat's time stop: the whole field freezes while slashes fall on the ring, then the mount reappears; an elder cat does the same to the mount.</summary>
public sealed class SkillCatScenario : SkillScenario
{
    public override string Name => "sandbox-skill-cat";
    protected override HeadName head => HeadName.Cat;
    protected override BodyName body => BodyName.Cat;
    protected override ActiveSkillName skill => ActiveSkillName.Cat;
    protected override int elderGid => 9508;

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture, " scale {0} shown {1}",
        Engine.Time.TimeScale, player?.modelHandler?.modelAnimator?.GameObject.ActiveSelf);
}
