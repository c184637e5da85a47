using System.Globalization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The menu's coin counter; lives with the menu scene. Dialogs that change the balance call <see cref="UpdateCoins"/>.</summary>
public class MainMenuGUI : Singleton<MainMenuGUI>
{
    public Text? coinCountingTxt;

    protected override void OnCreated() => MakeSingleton(false);

    protected override void OnStart()
    {
        base.OnStart();
        UpdateCoins();
    }

    public void UpdateCoins()
    {
        if (coinCountingTxt is null) return;
        coinCountingTxt.Content = GameData.Ins.prefData.token.ToString("n0", CultureInfo.CurrentCulture);
    }
}
