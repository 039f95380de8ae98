/*
 * Holds the arguments of its last Show or Refresh until its screen is built.
 */
namespace Game.UI;

public sealed class UIChangeStylePlanPanel : UIStubPanel;
