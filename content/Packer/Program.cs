/*
 * Packs a content folder from the command line and reports through the exit code: 0 packed, 1
 * failed, 2 wrong argument count.
 */
using Game.Foundation;
using Packer;

// dotnet Packer.dll CONTENT_FOLDER BUILT_IN_FOLDER
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Packer CONTENT_FOLDER BUILT_IN_FOLDER");
    return 2;
}
try
{
    // Deletes the files directly in args[1] before writing, though a missing named resource throws
    // before that.
    var packs = ContentPacker.Pack(args[0], args[1], ResourceNames.Files);
    Console.WriteLine($"Packer: {packs.Count} packs in {Path.GetFullPath(args[1])}");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Packer: " + e.Message);
    return 1;
}
