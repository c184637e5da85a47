using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Localization;

/// <summary>
/// Shows the current language's text of its key in the UI text on its object. <see cref="formatArgs"/> fills the
/// text's placeholders ("Level {0}"). A key the table lacks leaves the text as it is.
/// </summary>
public class Localize : LocalizeBase
{
    public Text? text;

    /// <summary>Values for the placeholders of the text, already formatted for display; empty for a plain text.</summary>
    public string[] formatArgs = [];

    protected override void OnStart()
    {
        text ??= GetComponent<Text>();
        base.OnStart();
    }

    public override void UpdateLocale()
    {
        if (text is null || string.IsNullOrEmpty(localizationKey)) return;
        if (GetLocalizedText(localizationKey, formatArgs) is { } value) text.Content = value;
    }

    /// <summary>New values for the placeholders, shown at once.</summary>
    public void SetArgs(params string[] args)
    {
        formatArgs = args;
        UpdateLocale();
    }

    /// <summary>
    /// Puts the text of <paramref name="key"/> on <paramref name="entity"/>'s UI text (templates too); what the text
    /// holds now stays as long as the table lacks the key.
    /// </summary>
    public static Localize Attach(Entity entity, string key, params string[] args)
    {
        var localize = entity.GetComponent<Localize>() ?? entity.AddComponent<Localize>();
        localize.localizationKey = key;
        localize.formatArgs = args;
        return localize;
    }
}
