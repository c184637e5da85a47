using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The services that live for the whole run: the framework's persistent services, the level catalogue, the
/// level hand-over and the theme catalogue. Each is created once; a later call finds them running.
/// </summary>
public static class GameServices
{
    public static void Ensure()
    {
        PersistentServices.Create();
        var data = GameData.Ins;
        if (!data.isDataReady)
        {
            // Until the sign-in decides where the record comes from, the device's own record is the one.
            data.LoadLocal();
            data.isDataReady = true;
        }

        if (ResourceManager.Instance is null) new Entity(nameof(ResourceManager)).AddComponent<ResourceManager>();
        if (GameManager.Instance is null) new Entity(nameof(GameManager)).AddComponent<GameManager>();
        ThemeCatalogue.Ensure();
    }
}
