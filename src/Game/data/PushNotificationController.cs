namespace Brivel.Orrin;

/// <summary>
/// The push-messaging service's place among the start-up services. It does nothing of its own here: the token
/// is fetched and handed on by the online sign-in, and a desktop receives no push messages.
/// </summary>
public sealed class PushNotificationController : Singleton<PushNotificationController>;
