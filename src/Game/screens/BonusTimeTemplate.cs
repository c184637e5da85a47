namespace Brivel.Orrin;

/// <summary>The extra-time card: "More time?", the seconds it gives, the balance, pay with coins or watch a break.</summary>
public static class BonusTimeTemplate
{
    public static BonusTimeDialog Build()
    {
        var (dialog, message, balance, coins, video) = RescueTemplate.Build<BonusTimeDialog>("BonusTimeDialog", "More time?", "bonus_time_title",
            "Keep going with 30 extra seconds.", null);
        dialog.messageText = message;
        dialog.coinsCountingText = balance;
        dialog.coinsButton = coins;
        dialog.videoButton = video;
        return dialog;
    }
}
