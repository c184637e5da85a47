using Brivel;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// A run's state lives in its engine: a second engine built in the same process after a first one has played
/// is a clean run, with no reset of any kind in between, whether the first engine was closed or left running.
/// </summary>
public sealed class CleanRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_engine_starts_with_no_coins_no_dialogs_and_no_language_of_the_first(bool firstClosed)
    {
        var first = new HeadlessHost();
        var closed = false;
        try
        {
            ToMenu(first);
            GameData.Ins.prefData.token = 5000;
            DialogController.Ins.ShowDialog(DialogType.Settings);
            first.Step(30);
            Locale.Load("French");
            PlatformServices.Ads = new NoAds();
            BallSymbols.Enabled = true;
            Assert.Equal(DialogType.Settings, DialogController.Ins.current?.dialogType);
            if (firstClosed)
            {
                first.Dispose();
                closed = true;
            }

            using var second = new HeadlessHost();
            Assert.False(GameData.HasInstance);
            Assert.False(DialogController.HasInstance);
            Assert.False(ConfigController.HasInstance);
            Assert.Null(ResourceManager.Instance);
            Assert.Equal("", Locale.currentLanguage);
            Assert.Empty(Locale.CurrentLanguageStrings);
            Assert.IsType<HouseAds>(PlatformServices.Ads);
            Assert.False(BallSymbols.Enabled);

            ToMenu(second);
            Assert.Equal(ConfigController.Ins.config.startingCoins, GameData.Ins.prefData.token);
            Assert.Null(DialogController.Ins.current);
            Assert.Equal("English", Locale.currentLanguage);
        }
        finally
        {
            if (!closed)
            {
                // An engine shuts down as the current one.
                first.Engine.MakeCurrent();
                first.Dispose();
            }
        }
    }

    private static void ToMenu(HeadlessHost host)
    {
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.2);
    }
}
