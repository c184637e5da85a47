using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Scene 1, loaded beside the loading scene: the start-up services that need nothing on screen, the
/// connectivity warning, push messaging and the hub of integration events. All of them live for the whole run.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = scene;
        if (!InternetChecking.HasInstance) new Entity(nameof(InternetChecking)).AddComponent<InternetChecking>();
        if (!PushNotificationController.HasInstance) new Entity(nameof(PushNotificationController)).AddComponent<PushNotificationController>();
        if (!JobWorker.HasInstance) new Entity(nameof(JobWorker)).AddComponent<JobWorker>();
    }
}
