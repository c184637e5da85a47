using Brivel.Localization;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Tells the player when the device goes offline, once per spell offline: the toast shows when the connection
/// is lost and again only after it has come back and gone once more. Only a game with an online service set up
/// warns at all; without one, offline is the normal state and nothing is missed.
/// </summary>
public sealed class InternetChecking : Singleton<InternetChecking>
{
    /// <summary>What the player is told when there is no table text for it.</summary>
    public const string MESSAGE = "Please check your internet connection!.";

    public const string MESSAGE_KEY = "no_internet";

    /// <summary>Seconds the warning stays on screen.</summary>
    public const float MESSAGE_SECONDS = 5f;

    [NoCopy] private bool m_warned;

    protected override void OnUpdate()
    {
        if (Device.IsInternetReachable)
        {
            m_warned = false;
            return;
        }
        if (m_warned || !PlatformServices.HasOnlineService || !Toast.HasInstance) return;
        m_warned = true;
        Toast.Ins.ShowMessage(LocalizeBase.GetLocalizedText(MESSAGE_KEY) ?? MESSAGE, MESSAGE_SECONDS);
    }
}
