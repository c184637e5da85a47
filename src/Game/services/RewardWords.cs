using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The words of a rewarded offer follow what the provider shows: "Watch a video" where it shows videos, "Take a
/// short break" where the game's own break stands in for one. The templates carry the video keys; a dialog that
/// offers a reward puts the provider's words on when it shows.
/// </summary>
public static class RewardWords
{
    /// <summary>Each text that promises a video, with the text that offers a break instead.</summary>
    private static readonly (string Video, string Break)[] Keys =
    [
        ("watch_video", "take_break"),
        ("out_of_coins_message", "out_of_coins_break"),
    ];

    /// <summary>The picture on an offer's button: a film for a video, the pause sign for a break.</summary>
    public const string VIDEO_ICON = "ui/icons/video";
    public const string BREAK_ICON = "ui/icons/pause";

    /// <summary>The key of the offer for the running provider.</summary>
    public static string For(string videoKey) =>
        PlatformServices.Ads.ShowsVideos ? videoKey : Keys.FirstOrDefault(k => k.Video == videoKey).Break ?? videoKey;

    /// <summary>Rewords every offer under <paramref name="root"/> for the running provider, and gives its buttons the matching picture.</summary>
    public static void Apply(Entity root)
    {
        var videos = PlatformServices.Ads.ShowsVideos;
        Sprite? film = SceneAssets.Sprite(VIDEO_ICON), sign = SceneAssets.Sprite(BREAK_ICON);
        var images = new List<Image>();
        root.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
            if (image.Sprite is { } sprite && (ReferenceEquals(sprite, film) || ReferenceEquals(sprite, sign)))
                image.Sprite = videos ? film : sign;

        var texts = new List<Localize>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            foreach (var (video, pause) in Keys)
            {
                if (text.localizationKey != video && text.localizationKey != pause) continue;
                text.localizationKey = For(video);
                text.UpdateLocale();
            }
        }
    }
}
