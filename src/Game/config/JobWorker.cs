/*
 * Lets callers announce events to subscribers they do not know. Outside code can only subscribe,
 * since C# lets just the declaring class invoke an event, hence the Raise methods.
 */
namespace Brivel;

/// <summary>A hub of integration events for outside services.</summary>
public class JobWorker : Singleton<JobWorker>
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public event Action? onLink2Store;
    public event Action<string>? onEnterScene;
    public event Action? onDailyGiftReceived;
    public event Action? onShowBanner;
    public event Action? onCloseBanner;
    public event Action? onShowFixedBanner;
    public event Action? onShowInterstitial;
    #pragma warning restore IDE1006

    /// <summary>
    /// Without subscribers this does nothing; otherwise handlers run in turn before it returns, and
    /// one that throws stops the rest.
    /// </summary>
    public void RaiseLink2Store() => onLink2Store?.Invoke();
    public void RaiseEnterScene(string scene) => onEnterScene?.Invoke(scene);
    public void RaiseDailyGiftReceived() => onDailyGiftReceived?.Invoke();
    public void RaiseShowBanner() => onShowBanner?.Invoke();
    public void RaiseCloseBanner() => onCloseBanner?.Invoke();
    public void RaiseShowFixedBanner() => onShowFixedBanner?.Invoke();
    public void RaiseShowInterstitial() => onShowInterstitial?.Invoke();
}
