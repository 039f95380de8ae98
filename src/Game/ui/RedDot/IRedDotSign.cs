namespace Game.UI.RedDot;

/// <summary>
/// A screen or row that carries badges: it calls its own <see cref="OnRedDotSign"/> when it is shown or bound to an
/// item and <see cref="OnRedUnSigned"/> when it is hidden, rebound or destroyed; the red-dot system never calls them.
/// </summary>
public interface IRedDotSign
{
    /// <param name="id">The item shown, empty for a screen without one.</param>
    void OnRedDotSign(string id);

    void OnRedUnSigned();
}
