using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Localization;

/// <summary>
/// Shows the picture "localization/UI/" + language + "/" + key in the UI image on its object. Until a localised
/// text has applied the language of the run, it looks again every 0.1 s (game time). A language without the
/// picture leaves the image as it is.
/// </summary>
public class LocalizeImage : Component
{
    public const string STR_LOCALIZATION_PREFIX = "localization/UI/";
    public const float RETRY_DELAY = 0.1f;

    public string localizationKey = "";
    public Image? image;

    protected override void OnStart()
    {
        image ??= GetComponent<Image>();
        UpdateLocale();
    }

    public void UpdateLocale()
    {
        if (image is null || !IsActiveAndEnabled) return;
        Timer.Schedule(this, RETRY_DELAY, Refresh);
    }

    /// <summary>Refreshes every active localised picture of the loaded scenes.</summary>
    public static void SetCurrentLanguage()
    {
        foreach (var picture in Scenes.FindAll<LocalizeImage>()) picture.UpdateLocale();
    }

    private void Refresh()
    {
        if (!Locale.currentLanguageHasBeenSet)
        {
            UpdateLocale();
            return;
        }
        if (image is null || string.IsNullOrEmpty(localizationKey)) return;
        var language = Locale.runLanguage?.ToString() ?? SystemLanguages.NameOf(Locale.PlayerLanguage);
        if (Resources.LoadSprite(STR_LOCALIZATION_PREFIX + language + "/" + localizationKey) is { } sprite) image.Sprite = sprite;
    }
}
