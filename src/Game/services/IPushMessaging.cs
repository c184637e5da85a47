namespace Brivel.Orrin;

/// <summary>Push messaging: the device's registration token.</summary>
public interface IPushMessaging
{
    Task<string> GetTokenAsync();
}
