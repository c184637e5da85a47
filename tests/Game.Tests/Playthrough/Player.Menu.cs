using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>The player on the menu: Play, a mode, the level list and its pages.</summary>
public sealed partial class Player
{
    /// <summary>Play, then the mode; the mode's list comes up.</summary>
    public LevelListDialog OpenMode(GameMode mode)
    {
        Tap("Play");
        var modes = WaitForDialog<ModeDialog>();
        Tap(modes.modeButtons[(int)mode]!);
        Earned.ModeChosen(mode);
        return WaitForList(mode);
    }

    public LevelListDialog WaitForList(GameMode mode)
    {
        var list = WaitForDialog<LevelListDialog>();
        WaitUntil(() => list.IsFilled, "every page of the list", 5);
        Earned.ListShown(mode);
        return list;
    }

    /// <summary>The level chosen on the list; the level begins.</summary>
    public void ChooseLevel(GameMode mode, int levelNo)
    {
        TapLevel(levelNo);
        BeginLevel(mode, levelNo);
    }

    /// <summary>Turns the list's pages with its arrow to the level's page and taps the level.</summary>
    public void TapLevel(int levelNo)
    {
        var list = (LevelListDialog)Front!;
        var item = ListItems(list)[levelNo - 1];
        for (var turns = 0; !Host.IsReachable(item.btnComp!); turns++)
        {
            if (turns > list.TotalPage) throw new PlaythroughException(Report($"level {levelNo} never came into sight on the list"));
            Tap(list.nextBtn!);
            Wait(0.75);
        }
        Tap(item.btnComp!);
    }

    /// <summary>
    /// Every level button of the list shows the earned progress: a padlock on the locked ones, and on the open
    /// ones their earned stars lit and, once won, a best time.
    /// </summary>
    public void CheckListShowsProgress(GameMode mode)
    {
        var list = WaitForDialog<LevelListDialog>();
        var items = ListItems(list);
        var earned = Earned.Record.levels![(int)mode].levelItems!;
        Assert.Equal(earned.Count, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var (item, pref) = (items[i], earned[i]);
            var open = pref.unlocked == 1;
            var what = $"{mode} level {i + 1} on the list";
            Assert.True(item.lockIcon!.ActiveSelf != open, what + (open ? " is shown locked" : " is shown open"));
            for (var k = 0; k < item.stars.Length; k++)
                Assert.True(ReferenceEquals(item.stars[k]!.Sprite, open && k < pref.stars ? item.activeStar : item.unActiveStar), $"{what}: star {k + 1}");
            Assert.True(item.timeTxt!.Entity.ActiveSelf == (open && pref.time >= 0f), what + ": its best time");
        }
    }

    /// <summary>The list's level buttons in order, page by page.</summary>
    public static List<LevelItemGUI> ListItems(LevelListDialog list) =>
        list.gridRoot!.Children.Where(p => !p.Entity.IsDestroying)
            .SelectMany(p => p.Children.Select(c => c.Entity.GetComponent<LevelItemGUI>()!)).ToList();
}
