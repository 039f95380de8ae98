using Game.UI;

namespace Game.BattleUI;

/// <summary>Stand-in for the raid battle screen until the battle screens land; the battle controller only asks whether it is shown.</summary>
public sealed class UIBattlePvpPanel : UIPanelBase;
