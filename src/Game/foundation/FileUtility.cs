using Engine;
using Game.Records;
using Newtonsoft.Json;

namespace Game.Foundation;

/// <summary>JSON text of records (under the wire mapping of <see cref="RecordJson"/>) and small files.</summary>
public static class FileUtility
{
    /// <summary>Where <see cref="WriteFile"/> puts its files: "Json" under the persistent data folder.</summary>
    public static string jsonFilePath => Path.Combine(Application.PersistentDataPath, "Json");

    public static string? DataToJson(object? data)
    {
        if (data == null) return null;
        try
        {
            var json = RecordJson.Write(data);
            if (!string.IsNullOrEmpty(json)) return json;
            Log.Error("Data To Json Fail");
        }
        catch (JsonException e)
        {
            Log.Exception(e, "Data To Json Fail");
        }
        return null;
    }

    public static T? JsonToData<T>(string? json) => JsonToData<T>(json, out var data) ? data : default;

    public static bool JsonToData<T>(string? json, out T? data)
    {
        data = default;
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("Json To Class Error : empty text");
            return false;
        }
        try
        {
            data = RecordJson.Read<T>(json);
            return data != null;
        }
        catch (JsonException e)
        {
            Log.Error("Json To Class Error : " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="name"/>.json in <see cref="jsonFilePath"/>. The name must be
    /// a plain file name, so that no caller can write outside that folder; the content is never logged.
    /// </summary>
    public static bool WriteFile(string? name, string content)
    {
        if (!IsPlainFileName(name))
        {
            Log.Error("写入Json文件失败 : not a plain file name: " + name);
            return false;
        }
        var path = Path.Combine(jsonFilePath, name + ".json");
        try
        {
            Directory.CreateDirectory(jsonFilePath);
            File.WriteAllText(path, content);
            Log.Info("保存成功 : " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("写入Json文件失败 : " + e.Message);
            return false;
        }
    }

    /// <summary>The whole text of a file; null with a log line when it does not exist.</summary>
    public static string? ReadFile(string fileName)
    {
        if (!File.Exists(fileName))
        {
            Log.Error("File not exists : " + fileName);
            return null;
        }
        try
        {
            return File.ReadAllText(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ReadFile {fileName} : {e.Message}");
            return null;
        }
    }

    /// <summary>The base combined with each part in turn, made a full path after each.</summary>
    public static string GetAbsolutePath(string basePath, params string[] parts)
    {
        var path = Path.GetFullPath(basePath);
        foreach (var part in parts) path = Path.GetFullPath(Path.Combine(path, part));
        return path;
    }

    /// <summary>Copies the file over the destination; false with a log line when that fails.</summary>
    public static bool CopyFile(string source, string destination)
    {
        try
        {
            File.Copy(source, destination, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CopyFile {source} -> {destination} : {e.Message}");
            return false;
        }
    }

    /// <summary>A name that can stand as one segment of a path: no separator, no "..", no root, no character a file name cannot hold.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
