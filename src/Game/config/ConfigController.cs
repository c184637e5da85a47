using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>Holds the active configuration and the mode chosen in this run; starts the ads service.</summary>
public class ConfigController : Singleton<ConfigController>
{
    public const string KEY_PREF = "game_config";

    public GameMode gameMode;
    public GameConfig config = new();

    private AdsController? m_adsController;

    public static string KeyPref => KEY_PREF;

    public AdsController? AdsController
    {
        get => m_adsController;
        set => m_adsController = value;
    }

    protected override void OnCreated() => MakeSingleton(true);

    /// <summary>The store's layer switched on, then the ads service started, once for the run.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        PlatformServices.Ads.Initialize(AdRevenueTracker.Ins.OnAdRevenuePaid);
    }

    /// <summary>Stores a configuration text and reloads the configuration from it.</summary>
    public void ApplyConfig(string data)
    {
        SecurePrefs._useRijndael = false;
        SecurePrefs.SetString(KEY_PREF, data);
        SecurePrefs._useRijndael = true;
        GetConfig();
    }

    private void GetConfig()
    {
        if (!SecurePrefs.HasKey(KEY_PREF)) return;
        try
        {
            SecurePrefs._useRijndael = false;
            string text;
            try { text = SecurePrefs.GetString(KEY_PREF); }
            finally { SecurePrefs._useRijndael = true; }
            var stored = GameConfigJson.Parse(text);
            if (stored.Fault() is { } fault)
            {
                Log.Warning($"Ignoring the stored configuration: {fault}");
                return;
            }
            config = stored;
        }
        catch (Exception ex)
        {
            // A stored override that does not parse leaves the active configuration as it is.
            Log.Warning($"Ignoring the stored configuration: {ex.Message}");
        }
    }

    /// <summary>Creates the ads controller from the configuration's template, once.</summary>
    public void CreateAdsController()
    {
        if (m_adsController is not null || config.adsController is null) return;
        m_adsController = Entity.Instantiate(config.adsController, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        m_adsController.Init();
    }

    public void ShowRewardAdsTest() => m_adsController?.ShowRewardedVideo();
}
