using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>The speakers' pictures of the tutorial dialogs: 100 to 199 are drawn once per avatar ("{avatar}_{icon}").</summary>
public static class TutorialPictures
{
    public static string Name(int iconId, int avatar) =>
        iconId is >= 100 and <= 199 ? $"{avatar}_{iconId}" : iconId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The picture of the current player's avatar (1 when none is chosen), or none with a log line.</summary>
    public static Sprite? Load(string folder, int iconId)
    {
        var avatar = UserDataManager.Instance.accountData?.TutorialIcon ?? 1;
        var picture = LoadManager.Instance.LoadAssetObject<Sprite>(folder + Name(iconId, avatar) + ".png", ABAssetType.UI);
        if (picture == null) Log.Error("iconSprite == null");
        return picture;
    }
}
