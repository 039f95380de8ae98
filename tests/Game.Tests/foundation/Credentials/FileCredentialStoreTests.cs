/*
 * Exercises FileCredentialStore on a folder of its own under the system's temp path. After one
 * write that folder holds two files, the key file and an entry file ending in .secret. Tests open
 * new stores on the same folder, or damage and delete files between calls, to show what survives
 * on disk and what then reads as null. The host collects the log lines through which a failed read
 * is reported.
 */
using System.Text;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation.Credentials;

public sealed class FileCredentialStoreTests : IDisposable
{
    /// <summary>
    /// The ä is outside ASCII, so the round trip also covers the text encoding.
    /// </summary>
    private const string Secret = "s3cret-Pässword";

    private readonly TestHost host = new();
    /// <summary>
    /// Only the path is made here; the store has to create the folder, and Dispose allows for it
    /// being absent.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "credentials-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_secret_reads_back_from_a_new_store_on_the_same_folder()
    {
        Assert.True(new FileCredentialStore(folder).Write(LocalData.loginPasswordLocalKey, "old"));
        // This second store has to work with the files the first one left and replace the value
        // under the same key.
        Assert.True(new FileCredentialStore(folder).Write(LocalData.loginPasswordLocalKey, Secret));

        Assert.Equal(Secret, new FileCredentialStore(folder).Read(LocalData.loginPasswordLocalKey));
        Assert.Null(new FileCredentialStore(folder).Read("other"));
    }

    [Fact]
    public void Both_files_are_readable_by_the_user_only_and_hold_nothing_in_the_clear()
    {
        new FileCredentialStore(folder).Write(LocalData.loginPasswordLocalKey, Secret);

        var files = Directory.GetFiles(folder);
        Assert.Equal(2, files.Length);
        foreach (var file in files)
        {
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            var bytes = File.ReadAllBytes(file);
            Assert.DoesNotContain(Secret, Encoding.UTF8.GetString(bytes));
            Assert.DoesNotContain(LocalData.loginPasswordLocalKey, Path.GetFileName(file));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // an older build made it 0755
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_folder_is_the_users_alone_and_a_deleted_secret_reads_as_none(bool openedBefore)
    {
        if (openedBefore) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var store = new FileCredentialStore(folder);
        store.Write(LocalData.registerKeyLocalKey, Secret);

        // With true the folder starts as 0755, so the store must narrow an existing folder to 0700
        // and not merely create new ones that way.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.True(store.Delete(LocalData.registerKeyLocalKey));
        // Deleting an entry that is already gone still counts as success.
        Assert.True(store.Delete(LocalData.registerKeyLocalKey));
        Assert.Null(store.Read(LocalData.registerKeyLocalKey));
    }

    [Fact]
    public void A_tampered_file_or_a_lost_key_reads_as_no_secret_and_logs_no_secret()
    {
        var store = new FileCredentialStore(folder);
        store.Write(LocalData.loginPasswordLocalKey, Secret);
        var entryFile = Directory.GetFiles(folder, "*.secret").Single();
        var bytes = File.ReadAllBytes(entryFile);
        // Flipping one bit keeps the file's length, so only a check of the content can notice the
        // change.
        bytes[^1] ^= 1;
        File.WriteAllBytes(entryFile, bytes);

        Assert.Null(store.Read(LocalData.loginPasswordLocalKey));
        File.Delete(Path.Combine(folder, FileCredentialStore.KeyFileName));
        Assert.Null(store.Read(LocalData.loginPasswordLocalKey));

        // Both reads return null, yet together they leave exactly one line with this prefix.
        Assert.Single(host.LogLines, l => l.StartsWith("[Error] 读取凭据失败", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains(Secret));
    }
}
