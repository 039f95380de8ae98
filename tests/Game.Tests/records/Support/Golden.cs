using Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Records;

/// <summary>Compares records with JSON written by hand: member order does not count, names, values and value kinds do.</summary>
internal static class Golden
{
    /// <summary>An item with every member set.</summary>
    public const string Item = """{"Id":"i1","ExtraGuid":"g1","TemplateId":"g1","Count":2.5,"Properties":{"lv":3},"OwnerId":"o1","ParentId":"p1","Children":[],"ClientString":"c1"}""";

    /// <summary>A container change with every member set.</summary>
    public const string Change = """{"ContainerId":"c1","DateTimeUtc":"2024-05-06T07:08:09Z","Adds":[""" + Item + """],"Removes":["r1"],"Changes":[]}""";

    /// <summary>A property change with every member set.</summary>
    public const string PropertyChange = """{"TId":"t1","ObjectId":"o1","PropertyName":"lv","HasOldValue":true,"OldValue":1,"HasNewValue":true,"NewValue":2,"DateTimeUtc":"2024-05-06T07:08:09Z"}""";

    /// <summary>The error members of a reply, set.</summary>
    public const string Refused = "\"HasError\":true,\"DebugMessage\":\"why\",\"ErrorCode\":7";

    /// <summary>
    /// Hand-written JSON with the shared pieces put in: @item (<see cref="Item"/>), @change (<see cref="Change"/>),
    /// @propertyChange (<see cref="PropertyChange"/>) and @refused (<see cref="Refused"/>).
    /// </summary>
    public static string Json(string text) =>
        text.Replace("@item", Item).Replace("@change", Change).Replace("@propertyChange", PropertyChange).Replace("@refused", Refused);

    /// <summary>The text with every object's members in ordinal name order, numbers and dates as written.</summary>
    public static string Canonical(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
        return Sorted(JToken.ReadFrom(reader)).ToString(Formatting.None);
    }

    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/> and writes the record again.</summary>
    public static string ReadAndWrite(Type type, string json) => RecordJson.Write(Read(type, json));

    public static object Read(Type type, string json) =>
        typeof(RecordJson).GetMethod(nameof(RecordJson.Read), [typeof(string)])!.MakeGenericMethod(type).Invoke(null, [json])!;

    public static void AssertRoundTrip(Type type, string json) => Assert.Equal(Canonical(json), Canonical(ReadAndWrite(type, json)));

    public static void AssertWrites(string json, object record) => Assert.Equal(Canonical(json), Canonical(RecordJson.Write(record)));

    private static JToken Sorted(JToken token) => token switch
    {
        JObject o => new JObject(o.Properties().OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => new JProperty(p.Name, Sorted(p.Value)))),
        JArray a => new JArray(a.Select(Sorted)),
        _ => token,
    };
}
