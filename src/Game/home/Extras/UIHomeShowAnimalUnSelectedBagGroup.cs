using Game.Mounts;

namespace Game.Home;

/// <summary>A row of the home-show list.</summary>
public sealed class UIHomeShowAnimalUnSelectedBagGroup : UnSelectedBagGroupBase<UIHomeShowAnimalUnSelectedItem>;
