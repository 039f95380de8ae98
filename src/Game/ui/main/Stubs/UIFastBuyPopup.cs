using Game.Data;

namespace Game.UI;

/// <summary>The quick purchase of a missing prop; until the shop builds it, it only keeps what it was asked for.</summary>
public sealed class UIFastBuyPopup : UIStubPopup
{
    public PropsName propsName { get; private set; }
    public int count { get; private set; }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args is [PropsName prop, int amount, ..])
        {
            propsName = prop;
            count = amount;
        }
    }
}
