using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Scene 0: shows the loading screen (the night sky of the free theme, the game's mark, the bar with its
/// percentage), starts the services that live for the whole run once it has been shown, and opens the menu
/// when the player data is ready.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>The shortest time the loading bar takes to fill, in seconds.</summary>
    public const float LOADING_TIME = 3f;

    public const float BAR_WIDTH = 760f;
    public const float BAR_HEIGHT = 48f;

    public static void Build(Scene scene)
    {
        _ = scene;
        // The player record (the loading bar waits for it to be ready) and the configuration (the languages its
        // text may be in) are there from the start; the other services start once the loading screen has shown.
        RunServices.EnsureRecord();
        SceneCamera.Build(ThemeDressings.All[0].Background);
        StartBackdrop.Build();
        // The interface's atlases (the sliced bar, the mark) decode beside the backdrops while the rest is built.
        Resources.Prefetch(SceneAssets.Sprite("ui/bar/back"));
        Resources.Prefetch(SceneAssets.Sprite("ui/logo"));
        var canvas = UiFactory.CreateCanvas("Loading");
        canvas.RectTransform.Stretch();
        Mark(canvas.Transform);

        var loading = canvas.Entity.AddComponent<LoadingScene>();
        loading.loadingTime = LOADING_TIME;
        loading.sceneIndex = GameScenes.MENU;
        loading.startupSceneIndex = GameScenes.STARTUP;
        canvas.Entity.AddComponent<ServicesAfterFirstFrame>();
        var back = UiFactory.CreateImage("Loading Bar", canvas.Transform, Color.White, SceneAssets.Sprite("ui/bar/back"));
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(BAR_WIDTH, BAR_HEIGHT));
        loading.loadingFilled = Fill(back.Transform, "Fill", "ui/bar/fill", ThemeDressings.All[0].Accent);
        loading.skewsFilled = Fill(back.Transform, "Skews", "ui/bar/skews", Color.White);

        var text = UiFactory.CreateText("Percent", canvas.Transform, "0" + LoadingScene.TEXT_SUFFIX, 44f, Color.FromHex("#DCE6FF"));
        text.Bold = true;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -380f), new Vector2(900f, 80f));
        Localize.Attach(text.Entity, LoadingScene.TEXT_KEY, "0");
        loading.loadingCountingText = text;
        // The language's texts are registered by now: the fonts rasterise for them while the first frame is got ready.
        Engine.Current.Ui.Fonts.Preload();
    }

    /// <summary>The game's mark above the middle of the screen; its name in bold type when the picture is missing.</summary>
    private static void Mark(Transform parent)
    {
        if (SceneAssets.Sprite("ui/logo") is { } logo)
        {
            var mark = UiFactory.CreateImage("Mark", parent, Color.White, logo);
            mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), logo.Rect.Size);
            return;
        }
        var title = UiFactory.CreateText("Mark", parent, "Orrin", 160f, Color.White);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(900f, 240f));
    }

    /// <summary>A bar inside the back that fills from the left (a fill widget driving a filled picture).</summary>
    private static ImageFilled Fill(Transform back, string name, string picture, Color tint)
    {
        var image = UiFactory.CreateImage(name, back, tint, SceneAssets.Sprite(picture));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        image.RectTransform.Stretch();
        image.RectTransform.SizeDelta = new Vector2(-12f, -12f);
        var bar = image.Entity.AddComponent<ImageFilled>();
        bar.filledImg = image;
        bar.normalColor = tint;
        // A loading bar never runs out: the running-out colour stays the bar's own.
        bar.whenOut = -1f;
        bar.runingOutColor = tint;
        return bar;
    }
}
