using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The services that live for the whole run: the framework's persistent services, the level catalogue, the
/// level hand-over and the theme catalogue. Each is created once; a later call finds them running. The player
/// record becomes ready once the sign-in has decided where it comes from (scenes that need it wait for that).
/// </summary>
public static class GameServices
{
    public static void Ensure()
    {
        PersistentServices.Create();

        if (ResourceManager.Instance is null) new Entity(nameof(ResourceManager)).AddComponent<ResourceManager>();
        if (GameManager.Instance is null) new Entity(nameof(GameManager)).AddComponent<GameManager>();
        ThemeCatalogue.Ensure();
    }
}
