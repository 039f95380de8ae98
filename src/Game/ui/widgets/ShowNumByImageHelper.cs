namespace Game.UI;

/// <summary>Splits a number into the digits of a three-digit image display; -1 is a digit not shown.</summary>
public static class ShowNumByImageHelper
{
    public static void GetImageIdByNum(int num, out int unit, out int ten, out int hundred)
    {
        num = Math.Clamp(num, 0, 999);
        unit = num % 10;
        ten = num >= 10 ? num / 10 % 10 : -1;
        hundred = num >= 100 ? num / 100 : -1;
    }
}
