using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>Scene 2 for now: the title and a Play button that starts the player's next level of the saved mode.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        SceneCamera.Build(Color.FromHex("#0E1630"));
        StartBackdrop.Build();
        var canvas = UiFactory.CreateCanvas("Menu");
        canvas.RectTransform.Stretch();

        if (SceneAssets.Sprite("ui/logo") is { } logo)
        {
            var title = UiFactory.CreateImage("Title", canvas.Transform, Color.White, logo);
            title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -380f), logo.Rect.Size);
        }
        else
        {
            var title = UiFactory.CreateText("Title", canvas.Transform, "Orrin", 160f, Color.White);
            title.Bold = true;
            title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(900f, 240f));
        }

        var play = UiFactory.CreateButton("Play", canvas.Transform, "Play", 72f, Color.White, SceneAssets.Sprite("ui/button/primary"));
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 200f));
        play.OnClick.AddListener(PlayNext);
        DialogTemplates.LocalizeLabel(play, "play");

        // Every visit applies the player's language (a new player's record holds the device's language).
        LocalizeBase.SetCurrentLanguage(Locale.RecordLanguage(GameData.Ins.prefData));
    }

    /// <summary>The first level of the saved mode that has not been won yet (the last one when all are won).</summary>
    public static void PlayNext()
    {
        var mode = (GameMode)Math.Clamp(GameData.Ins.prefData.mode, 0, 2);
        ConfigController.Ins.gameMode = mode;
        var manager = GameManager.Instance;
        if (manager is null) return;
        manager.LoadLevels();
        var levels = manager.Levels;
        if (levels.Count == 0) return;
        var next = levels.Count - 1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (GameData.Ins.GetLevelItem(i) is { stars: > 0 }) continue;
            next = i;
            break;
        }
        GameManager.LoadGame(new LoadGameData(mode, levels[next]));
    }
}
