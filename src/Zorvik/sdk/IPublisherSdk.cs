namespace ZAZIRA;

/// <summary>
/// The publisher SDK that the host installs behind the bridge: on a phone the platform's own, on
/// the desktop a stand-in. Its answers come back as messages to <see cref="ZAZIRAManager"/>.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>The loader has registered for the start-game message; the platform answers with it later, never inside this call.</summary>
    void StartGameActionAdded(ZAZIRAManager manager);
}
