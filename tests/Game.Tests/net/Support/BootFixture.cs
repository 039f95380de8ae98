using System.Collections.Concurrent;
using DevServer;
using Game.Tests.Support;

namespace Game.Tests.Net.Support;

/// <summary>
/// The content packed as the app's build packs it, once per test class, and the dev server serving those packs as
/// its resource folder, so the update at start-up finds them current.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public BootFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "boot-" + Guid.NewGuid().ToString("N"));
        PackedContent.CopyTo(BuiltIn);
        var served = Path.Combine(Root, "res", "Android");
        Directory.CreateDirectory(served);
        foreach (var pack in Directory.GetFiles(BuiltIn)) File.Copy(pack, Path.Combine(served, Path.GetFileName(pack)));
        Server = DevServerHost.Start(options: new DevServerOptions
        {
            ResourceFolder = Path.Combine(Root, "res"),
            // the server's timers (the sample cannon's upgrade ends a minute after registration) stand still: a boot
            // on a busy machine would otherwise meet them at a moment of its own
            Clock = new StoppedClock(DateTimeOffset.UtcNow),
            LogSink = (_, line) => LogLines.Enqueue(line),
        });
    }

    public string Root { get; }
    public string BuiltIn => Path.Combine(Root, "builtin");
    public DevServerHost Server { get; }
    public ConcurrentQueue<string> LogLines { get; } = new();

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
