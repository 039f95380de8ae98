/*
 * Takes all its behaviour from UIProduceBuildBase, which matches messages by building name.
 */
namespace Game.Homeland;

public sealed class UIGoldLandPanel : UIProduceBuildBase;
