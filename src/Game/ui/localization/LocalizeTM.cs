using Orrin.Runtime.UI;

namespace Brivel.Localization;

/// <summary>Shows the current language's text of its key in the rich text on its object (tags kept).</summary>
public class LocalizeTM : LocalizeBase
{
    public RichText? text;

    /// <summary>Values for the placeholders of the text, already formatted for display; empty for a plain text.</summary>
    public string[] formatArgs = [];

    protected override void OnStart()
    {
        text ??= GetComponent<RichText>();
        base.OnStart();
    }

    public override void UpdateLocale()
    {
        if (text is null || string.IsNullOrEmpty(localizationKey)) return;
        if (GetLocalizedText(localizationKey, formatArgs) is { } value) text.Content = value;
    }
}
