namespace Game.Foundation;

/// <summary>Hands a web address to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
