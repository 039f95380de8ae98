using System.Globalization;
using Engine.UI;
using Game.Data;

namespace Game.Mounts;

/// <summary>What a skin adds, as the skin screens write it: "+{0}" health, attack and mass, and its fighting power.</summary>
public static class SkinStatTexts
{
    public static void Fill(MountSkinTempItem skin, Text? healthText, Text? attackText, Text? massText, Text? fightingText)
    {
        Set(healthText, "+" + skin.mhp.ToString(CultureInfo.InvariantCulture));
        Set(attackText, "+" + skin.atk.ToString(CultureInfo.InvariantCulture));
        Set(massText, "+" + skin.qlt.ToString(CultureInfo.InvariantCulture));
        Set(fightingText, ConstConfig.CalculateFightingForSkin(skin.mhp, skin.atk, skin.qlt).ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
