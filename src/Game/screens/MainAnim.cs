using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Slides the menu in: each element set here moves from where the layout left it (off-screen) to its place, on
/// the game's time, with the default easing. Places are anchored positions inside the menu's column, one set for
/// upright windows and one for wide ones (the title and Play in the middle, the side actions spread towards the
/// thirds); when the window turns, every element goes straight to its place for the new shape.
/// </summary>
public class MainAnim : Component
{
    public RectTransform? coins;
    public RectTransform? title;
    public RectTransform? settingBtn;
    public RectTransform? storeBtn;
    public RectTransform? playBtn;
    public RectTransform? giftBtn;
    public RectTransform? videoBtn;
    public RectTransform? dailyBtn;
    public RectTransform? statsBtn;
    public RectTransform? leaderboardBtn;

    /// <summary>
    /// One element's slide: where it lands in an upright window and in a wide one, how long it takes and how long
    /// it waits first.
    /// </summary>
    public readonly record struct Move(Vector2 Target, Vector2 WideTarget, float Duration, float Delay)
    {
        public Vector2 TargetFor(bool wide) => wide ? WideTarget : Target;
    }

    public static readonly Move TitleMove = new(new Vector2(0f, -725f), new Vector2(0f, -230f), 0.5f, 0f);
    public static readonly Move StoreMove = new(new Vector2(-250f, -650f), new Vector2(-250f, -405f), 0.3f, 0.35f);
    public static readonly Move SettingMove = new(new Vector2(250f, -650f), new Vector2(250f, -405f), 0.3f, 0.35f);
    public static readonly Move DailyMove = new(new Vector2(0f, -400f), new Vector2(-230f, -200f), 0.3f, 0.45f);
    public static readonly Move StatsMove = new(new Vector2(0f, -650f), new Vector2(0f, -405f), 0.3f, 0.35f);
    public static readonly Move PlayMove = new(new Vector2(0f, -150f), new Vector2(0f, 20f), 0.4f, 0.5f);
    public static readonly Move CoinsMove = new(new Vector2(-20f, 0f), new Vector2(-20f, 0f), 0.3f, 0.8f);
    public static readonly Move GiftMove = new(new Vector2(-430f, -150f), new Vector2(-600f, 20f), 0.3f, 0.65f);
    public static readonly Move VideoMove = new(new Vector2(430f, -150f), new Vector2(600f, 20f), 0.3f, 0.65f);
    // Upright under the row of round buttons; wide beside the day's puzzle, the two a mirrored pair under Play.
    public static readonly Move LeaderboardMove = new(new Vector2(0f, -860f), new Vector2(230f, -200f), 0.3f, 0.4f);

    /// <summary>The shape the elements were sent to: 1 wide, 0 upright, -1 before the start.</summary>
    private int m_shape = -1;

    /// <summary>Seconds until the last element has landed.</summary>
    public static float Length => new[] { CoinsMove, PlayMove, GiftMove, VideoMove }.Max(m => m.Delay + m.Duration);

    private IEnumerable<(RectTransform? Rect, Move Move)> Moves() =>
    [
        (title, TitleMove), (storeBtn, StoreMove), (settingBtn, SettingMove), (playBtn, PlayMove),
        (dailyBtn, DailyMove), (statsBtn, StatsMove),
        (coins, CoinsMove), (giftBtn, GiftMove), (videoBtn, VideoMove), (leaderboardBtn, LeaderboardMove),
    ];

    protected override void OnStart()
    {
        var wide = IsWide();
        m_shape = wide ? 1 : 0;
        foreach (var (rect, move) in Moves()) Slide(rect, move, wide);
    }

    /// <summary>In the frame the window turns, every element goes to its place for the new shape.</summary>
    protected override void OnLateUpdate()
    {
        if (m_shape < 0) return;
        var wide = IsWide();
        if ((wide ? 1 : 0) == m_shape) return;
        m_shape = wide ? 1 : 0;
        foreach (var (rect, move) in Moves())
        {
            if (rect is null) continue;
            rect.Entity.KillTweens();
            rect.AnchoredPosition = move.TargetFor(wide);
        }
    }

    private bool IsWide() => GetComponent<Canvas>()?.IsWide ?? Screen.Width > Screen.Height;

    private static void Slide(RectTransform? rect, Move move, bool wide)
    {
        if (rect is null) return;
        var tween = rect.AnchorMoveTo(move.TargetFor(wide), move.Duration);
        if (move.Delay > 0f) tween.SetDelay(move.Delay);
    }
}
