namespace Brivel.Orrin;

/// <summary>
/// The quit prompt: "Leaving so soon?" over "Do you really want to quit?", Keep playing on the left and Quit, the
/// main answer (Enter), on the right.
/// </summary>
public static class QuitGameTemplate
{
    public const string TITLE = "Leaving so soon?";
    public const string MESSAGE = "Do you really want to quit?";
    public const string QUIT_LABEL = "Quit";
    public const string PLAY_ON_LABEL = "Keep playing";

    public static QuitGameDialog Build() =>
        DialogTemplates.Question<QuitGameDialog>("QuitGameDialog", DialogTemplates.CARD_HEIGHT - 80f, (TITLE, "quit_title"),
            (MESSAGE, "quit_message"), (PLAY_ON_LABEL, "play_on"), (QUIT_LABEL, "quit"));
}
