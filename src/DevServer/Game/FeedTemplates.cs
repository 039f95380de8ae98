using Game.Records;

namespace DevServer.Game;

/// <summary>The template short ids a change-feed entry names, by which the client tells what to fetch again.</summary>
public static class FeedTemplates
{
    public static readonly string Character = DtoHelper.ToBase64String(DtoConstant.CharTemplateId);
    public static readonly string FriendList = DtoHelper.ToBase64String(SocialConstant.FriendSlotTId);
    public static readonly string MailList = DtoHelper.ToBase64String(new Guid("0C741F97-12EC-4463-85B0-C1782656E853"));
    public static readonly string Club = DtoHelper.ToBase64String(new Guid("ff32fc5e-f656-49b0-b28b-e46ba11d07d0"));

    /// <summary>The property name that marks the daily reset.</summary>
    public const string DailyReset = "8de0e03b-d138-43d3-8cce-e519c9da3065";

    public const string LevelProperty = DtoConstant.LevelPropertyName;
    public const string ExperienceProperty = "exp";
}
