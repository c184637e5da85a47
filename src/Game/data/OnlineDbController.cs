using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// The online database side of the sign-in: checks the service's dependencies, holds the database handle,
/// signs in with the game services' authorisation code, then lets <see cref="GameData"/> reconcile the record;
/// also hands the push-messaging token to the attribution service. Whenever the online side fails after a
/// successful game-services sign-in, the game goes on with the device's record.
/// </summary>
public sealed class OnlineDbController : Singleton<OnlineDbController>
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    private IOnlineDatabase? _db;
    #pragma warning restore IDE1006
    private bool m_tokenPending;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool isOnlineAuthed;

    /// <summary>The online database; null until the sign-in path has found the service available.</summary>
    public IOnlineDatabase? Db => _db;

    private static IOnlineDbService Service => PlatformServices.OnlineDb;

    /// <summary>After a successful game-services sign-in: dependency check, database handle, push token, online sign-in.</summary>
    public void AuthInit(string serverAuthCode) => StartRoutine(AuthInitRoutine(serverAuthCode));

    /// <summary>Without a sign-in: the dependency check and, when the service is available, the push token.</summary>
    public void Init() => StartRoutine(CheckDependencies(available =>
    {
        if (available) GetTokenAsync();
    }));

    private IEnumerator<object?> AuthInitRoutine(string serverAuthCode)
    {
        var available = false;
        yield return StartRoutine(CheckDependencies(ok => available = ok));
        if (!available)
        {
            FallBackToDevice();
            yield break;
        }

        _db = Service.DefaultInstance;
        GetTokenAsync();

        var auth = Service.Auth;
        Task<OnlineUser> signIn = null!;
        yield return StartRoutine(TaskRoutine.Await(() => auth.SignInWithCredentialAsync(auth.GetCredential(serverAuthCode)),
            t => signIn = t, PlatformServices.ANSWER_TIMEOUT_SECONDS));

        if (signIn.IsCanceled)
        {
            Log.Error("The online sign-in with the game-services credential was cancelled.");
            FallBackToDevice();
            yield break;
        }
        if (signIn.IsFaulted)
        {
            Log.Error($"The online sign-in with the game-services credential failed: {signIn.Exception!.GetBaseException().Message}");
            FallBackToDevice();
            yield break;
        }
        var user = signIn.Result;
        Log.Info($"User signed in successfully: {user.DisplayName} ({user.UserId})");
        isOnlineAuthed = true;
        GameData.Ins.AsyncData();
    }

    private IEnumerator<object?> CheckDependencies(Action<bool> then)
    {
        Task<DependencyStatus> check = null!;
        yield return StartRoutine(TaskRoutine.Await(Service.CheckAndFixDependenciesAsync, t => check = t, PlatformServices.ANSWER_TIMEOUT_SECONDS));

        if (check.IsFaulted) Log.Error($"The online dependency check failed: {check.Exception!.GetBaseException().Message}");
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        var available = dependencyStatus == DependencyStatus.Available;
        if (!available) Log.Error($"Could not resolve all online dependencies: {dependencyStatus}");
        then(available);
    }

    private static void FallBackToDevice()
    {
        Log.Warning("Going on with the device's record.");
        GameData.Ins.LoadLocalAsReady();
        if (PlatformServices.OnlineDb is not NoAccountOnlineDb) OfflineNotice.Show();
    }

    /// <summary>Fetches the push token and, once it has arrived, registers it with the attribution service.</summary>
    public void GetTokenAsync()
    {
        if (m_tokenPending) return;
        m_tokenPending = true;
        StartRoutine(TaskRoutine.Await(PlatformServices.PushMessaging.GetTokenAsync, t =>
        {
            m_tokenPending = false;
            if (t.IsCompletedSuccessfully && !string.IsNullOrEmpty(t.Result)) PlatformServices.Attribution.SetDeviceToken(t.Result);
            else Log.Warning($"The push-messaging token could not be fetched{(t.IsFaulted ? ": " + t.Exception!.GetBaseException().Message : ".")}");
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS, Wait.EndOfFrame));
    }
}
