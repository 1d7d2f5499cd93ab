namespace Skyhost.Engine.Services;

/// <summary>Opens a web address (or a store link) outside the game.</summary>
public interface IWebOpener
{
    /// <summary>
    /// Hands <paramref name="address"/> to the system; false when it was refused (see <see cref="WebAddress"/>)
    /// or could not be handed over.
    /// </summary>
    bool OpenUrl(string address);
}
