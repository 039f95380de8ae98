/*
 * Keeps one slot's index, position and models together, and its body's animation and effect in
 * step with whether it is displayed. Refresh has the subclass's ShowModel fill the model fields,
 * then takes the handlers from the new body. Display and UnDisplay flip the flag and drive those
 * handlers.
 */
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>One slot of the preview row: the show-list index and row position it stands for, and its models.</summary>
public abstract class AnimalPreviewUnitBase : Component
{
    public const string animalNodeName = "MountNode";
    public const string previewEffectName = PrefabName.rolePreviewEffectName;

    public int showIndex { get; protected set; } = -1;
    public int showPosX { get; protected set; } = -1;
    public Transform? animalNode { get; protected set; }
    public bool isDispaly { get; private set; }
    /// <summary>
    /// The two models are fields because the row replaces and clears them by ref, which a property
    /// does not allow.
    /// </summary>
    public GameObject? headObj;
    public GameObject? bodyObj;
    public RoleModelHandler? modelHandler { get; protected set; }
    public RoleEffectHandler? effectHandler { get; protected set; }

    public abstract void ShowModel(HeadName headName, BodyName bodyName, Color modelColor, string? skinName);

    public abstract void ChangeModelColor(Color newColor);

    public abstract void ChangeModelSkin(string? skinName);

    public void Refresh(int index, int posX)
    {
        // Set before ShowModel, since a subclass may look up its model by this index; the None
        // arguments stand for an empty slot.
        showIndex = index;
        showPosX = posX;
        ShowModel(HeadName.None, BodyName.None, Color.White, null);
        AddHandlerAndEffect();
    }

    /// <summary>The body's model and effect handlers, not bound to any role: running beside the middle, rushing in it.</summary>
    public void AddHandlerAndEffect()
    {
        // Cleared first, so that a slot left without a body does not keep driving the handlers of
        // a recycled one.
        modelHandler = null;
        effectHandler = null;
        if (bodyObj == null) return;
        // A body from the pool may already carry its handler; one is added only when it is
        // missing.
        modelHandler = bodyObj.GetComponent<RoleModelHandler>() ?? bodyObj.AddComponent<RoleModelHandler>();
        modelHandler.SetRoleAnimatorTrigger(isDispaly ? ConstConfig.aniParameRoleRush : ConstConfig.aniParameRoleRun);
        effectHandler = bodyObj.GetComponent<RoleEffectHandler>() ?? bodyObj.AddComponent<RoleEffectHandler>();
        effectHandler.HideEffect(previewEffectName);
    }

    public virtual void Display()
    {
        isDispaly = true;
        modelHandler?.SetRoleAnimatorTrigger(ConstConfig.aniParameRoleRush);
        effectHandler?.ShowEffect(previewEffectName, isLoop: true);
    }

    public void UnDisplay()
    {
        // A slot that was not displayed returns here, so paging does not trigger its run animation
        // again.
        if (!isDispaly) return;
        isDispaly = false;
        modelHandler?.SetRoleAnimatorTrigger(ConstConfig.aniParameRoleRun);
        effectHandler?.HideEffect(previewEffectName);
    }
}
