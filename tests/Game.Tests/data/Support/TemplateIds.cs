using System.Globalization;
using Game.Records;

namespace Game.Tests.Data.Support;

/// <summary>Identifiers made from a numeric id, so that a test's templates never meet another test's in the process-wide registry.</summary>
internal static class TemplateIds
{
    public static Guid LongIdOf(int gid) => new(string.Create(CultureInfo.InvariantCulture, $"7e570000-0000-4000-8000-{gid:D12}"));

    public static string ShortIdOf(int gid) => DtoHelper.ToBase64String(LongIdOf(gid));
}
