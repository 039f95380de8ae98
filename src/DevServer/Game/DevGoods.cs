using Game.Records;

namespace DevServer.Game;

/// <summary>The goods this server sells, each paid in one currency and giving another.</summary>
public static class DevGoods
{
    /// <summary>100 gold for 10 diamonds.</summary>
    public static readonly Goods GoldPack = new("5b0c7b1e-0d55-4a36-9f0a-6f1d0f2f3a01", DtoConstant.ZuanshiId, 10, DtoConstant.JinbiId, 100);

    private static readonly Goods[] all = [GoldPack];

    public static Goods? Find(string? shoppingId) => all.FirstOrDefault(g => g.ShoppingId == shoppingId);

    public sealed record Goods(string ShoppingId, Guid PaidIn, decimal Price, Guid Gives, decimal Amount);
}
