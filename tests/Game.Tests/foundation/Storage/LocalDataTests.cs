/*
 * Checks the typed settings API of LocalData and the array, vector, colour and JSON helpers of
 * StovakExtension, which all end up in one key-value store. Tests write through one side and often
 * read the raw entry through LocalData.Store, which pins the stored form as well as the round
 * trip. StoreFolder gives each test a store of its own, and its Reopen stands for the next start
 * of the app. TestHost collects the log lines that the warning checks look at.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Records;

namespace Game.Tests.Foundation.Storage;

public sealed class LocalDataTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StoreFolder folder = new();

    public void Dispose()
    {
        // Undone in reverse order of the field initialisers: the folder puts back the data path it
        // found when the host was already there.
        folder.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_first_default_of_a_missing_key_sticks_for_the_run()
    {
        Assert.True(LocalData.GetBool("HomelandModeSwitch", true));
        // The default true from the first read is remembered in memory and beats the false passed
        // here. It is not written, so HasKey stays false and a reopened store takes the new
        // default.
        Assert.True(LocalData.GetBool("HomelandModeSwitch", false));
        Assert.False(LocalData.Store.HasKey("HomelandModeSwitch"));

        folder.Reopen();
        Assert.False(LocalData.GetBool("HomelandModeSwitch", false));
    }

    [Fact]
    public void Writes_reach_the_file_at_once_and_outlive_the_store()
    {
        LocalData.SetInt("NoticePopupDayCount", -100);
        LocalData.SetFloat("volume", 0.25f);
        LocalData.SetString(LocalData.loginAccountLocalKey, "p01");
        LocalData.SetBool("HomelandModeSwitch", false);

        // Nothing asks for a save before this, so the values read below can only come from what
        // each setter had already written.
        folder.Reopen();

        Assert.Equal(-100, LocalData.GetInt("NoticePopupDayCount"));
        Assert.Equal(0.25f, LocalData.GetFloat("volume"));
        Assert.Equal("p01", LocalData.GetString(LocalData.loginAccountLocalKey));
        // The default is the opposite of the stored value, so false here proves that the entry was
        // found.
        Assert.False(LocalData.GetBool("HomelandModeSwitch", true));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_are_stored_as_one_and_zero(bool value, int stored)
    {
        LocalData.SetBool("switch", value);
        Assert.Equal(stored, LocalData.Store.GetInt("switch", -1));
    }

    [Fact]
    public void Any_non_zero_integer_reads_as_true()
    {
        LocalData.Store.SetInt("switch", 7);
        Assert.True(StovakExtension.GetBool("switch"));
    }

    [Theory]
    [InlineData("x'); DROP TABLE entries; --")]
    [InlineData("mail|3f2a|read")]
    [InlineData("名前")]
    public void Keys_are_opaque_text(string key)
    {
        // The first key would break out of a quoted SQL literal if it were pasted into a
        // statement; it has to come back as an ordinary key, as do those with separators or
        // non-Latin letters.
        LocalData.SetString(key, "v");
        folder.Reopen();
        Assert.Equal("v", LocalData.GetString(key));
        Assert.False(LocalData.Store.HasKey("other"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        LocalData.Store.SetString("k", "12");
        // The text "12" is not converted, even though it would parse as a number.
        Assert.Equal(5, LocalData.Store.GetInt("k", 5));
    }

    [Fact]
    public void A_boolean_array_is_stored_as_True_and_False_and_reads_back()
    {
        StovakExtension.SetBoolArray("flags", [true, false]);

        Assert.Equal("True|False", LocalData.Store.GetString("flags"));
        Assert.Equal([true, false], StovakExtension.GetBoolArray("flags")!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_absent_array_deletes_the_key(bool empty)
    {
        // Stored first so that the next call has an entry to delete.
        StovakExtension.SetIntArray("ids", [1, 2]);

        StovakExtension.SetIntArray("ids", empty ? [] : null);

        Assert.False(LocalData.Store.HasKey("ids"));
        Assert.Null(StovakExtension.GetIntArray("ids"));
        // The extra arguments are a fill value and a length: 9 and 3 give three nines in place of
        // null.
        Assert.Equal([9, 9, 9], StovakExtension.GetIntArray("ids", 9, 3));
    }

    [Fact]
    public void A_float_array_with_a_bad_middle_element_reads_as_absent_with_one_warning()
    {
        // One unreadable element discards the whole array, including the valid 1.5 and 2, but the
        // stored text is left untouched.
        LocalData.Store.SetString("floats", "1.5|abc|2");

        Assert.Null(StovakExtension.GetFloatArray("floats"));

        Assert.Single(host.LogLines, l => l.StartsWith("[Warning] StovakExtension - ", StringComparison.Ordinal));
        Assert.Equal("1.5|abc|2", LocalData.Store.GetString("floats"));
    }

    [Fact]
    public void Float_arrays_round_trip_under_a_comma_decimal_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With these separators, culture-dependent code would print 1.5 as "1,5" and read "1.5" as
        // 15, so a missing invariant culture shows up in either direction.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // Covers a fraction, a negative value, the largest float and a small value written
            // with an exponent, all of which must return exactly.
            float[] values = [1.5f, -0.1f, 3.4028235E+38f, 1e-7f];

            StovakExtension.SetFloatArray("floats", values);

            Assert.Equal("1.5|-0.1|3.4028235E+38|1E-07", LocalData.Store.GetString("floats"));
            Assert.Equal(values, StovakExtension.GetFloatArray("floats")!);
        }
        finally
        {
            // Restored even when an assertion fails, or code run later in the same context would
            // inherit the comma culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Vectors_read_only_from_arrays_of_their_own_length()
    {
        StovakExtension.SetVector2("two", new Vector2(1, 2));
        StovakExtension.SetVector3("three", new Vector3(1, 2, 3));
        StovakExtension.SetVector3Int("cell", new Vector3Int(4, 5, 6));

        // The stored array has two elements and a Vector3 needs three, so the read gives the
        // default, or zero when none is passed, and does not pad the missing part.
        Assert.Equal(Vector3.Zero, StovakExtension.GetVector3("two"));
        Assert.Equal(new Vector3(7, 7, 7), StovakExtension.GetVector3("two", new Vector3(7, 7, 7)));
        Assert.Equal(new Vector3(1, 2, 3), StovakExtension.GetVector3("three"));
        Assert.Equal(new Vector2(1, 2), StovakExtension.GetVector2("two"));
        Assert.Equal(Vector2Int.Zero, StovakExtension.GetVector2Int("cell"));
        Assert.Equal(new Vector3Int(4, 5, 6), StovakExtension.GetVector3Int("cell"));
        // A colour has no built-in fallback: a wrong length gives null unless the caller passes a
        // default.
        Assert.Null(StovakExtension.GetColor("three"));
        Assert.Equal(Color.Red, StovakExtension.GetColor("three", Color.Red));
        Assert.Equal(Quaternion.Identity, StovakExtension.GetQuaternion("missing"));
    }

    [Fact]
    public void A_colour_and_a_rotation_round_trip()
    {
        StovakExtension.SetColor("c", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        StovakExtension.SetQuaternion("q", new Quaternion(0.5f, 0.5f, 0.5f, 0.5f));

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), StovakExtension.GetColor("c"));
        Assert.Equal(new Quaternion(0.5f, 0.5f, 0.5f, 0.5f), StovakExtension.GetQuaternion("q"));
    }

    [Fact]
    public void Json_records_round_trip_and_bad_text_reads_as_absent_with_a_warning()
    {
        StovakExtension.SetJson("record", new LoginT78ParamsDto { Sid = "s1" });
        // Storing null leaves the earlier record in place, as the read of "s1" below shows; for
        // arrays, null deletes the key.
        StovakExtension.SetJson<LoginT78ParamsDto>("record", null);
        LocalData.Store.SetString("broken", "{not json");

        Assert.Equal("s1", StovakExtension.GetJson<LoginT78ParamsDto>("record")!.Sid);
        Assert.Null(StovakExtension.GetJson<LoginT78ParamsDto>("broken"));
        Assert.Null(StovakExtension.GetJson<LoginT78ParamsDto>("missing"));
        // Just the broken text warns; the missing key reads as null silently.
        Assert.Single(host.LogLines, l => l.StartsWith("[Warning] StovakExtension - ", StringComparison.Ordinal));
    }
}
