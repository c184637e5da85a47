using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// The whole game from its first scene on the shipped content, driven by taps on buttons and keys as a player
/// would: helpers to reach the menu, find a button by name, tap it and wait for a dialog.
/// </summary>
public abstract class MenuFixture : GameTestBase
{
    protected MenuFixture(int width = 540, int height = 960) : base(null, width, height)
    {
    }

    /// <summary>From scene 0 to the menu standing still, its slide-in done.</summary>
    protected void ReachMenu()
    {
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        Host.StepSeconds(MainAnim.Length + 0.2);
    }

    protected static DialogType? Front => DialogController.Ins.current?.dialogType;

    protected static T? FrontDialog<T>() where T : Dialog => DialogController.Ins.current as T;

    protected static Button ButtonNamed(string name) =>
        Scenes.FindAll<Button>().Single(b => b.Name == name && b.Entity.ActiveInHierarchy && !b.Entity.IsDestroying);

    /// <summary>Presses and releases the pointer on the middle of a button, then lets two frames pass.</summary>
    protected void Tap(Button button)
    {
        Host.Input.Click(button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(3);
    }

    protected void Key(Key key)
    {
        Host.Input.Key(key);
        Host.Step();
    }

    /// <summary>Waits until the dialog in front is of the type and its pop-in has played.</summary>
    protected void WaitFor(DialogType type)
    {
        Host.StepUntil(() => Front == type, 240);
        Host.StepSeconds(DialogAnimations.SHOW_LENGTH + 0.1);
    }

    /// <summary>Play, then the mode's button, then the list of that mode.</summary>
    protected LevelListDialog OpenList(GameMode mode)
    {
        Tap(ButtonNamed("Play"));
        WaitFor(DialogType.GameMode);
        Tap(FrontDialog<ModeDialog>()!.modeButtons[(int)mode]!);
        WaitFor(DialogType.LevelList);
        return FrontDialog<LevelListDialog>()!;
    }

    /// <summary>The list's built level buttons in order, page by page, from its first built page on.</summary>
    protected static List<LevelItemGUI> Items(LevelListDialog list) =>
        list.BuiltPages.SelectMany(p => p.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Entity.GetComponent<LevelItemGUI>()!)).ToList();

    /// <summary>The record as it is stored in the protected entry.</summary>
    protected static PrefData Stored() =>
        System.Text.Json.JsonSerializer.Deserialize<PrefData>(Prefs.gameData, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
}
