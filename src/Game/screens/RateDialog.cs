using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Asks for a rating. Yes opens the game's web page and, once it has opened, notes for good that the player
/// rated (saved at once) and reports it; Later, the cross and Escape only close it, so the prompt comes back.
/// </summary>
public class RateDialog : YesNoDialog
{
    public override void OnYesClick()
    {
        if (IsClosing) return;
        base.OnYesClick();
        // A page that did not open is no rating: the prompt stays for a later period.
        if (!CUtils.RateGame()) return;
        var data = GameData.Ins;
        data.prefData.userRated = 1;
        data.SaveData();
        Log.Info("The player went to rate the game.");
        var token = ConfigController.HasInstance ? ConfigController.Ins.config.gameRatedToken : "";
        if (token.Length > 0) PlatformServices.Attribution.TrackEvent(token);
    }
}
