/*
 * Checks writing, reading, JSON conversion and path building of the file helper against real files
 * in a temporary folder. The constructor points the engine's persistent data path into that
 * folder, and Dispose restores the path and deletes the folder. Failures are expected as a false
 * or null result plus an error line in the host's log, not as exceptions.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class FileUtilityTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// The path is static and outlives the test, so it is read here, in a field initializer, which
    /// runs before the constructor body replaces it.
    /// </summary>
    private readonly string previousDataPath = Application.PersistentDataPath;
    /// <summary>
    /// The GUID keeps test instances from sharing files. Nothing creates the folder here, so code
    /// that looks into it first checks that it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "fileutility-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The data folder lies one level below the root, so a file that climbs out of the Json folder
    /// by one step still lands where the search of the root finds it.
    /// </summary>
    public FileUtilityTests() => Application.PersistentDataPath = Path.Combine(root, "data");

    public void Dispose()
    {
        Application.PersistentDataPath = previousDataPath;
        host.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_plain_name_is_written_under_the_persistent_folder_and_only_its_path_is_logged()
    {
        Assert.True(FileUtility.WriteFile("lineup", "{\"secret\":1}"));

        var path = Path.Combine(Application.PersistentDataPath, "Json", "lineup.json");
        Assert.Equal("{\"secret\":1}", FileUtility.ReadFile(path));
        Assert.Contains($"[Info] 保存成功 : {path}", host.LogLines);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("secret"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(null)]
    public void A_name_that_is_not_a_plain_file_name_is_refused_and_nothing_is_written(string? name)
    {
        Assert.False(FileUtility.WriteFile(name, "x"));

        // The existence check comes first because enumerating a missing folder throws.
        Assert.False(Directory.Exists(root) && Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Any());
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error] 写入Json文件失败 : "));
    }

    [Fact]
    public void Records_go_to_json_and_back_and_bad_text_gives_null_with_a_log_line()
    {
        var json = FileUtility.DataToJson(new Record { Id = 3, Name = "wolf" });

        Assert.Equal("{\"Id\":3,\"Name\":\"wolf\"}", json);
        Assert.Equal("wolf", FileUtility.JsonToData<Record>(json)!.Name);
        Assert.Null(FileUtility.DataToJson(null));
        // This overload reports bad text by returning false and setting its out value to null.
        Assert.False(FileUtility.JsonToData<Record>("{not json", out var data));
        Assert.Null(data);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error] Json To Class Error : "));
    }

    [Fact]
    public void A_missing_file_reads_as_null_with_a_log_line()
    {
        var missing = Path.Combine(root, "none.json");

        Assert.Null(FileUtility.ReadFile(missing));
        Assert.Contains($"[Error] File not exists : {missing}", host.LogLines);
    }

    [Fact]
    public void Paths_combine_part_by_part_into_a_full_path()
    {
        var expected = Path.GetFullPath(Path.Combine(root, "b"));

        // The ".." cancels "a": root, "a", "../b" resolves to root/b.
        Assert.Equal(expected, FileUtility.GetAbsolutePath(root, "a", "../b"));
    }

    private sealed class Record
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
    }
}
