namespace Game.Data;

/// <summary>Template 29001: settings of one publisher's edition.</summary>
public sealed class ClientExtenPelmoraData : TemplateItemBase
{
    /// <summary>The address of a questionnaire page.</summary>
    public string? wenjuanurl;
}
