namespace Game.Data;

/// <summary>The club shop template (52002); the client reads nothing of it but its presence.</summary>
public sealed class ClubShopData : TemplateItemBase
{
}
