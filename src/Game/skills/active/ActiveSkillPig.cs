using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>The pig's rage. The rage itself lives in one item on the pig's model, made here and reused by every release.</summary>
public sealed class ActiveSkillPig : ActiveSkillBase
{
    public const string itemName = "PigItem";

    public ActiveSkillPig(RoleBase ownerRole) : base(ActiveSkillName.Pig, ownerRole)
    {
        var template = ActiveSkillItems.Template<ActiveSkillPigItem>(itemName);
        if (template == null) return;
        // beside the model root rather than in it: wearing the rage model hides the root, which carries the animator
        var modelRoot = ownerRole.modelHandler?.modelRootNode;
        skillItem = EngineObject.Instantiate(template.GameObject, modelRoot?.Parent ?? ownerRole.Transform).GetComponent<ActiveSkillPigItem>();
        skillItem?.Init(ownerRole, skillLevel);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Pig;
    public override float skillDelay => 0;
    public override float skillDuration => 0.2f;

    public ActiveSkillPigItem? skillItem { get; }

    public override void StartSkill() => skillItem?.StartSkill();
}
