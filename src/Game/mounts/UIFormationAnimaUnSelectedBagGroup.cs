namespace Game.Mounts;

/// <summary>A row of the lineup pick list.</summary>
public sealed class UIFormationAnimaUnSelectedBagGroup : UnSelectedBagGroupBase<UIFormationAnimaUnSelectedItem>;
