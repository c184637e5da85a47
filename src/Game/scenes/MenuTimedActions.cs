using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The menu's timed actions: the daily gift on the left of Play and the video reward on its right, each a round
/// button with a badge while it can be claimed and its count-down under it while it cannot, and the rating
/// prompt. Each comes from the configuration and is left out where the configuration offers none. The two
/// buttons wait off the sides of the screen and slide in with the rest of the menu.
/// </summary>
public static class MenuTimedActions
{
    public const float BUTTON_SIZE = 170f;

    private static readonly Color GiftInk = Color.FromHex("#E0567A");
    private static readonly Color VideoInk = Color.FromHex("#3D7BE0");

    public static void Build(RectTransform column, MainAnim anim)
    {
        var config = ConfigController.Ins.config;
        if (Offered(config.dailyGiftCoins, config.dailyGiftPeriod, config.dailyGiftAction))
        {
            var button = RewardButton("DailyGift", column, "ui/icons/gift", GiftInk, MainAnim.GiftMove.Target - new Vector2(MenuSceneBuilder.OFF_SCREEN, 0f), out var parts);
            var gift = button.Entity.AddComponent<DailyGiftController>();
            gift.Configure(config);
            gift.giftIcon = parts.Icon;
            Fill(gift, parts);
            button.OnClick.AddListener(gift.OpenGift);
            anim.giftBtn = button.Entity.GetComponent<RectTransform>();
        }
        if (Offered(config.videoRewardCoins, config.videoRewardPeriod, config.videoRewardAction))
        {
            var button = RewardButton("VideoReward", column, "ui/icons/video", VideoInk, MainAnim.VideoMove.Target + new Vector2(MenuSceneBuilder.OFF_SCREEN, 0f), out var parts);
            var video = button.Entity.AddComponent<AdsRewardedRepeating>();
            video.Configure(config);
            video.videoAdsIcon = parts.Icon;
            Fill(video, parts);
            button.OnClick.AddListener(video.GetRewarded);
            anim.videoBtn = button.Entity.GetComponent<RectTransform>();
        }
        new Entity(nameof(UserRateController), column.Transform).AddComponent<UserRateController>().Configure(config);
    }

    private static bool Offered(int coins, int period, string action) => coins > 0 && period > 0 && action.Length > 0;

    private readonly record struct Parts(Transform Icon, Entity Badge, Entity Timer, TimerText TimerText);

    private static void Fill(TimedReward reward, Parts parts)
    {
        reward.badge = parts.Badge;
        reward.timer = parts.Timer;
        reward.timerText = parts.TimerText;
        reward.medalIcon = SceneAssets.Sprite("ui/coin");
    }

    private static Button RewardButton(string name, RectTransform column, string icon, Color ink, Vector2 start, out Parts parts)
    {
        var button = UiFactory.CreateButton(name, column.Transform, "", 10f, Color.White, SceneAssets.Sprite("ui/button/roundLight"));
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var rt = button.Entity.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BUTTON_SIZE, BUTTON_SIZE));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = start;

        var image = UiFactory.CreateImage("Icon", button.Transform, ink, SceneAssets.Sprite(icon));
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(112f, 112f));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var badge = UiFactory.CreateImage("Badge", button.Transform, Color.White, SceneAssets.Sprite("ui/badge"));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(52f, 52f));
        badge.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        badge.Entity.SetActive(false);

        // The count-down hangs under the button on a dark plate, like the coin counter's.
        var plate = UiFactory.CreateImage("Timer", button.Transform, new Color(1f, 1f, 1f, 0.85f), SceneAssets.Sprite("ui/panel/dark"));
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(230f, 76f));
        plate.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var text = UiFactory.CreateText("Time", plate.Transform, "", 44f, Color.White);
        text.Bold = true;
        text.WordWrap = false;
        text.RectTransform.Stretch();
        var timer = text.Entity.AddComponent<TimerText>();
        timer.countUp = false;
        timer.showHour = true;
        timer.timeOut = timer.normal;
        plate.Entity.SetActive(false);

        parts = new Parts(image.Transform, badge.Entity, plate.Entity, timer);
        return button;
    }
}
