/*
 * Checks the lookups that walk a GameItemDto tree and the property reads that turn loosely typed
 * values into typed ones. A lookup goes down by steps: it picks the child whose ExtraGuid holds a
 * known short id, then takes that child's first child, and gives null when either step finds
 * nothing. The property reads follow the same rule, giving a default instead of throwing on a
 * missing or unreadable value. Each test builds its own small tree or dictionary, so no state is
 * shared.
 */
using Game.Records;

namespace Game.Tests.Net;

/// <summary>Short ids, the lookups of a mount's head and body and of the ridden mount, and typed property reads.</summary>
public sealed class ItemTreeTests
{
    private static readonly string HeadCombination = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheTou);
    private static readonly string BodyCombination = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheShenti);

    [Fact]
    public void The_short_id_is_the_base64_of_the_identifier_with_its_first_groups_little_endian()
    {
        Assert.Equal("lnRroDH2UU2YcqLMhKVuqw==", DtoHelper.ToBase64String(DtoConstant.ZuojiTou));
        Assert.Equal(DtoConstant.ZuojiTou, DtoHelper.FromBase64String("lnRroDH2UU2YcqLMhKVuqw=="));
        Assert.Equal(DtoConstant.ShenWenBagSlotId, DtoConstant.DaojuBagSlotId);
        // "AAAA" is valid base64 but decodes to three bytes where an identifier needs sixteen, so
        // the length alone must raise the FormatException.
        Assert.Throws<FormatException>(() => DtoHelper.FromBase64String("AAAA"));
    }

    [Fact]
    public void A_mount_finds_its_head_and_body_inside_their_combination_children()
    {
        var head = new GameItemDto { Id = "head" };
        var body = new GameItemDto { Id = "body" };
        // The unrelated child comes first and the body stands before the head, so a lookup by
        // position would fail. The body's combination has a second child to prove that the first
        // one is taken.
        var mount = new GameItemDto
        {
            Children =
            [
                new GameItemDto { ExtraGuid = "other", Children = [new GameItemDto { Id = "wrong" }] },
                new GameItemDto { ExtraGuid = BodyCombination, Children = [body, new GameItemDto()] },
                new GameItemDto { ExtraGuid = HeadCombination, Children = [head] },
            ],
        };

        Assert.Same(head, mount.Head);
        Assert.Same(body, mount.Body);
    }

    [Fact]
    public void Head_and_body_are_null_when_a_step_finds_nothing()
    {
        // Covers both steps: Head finds its combination but no child in it, while Body finds no
        // combination.
        var emptyCombination = new GameItemDto { Children = [new GameItemDto { ExtraGuid = HeadCombination }] };

        Assert.Null(new GameItemDto().Head);
        Assert.Null(emptyCombination.Head);
        Assert.Null(emptyCombination.Body);
    }

    [Fact]
    public void The_ridden_mount_is_the_first_child_of_the_current_mount_container()
    {
        var ridden = new GameItemDto { Id = "ridden" };
        var character = new GameCharDto();
        character.GameItems.Add(new GameItemDto { ExtraGuid = DtoHelper.ToBase64String(DtoConstant.DangqianZuoqiSlotId), Children = [ridden] });

        Assert.Same(ridden, character.CurrentMounts);
        Assert.Null(new GameCharDto().CurrentMounts);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. 5,000,000,000 is above the
    /// int maximum of 2,147,483,647 and gives 0 instead of a wrapped number.
    /// </summary>
    public static TheoryData<object?, int> IntValues => new()
    {
        { 7L, 7 },
        { 2.5, 2 },
        { 3.5, 4 },
        { -2.5, -2 },
        { "12", 12 },
        { "2.5", 2 },
        { "wolf", 0 },
        { 5_000_000_000L, 0 },
        { true, 1 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(IntValues))]
    public void Integer_reads_round_reals_to_even_and_default_what_they_cannot_read(object? value, int expected)
    {
        var properties = new Dictionary<string, object?> { ["v"] = value };

        Assert.Equal(expected, properties.TryGetDtoPropertyIntValue("v"));
    }

    [Fact]
    public void Every_read_of_a_missing_key_gives_its_default()
    {
        var none = new Dictionary<string, object?>();

        Assert.Equal(0, none.TryGetDtoPropertyIntValue("v"));
        Assert.Null(none.TryGetDtoPropertyString("v"));
        Assert.Equal(DayOfWeek.Sunday, none.TryGetDtoPropertyIntEnum<DayOfWeek>("v"));
        Assert.Equal(Guid.Empty, none.TryGetDtoPropertyGuid("v"));
        Assert.Null(none.TryGetDtoPropertyDateTime("v"));
    }

    [Fact]
    public void Typed_reads_of_present_values()
    {
        var at = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var properties = RecordJson.Read<GameItemDto>("""
            {"Properties":{"day":3,"notDay":9,"id":"{740FEBF3-7472-43CB-8A10-798F6C61335B}","bad":"x","at":"2024-01-02T03:04:05Z","n":2.5}}
            """)!.Properties;

        Assert.Equal(DayOfWeek.Wednesday, properties.TryGetDtoPropertyIntEnum<DayOfWeek>("day"));
        // DayOfWeek runs from 0 to 6, so 9 names no day and the read falls back to the zero value,
        // Sunday.
        Assert.Equal(DayOfWeek.Sunday, properties.TryGetDtoPropertyIntEnum<DayOfWeek>("notDay"));
        Assert.Equal(DtoConstant.ZuojiZuheTou, properties.TryGetDtoPropertyGuid("id"));
        Assert.Equal(Guid.Empty, properties.TryGetDtoPropertyGuid("bad"));
        Assert.Equal(at, properties.TryGetDtoPropertyDateTime("at"));
        Assert.Null(properties.TryGetDtoPropertyDateTime("bad"));
        Assert.Equal("2.5", properties.TryGetDtoPropertyString("n"));
        // The JSON text had no fraction, yet seven digits come back: a string read of a date gives
        // the round-trip format, not the source text.
        Assert.Equal("2024-01-02T03:04:05.0000000Z", properties.TryGetDtoPropertyString("at"));
    }
}
