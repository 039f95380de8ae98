using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>
/// One item the player owns, in the server's generic item tree. It carries no data-contract mark, so every public
/// property travels under its own name; <see cref="TemplateId"/> is a second name of <see cref="ExtraGuid"/>.
/// </summary>
public sealed class GameItemDto
{
    private Dictionary<string, object?>? properties;
    private List<GameItemDto> children = new();

    public string? Id { get; set; }

    /// <summary>The short id of the item's template.</summary>
    public string? ExtraGuid { get; set; }

    /// <summary>The same value as <see cref="ExtraGuid"/>; a reply may set it under either name.</summary>
    public string? TemplateId
    {
        get => ExtraGuid;
        set => ExtraGuid = value;
    }

    public decimal? Count { get; set; }

    /// <summary>Created empty on first read when absent.</summary>
    public Dictionary<string, object?> Properties
    {
        get => properties ??= new Dictionary<string, object?>();
        set => properties = value;
    }

    public string? OwnerId { get; set; }

    public string? ParentId { get; set; }

    public List<GameItemDto> Children
    {
        get => children;
        set => children = value ?? new List<GameItemDto>();
    }

    public string? ClientString { get; set; }

    /// <summary>For a mount: the head, inside the mount's head-combination child; null when either is missing.</summary>
    [IgnoreDataMember]
    public GameItemDto? Head => FirstChildOf(DtoConstant.ZuojiZuheTouShortId);

    /// <summary>For a mount: the body, inside the mount's body-combination child; null when either is missing.</summary>
    [IgnoreDataMember]
    public GameItemDto? Body => FirstChildOf(DtoConstant.ZuojiZuheShentiShortId);

    /// <summary>The first child of the first item in <paramref name="items"/> whose template is <paramref name="templateShortId"/>.</summary>
    internal static GameItemDto? FirstChildOf(List<GameItemDto> items, string templateShortId)
    {
        foreach (var item in items)
        {
            if (string.Equals(item.ExtraGuid, templateShortId, StringComparison.Ordinal))
            {
                return item.Children.Count > 0 ? item.Children[0] : null;
            }
        }
        return null;
    }

    private GameItemDto? FirstChildOf(string templateShortId) => FirstChildOf(children, templateShortId);
}
