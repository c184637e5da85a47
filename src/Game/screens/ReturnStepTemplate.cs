namespace Brivel.Orrin;

/// <summary>The undo card: "One more undo?", the balance, pay with coins or watch a break.</summary>
public static class ReturnStepTemplate
{
    public static ReturnStepDialog Build()
    {
        var (dialog, _, balance, coins, video) = RescueTemplate.Build<ReturnStepDialog>("ReturnStepDialog", "One more undo?", "return_step_title",
            "Take back one more move.", "return_step_message");
        dialog.coinsCountingText = balance;
        dialog.coinsButton = coins;
        dialog.videoButton = video;
        return dialog;
    }
}
