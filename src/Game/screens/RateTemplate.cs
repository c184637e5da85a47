namespace Brivel.Orrin;

/// <summary>The rating prompt: "Enjoying Orrin?" over a line of thanks, Later on the left and Rate now, the main answer, on the right.</summary>
public static class RateTemplate
{
    public const string TITLE = "Enjoying Orrin?";
    public const string MESSAGE = "A quick rating in the store helps us a lot. Thank you!";

    public static RateDialog Build() =>
        DialogTemplates.Question<RateDialog>("RateDialog", DialogTemplates.CARD_HEIGHT - 40f, (TITLE, "rate_title"),
            (MESSAGE, "rate_message"), ("Later", "later"), ("Rate now", "rate_now"));
}
