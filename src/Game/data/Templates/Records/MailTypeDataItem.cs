namespace Game.Data;

/// <summary>A mail type (10000101-10000399): the language ids of its title and text.</summary>
public sealed class MailTypeDataItem : TemplateItemBase
{
    public int nameid;
    public int textid;
}
