using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.Social;

/// <summary>A player's head picture in its frame, with a level badge.</summary>
public sealed class UIPlayerIcon : Component
{
    public const string pictureFormat = "Textures/Player/UI_Player0{0}.png";
    public const string nullPicture = TextureName.playerIconDefault;

    [Setting] public Image? bgImage { get; set; }
    [Setting] public Image? bgTopImage { get; set; }
    [Setting] public Image? playerImage { get; set; }
    [Setting] public GameObject? bgTopBord { get; set; }
    [Setting] public Text? countText { get; set; }

    /// <summary>Shows the badge with the number as given: callers pass the level plus one.</summary>
    public void Init(int level)
    {
        if (bgTopBord is { ActiveSelf: false } badge) badge.SetActive(true);
        if (countText != null) countText.Content = level.ToString(CultureInfo.InvariantCulture);
    }

    public void HideLevel()
    {
        if (bgTopBord is { ActiveSelf: true } badge) badge.SetActive(false);
    }

    /// <summary>The head picture of that icon index; a negative index or one without a picture shows the empty head.</summary>
    public void SetPlayerIcon(int imgName)
    {
        var loads = LoadManager.Instance;
        var picture = imgName < 0 ? null : loads.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, pictureFormat, imgName), ABAssetType.UI);
        picture ??= loads.LoadAssetObject<Sprite>(nullPicture, ABAssetType.UI);
        if (playerImage != null) playerImage.Sprite = picture;
    }
}
