using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>The main panel's fold flag and the homeland styles' music.</summary>
public static partial class ConstConfig
{
    public const string mainPanelIsFoldKey = "MainPanelIsFold";
    private const string styleBgm = AudioName.styleGaoShanBGMName;

    /// <summary>Homeland style id to its music; style 8 has none.</summary>
    public static readonly IReadOnlyDictionary<int, string> styleBgmDic = new Dictionary<int, string>
    {
        [1] = styleBgm, [2] = styleBgm, [3] = styleBgm, [4] = styleBgm, [5] = styleBgm, [6] = styleBgm,
        [7] = styleBgm, [9] = styleBgm, [10] = styleBgm, [11] = styleBgm, [12] = styleBgm,
    };

    /// <summary>Whether the main-hall panel is folded; folded until the player opens it.</summary>
    public static bool isUIMainPanelFold
    {
        get => LocalData.GetInt(mainPanelIsFoldKey, 1) == 1;
        set => LocalData.SetInt(mainPanelIsFoldKey, value ? 1 : 0);
    }

    /// <summary>The style's music; a style without one logs and plays style 1's.</summary>
    public static string GetStyleBgmName(int style)
    {
        if (styleBgmDic.TryGetValue(style, out var name)) return name;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "未找到styleID为{0}的Bgm名称", style));
        return styleBgmDic[1];
    }
}
