using System.Globalization;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The first scene's controller: fills the loading bars over <see cref="loadingTime"/>, loads the second
/// start-up scene beside itself on the way, and once the bar is full, that scene has loaded and the player data
/// is ready, opens the menu, once. Until the data is ready the bar stays full at 100 %.
/// </summary>
public class LoadingScene : Component
{
    /// <summary>Bar time at which the second start-up scene starts loading (or at the full bar, when that comes sooner).</summary>
    public const float STARTUP_SCENE_AT = 1f;

    /// <summary>The table text of the percentage ("{0}% LOADING...").</summary>
    public const string TEXT_KEY = "loading";

    /// <summary>What follows the percentage when the table has no text for it.</summary>
    public const string TEXT_SUFFIX = "% LOADING...";

    /// <summary>The shortest time, in seconds, the loading bar takes to fill.</summary>
    public float loadingTime = 3f;

    /// <summary>The scene that replaces the start-up scenes when loading is done.</summary>
    public int sceneIndex = 2;

    /// <summary>The second start-up scene, loaded beside this one.</summary>
    public int startupSceneIndex = 1;

    public ImageFilled? loadingFilled;
    public ImageFilled? skewsFilled;
    public Text? loadingCountingText;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>The load of the second start-up scene; null until it has been started.</summary>
    [NoCopy] public SceneLoadHandle? async;
    [NoCopy] private float m_curTime;
    [NoCopy] private bool m_tranferDataLoading;
    #pragma warning restore IDE1006
    [NoCopy] private bool m_leaving;
    [NoCopy] private string m_shownPercent = "";

    /// <summary>Bar time so far, 0 to <see cref="loadingTime"/>.</summary>
    public float CurrentTime => m_curTime;

    /// <summary>True from the frame in which the menu was asked for.</summary>
    public bool IsLeaving => m_leaving;

    protected override void OnStart()
    {
        m_curTime = 0f;
        Refresh();
    }

    protected override void OnUpdate()
    {
        // The switch is asked for once; the scene goes at the end of the frame, or later behind a fade.
        if (m_leaving) return;
        m_curTime = Math.Clamp(m_curTime + Time.DeltaTime, 0f, Math.Max(0f, loadingTime));
        Refresh();

        // A bar shorter than a second would otherwise be full before the second scene was ever asked for.
        if (!m_tranferDataLoading && m_curTime >= Math.Min(STARTUP_SCENE_AT, loadingTime))
        {
            m_tranferDataLoading = true;
            async = Scenes.LoadAsync(startupSceneIndex, LoadMode.Additive);
        }

        if (m_curTime < loadingTime || async is not { IsDone: true } || !GameData.Ins.isDataReady) return;
        m_leaving = true;
        GameData.Ins.isLoadingSceneDone = true;
        CUtils.LoadScene(sceneIndex, false);
    }

    /// <summary>Both bars show the time so far of the loading time; the text shows it as a whole percentage.</summary>
    private void Refresh()
    {
        loadingFilled?.UpdateValue(m_curTime, loadingTime, false);
        skewsFilled?.UpdateValue(m_curTime, loadingTime, false);
        if (loadingCountingText is null) return;
        var percent = loadingTime > 0f ? m_curTime / loadingTime * 100f : 100f;
        var shown = percent.ToString("F0", CultureInfo.CurrentCulture);
        if (shown == m_shownPercent) return;
        m_shownPercent = shown;
        if (loadingCountingText.Entity.GetComponent<Localize>() is { } localize) localize.SetArgs(shown);
        else loadingCountingText.Content = LocalizeBase.GetLocalizedText(TEXT_KEY, shown) ?? shown + TEXT_SUFFIX;
    }
}
