using System.Globalization;
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A short break over everything: a theme's scene drifting gently, a count-down in whole seconds and a skip
/// button. The game's time stands still while it is up (it takes the whole screen, as a video would), so the
/// count-down runs on real time; when it ends or is skipped the card removes itself and calls its completion
/// back once, from its routine on the main thread: completed is true when the break ran its full length.
/// </summary>
public sealed class BreakCard : Component
{
    public const float DEFAULT_SECONDS = 5f;

    /// <summary>Canvas units the scene's layers sway by, and the seconds of one sway.</summary>
    public const float SWAY = 24f;
    public const float SWAY_PERIOD = 6f;

    public Text? countdownText;
    public Button? skipButton;
    public RectTransform[] layers = [];

    [NoCopy] private Action<bool, string>? m_onCompleted;
    [NoCopy] private float m_left;
    [NoCopy] private float m_elapsed;
    [NoCopy] private bool m_holdsTime;
    [NoCopy] private bool m_skipped;
    [NoCopy] private Vector2[] m_rest = [];

    /// <summary>Seconds left before the break ends.</summary>
    public float SecondsLeft => m_left;

    /// <summary>Starts the break of <paramref name="seconds"/> real seconds.</summary>
    public void Begin(float seconds, Action<bool, string> onCompleted)
    {
        m_onCompleted = onCompleted;
        m_left = seconds;
        Time.HoldStill(this);
        Input.HoldKeys(this);
        m_holdsTime = true;
        Cover();
        m_rest = layers.Select(l => l.AnchoredPosition).ToArray();
        ShowCount();
        skipButton?.OnClick.AddListener(Skip);
        StartRoutine(Run());
    }

    /// <summary>The skip button: the break ends now, and still rewards.</summary>
    public void Skip() => m_skipped = true;

    private IEnumerator<object?> Run()
    {
        while (m_left > 0f && !m_skipped)
        {
            yield return null;
            var dt = Time.UnscaledDeltaTime;
            m_left = MathF.Max(0f, m_left - dt);
            m_elapsed += dt;
            Sway();
            ShowCount();
        }
        Finish(completed: !m_skipped);
    }

    private void Finish(bool completed)
    {
        ReleaseTime();
        var callback = m_onCompleted;
        m_onCompleted = null;
        Entity.Destroy(Entity);
        Log.Info(completed ? "Break watched to the end" : "Break skipped");
        callback?.Invoke(completed, HouseAds.ADVERTISER);
    }

    /// <summary>
    /// Each layer covers the screen at its picture's own proportions (cut at the edges rather than stretched),
    /// with room for the sway either side.
    /// </summary>
    private void Cover()
    {
        if (GetComponent<RectTransform>() is not { } root) return;
        var screen = root.Size;
        foreach (var layer in layers)
        {
            if (layer.Entity.GetComponent<Image>()?.Sprite is not { } sprite || sprite.Rect.Height <= 0f) continue;
            var aspect = sprite.Rect.Width / sprite.Rect.Height;
            var width = MathF.Max(screen.X + 2f * SWAY + 8f, screen.Y * aspect);
            layer.AnchorMin = layer.AnchorMax = new Vector2(0.5f, 0f);
            layer.Pivot = new Vector2(0.5f, 0f);
            layer.AnchoredPosition = Vector2.Zero;
            layer.SizeDelta = new Vector2(width, MathF.Max(screen.Y, width / aspect));
        }
    }

    /// <summary>Each layer sways a little, the nearer ones further, out of step with each other.</summary>
    private void Sway()
    {
        for (var i = 0; i < layers.Length && i < m_rest.Length; i++)
        {
            var phase = m_elapsed / SWAY_PERIOD * MathF.Tau + i * 0.9f;
            layers[i].AnchoredPosition = m_rest[i] + new Vector2(MathF.Sin(phase) * SWAY * (i + 1) / layers.Length, 0f);
        }
    }

    private void ShowCount()
    {
        if (countdownText.Exists()) countdownText!.Content = ((int)MathF.Ceiling(m_left)).ToString("n0", CultureInfo.CurrentCulture);
    }

    private void ReleaseTime()
    {
        if (!m_holdsTime) return;
        m_holdsTime = false;
        Time.ReleaseStill(this);
        Input.ReleaseKeys(this);
    }

    /// <summary>Left with its scene before it ended: time must not stay stopped.</summary>
    protected override void OnDestroyed() => ReleaseTime();
}
