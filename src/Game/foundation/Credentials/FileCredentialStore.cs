using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Secrets in files only the user may read (mode 0600), each encrypted with AES-GCM under a random key kept in a
/// second such file, so that a copy of one file alone gives nothing away. An entry's file is named by a digest of
/// the entry name and written whole or not at all.
/// </summary>
public sealed class FileCredentialStore(string folder) : ICredentialStore
{
    public const string KeyFileName = "credentials.key";

    private const int KeyLength = 32;
    private const int NonceLength = 12;
    private const int TagLength = 16;

    public string? Read(string entry)
    {
        var path = EntryPath(entry);
        if (!File.Exists(path) || ReadKey() is not { } key) return null;
        try
        {
            var data = File.ReadAllBytes(path);
            if (data.Length < NonceLength + TagLength) return null;
            var plain = new byte[data.Length - NonceLength - TagLength];
            using var aes = new AesGcm(key, TagLength);
            aes.Decrypt(data.AsSpan(0, NonceLength), data.AsSpan(NonceLength + TagLength), data.AsSpan(NonceLength, TagLength), plain, Encoding.UTF8.GetBytes(entry));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error("读取凭据失败 : " + entry + " : " + e.GetType().Name);
            return null;
        }
    }

    public bool Write(string entry, string secret)
    {
        try
        {
            PrivateFiles.CreateFolder(folder, tightenExisting: true);
            var key = ReadKey() ?? CreateKey();
            var plain = Encoding.UTF8.GetBytes(secret);
            var data = new byte[NonceLength + TagLength + plain.Length];
            RandomNumberGenerator.Fill(data.AsSpan(0, NonceLength));
            using var aes = new AesGcm(key, TagLength);
            aes.Encrypt(data.AsSpan(0, NonceLength), plain, data.AsSpan(NonceLength + TagLength), data.AsSpan(NonceLength, TagLength), Encoding.UTF8.GetBytes(entry));
            WritePrivate(EntryPath(entry), data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error("保存凭据失败 : " + entry + " : " + e.GetType().Name);
            return false;
        }
    }

    public bool Delete(string entry)
    {
        try
        {
            File.Delete(EntryPath(entry));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("删除凭据失败 : " + entry + " : " + e.GetType().Name);
            return false;
        }
    }

    private string KeyPath => Path.Combine(folder, KeyFileName);

    private string EntryPath(string entry) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(entry))) + ".secret");

    private byte[]? ReadKey()
    {
        if (!File.Exists(KeyPath)) return null;
        var key = File.ReadAllBytes(KeyPath);
        return key.Length == KeyLength ? key : null;
    }

    private byte[] CreateKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeyLength);
        WritePrivate(KeyPath, key);
        return key;
    }

    /// <summary>Made with mode 0600 from the start (never readable by others, not even briefly), then moved into place.</summary>
    private static void WritePrivate(string path, byte[] data)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        // a left-over temporary file from a crash may carry a wider mode than the one asked for at creation
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temporary, path, overwrite: true);
    }
}
