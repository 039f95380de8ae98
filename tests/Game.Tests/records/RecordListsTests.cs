/*
 * Finds the record types by reflection and checks what a new instance of each writes for its lists
 * and maps. AllRecordTypes supplies the theory, which compares the written JSON with the members
 * listed in the type's contract. The closing fact guards the search itself, because a filter that
 * found too few types would leave the theory passing with fewer rows.
 */
using System.Collections;
using Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Game.Tests.Records;

/// <summary>Every record type of the records project, built new: every list and map is written empty, never null.</summary>
public sealed class RecordListsTests
{
    // the contract rules RecordJson writes by: the serializer's own, honouring the data-contract marks
    private static readonly IContractResolver resolver = new DefaultContractResolver();

    /// <summary>The one list a new record leaves null: the sender always sets it.</summary>
    private static readonly (Type Record, string Member) nullList = (typeof(SetLineupParamsDto), nameof(SetLineupParamsDto.Settings));

    public static TheoryData<Type> RecordTypes => new(AllRecordTypes());

    /// <summary>
    /// TokenDtoBase serves only to locate the assembly. Types without a public parameterless
    /// constructor are left out because Activator.CreateInstance could not build them, so such a
    /// record is not checked here.
    /// </summary>
    private static IEnumerable<Type> AllRecordTypes() =>
        typeof(TokenDtoBase).Assembly.GetExportedTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && !typeof(JsonConverter).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_new_record_writes_every_list_and_map_empty(Type type)
    {
        var written = JObject.Parse(RecordJson.Write(Activator.CreateInstance(type)));

        // The cast fails for a type that the resolver treats as a list or map. Ignored and
        // unreadable members are skipped, as they have no written value to look up.
        foreach (var member in ((JsonObjectContract)resolver.ResolveContract(type)).Properties.Where(p => !p.Ignored && p.Readable))
        {
            var value = written[member.PropertyName!];
            // The member must be present with a JSON null; if it were missing, value would be null
            // and the comparison would fail. The branch order matters below too: a map is also
            // enumerable, so it is tested first, and string is excluded as a sequence of
            // characters.
            if ((type, member.UnderlyingName) == nullList) Assert.Equal(JTokenType.Null, value?.Type);
            else if (typeof(IDictionary).IsAssignableFrom(member.PropertyType)) Assert.Empty(Assert.IsType<JObject>(value));
            else if (member.PropertyType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(member.PropertyType)) Assert.Empty(Assert.IsType<JArray>(value));
        }
    }

    [Fact]
    public void The_check_reaches_records_of_every_family_and_the_one_null_list()
    {
        var types = AllRecordTypes().ToHashSet();

        // The first set must be contained in the second. Including nullList.Record makes sure that
        // the exception above is really met.
        Assert.Superset(
            new HashSet<Type>
            {
                typeof(GameItemDto), typeof(CombatDto), typeof(GetItemsParamsDto), typeof(GameMailDto), typeof(GetGuildReturnDto), typeof(ShoppingItemDto),
                typeof(ApplyBlueprintReturnDto), typeof(HomelandFanganItemDto), typeof(CloneAccountReturnDto), typeof(RemoveBlackParamsDto), nullList.Record,
            },
            types);
    }
}
