using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Slides the menu in: each element set here moves from where the layout left it (off-screen) to its place, on
/// the game's time, with the default easing, in the order of <see cref="Moves"/>. Places are anchored positions
/// inside the menu's portrait column, so they land the same in every window shape.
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

    /// <summary>One element's slide: where it lands, how long it takes and how long it waits first.</summary>
    public readonly record struct Move(Vector2 Target, float Duration, float Delay);

    public static readonly Move TitleMove = new(new Vector2(0f, -725f), 0.5f, 0f);
    public static readonly Move StoreMove = new(new Vector2(-250f, -650f), 0.3f, 0.35f);
    public static readonly Move SettingMove = new(new Vector2(250f, -650f), 0.3f, 0.35f);
    public static readonly Move PlayMove = new(new Vector2(0f, -150f), 0.4f, 0.5f);
    public static readonly Move CoinsMove = new(new Vector2(-20f, 0f), 0.3f, 0.8f);
    public static readonly Move GiftMove = new(new Vector2(-430f, -150f), 0.3f, 0.65f);
    public static readonly Move VideoMove = new(new Vector2(430f, -150f), 0.3f, 0.65f);

    /// <summary>Seconds until the last element has landed.</summary>
    public static float Length => new[] { CoinsMove, PlayMove, GiftMove, VideoMove }.Max(m => m.Delay + m.Duration);

    protected override void OnStart()
    {
        Slide(title, TitleMove);
        Slide(storeBtn, StoreMove);
        Slide(settingBtn, SettingMove);
        Slide(playBtn, PlayMove);
        Slide(coins, CoinsMove);
        Slide(giftBtn, GiftMove);
        Slide(videoBtn, VideoMove);
    }

    private static void Slide(RectTransform? rect, Move move)
    {
        if (rect is null) return;
        var tween = rect.AnchorMoveTo(move.Target, move.Duration);
        if (move.Delay > 0f) tween.SetDelay(move.Delay);
    }
}
