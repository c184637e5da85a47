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
        for (var turns = 0; list.ItemFor(levelNo - 1) is not { } shown || !Host.IsReachable(shown.btnComp!); turns++)
        {
            if (turns > list.TotalPage) throw new PlaythroughException(Report($"level {levelNo} never came into sight on the list"));
            Tap(list.nextBtn!);
            Wait(0.75);
        }
        Tap(list.ItemFor(levelNo - 1)!.btnComp!);
    }

    /// <summary>
    /// Every level button of the list shows the earned progress, page by page: a padlock on the locked ones, and
    /// on the open ones their earned stars lit and, once won, a best time. The list is left on the page it was on.
    /// </summary>
    public void CheckListShowsProgress(GameMode mode)
    {
        var list = WaitForDialog<LevelListDialog>();
        var snap = list.snapScroll!;
        var was = snap.index;
        var earned = Earned.Record.levels![(int)mode].levelItems!;
        Assert.Equal(ResourceManager.GetLevels(mode).Count, earned.Count);
        var perPage = list.ItemsPerPage;
        for (var page = 0; page < list.TotalPage; page++)
        {
            snap.SetPage(page);
            Host.Step();
            for (var i = page * perPage; i < Math.Min(earned.Count, (page + 1) * perPage); i++)
            {
                var pref = earned[i];
                var what = $"{mode} level {i + 1} on the list";
                var item = list.ItemFor(i) ?? throw new PlaythroughException(Report(what + " is not built while its page is shown"));
                var open = pref.unlocked == 1;
                Assert.True(item.lockIcon!.ActiveSelf != open, what + (open ? " is shown locked" : " is shown open"));
                for (var k = 0; k < item.stars.Length; k++)
                    Assert.True(ReferenceEquals(item.stars[k]!.Sprite, open && k < pref.stars ? item.activeStar : item.unActiveStar), $"{what}: star {k + 1}");
                Assert.True(item.timeTxt!.Entity.ActiveSelf == (open && pref.time >= 0f), what + ": its best time");
            }
        }
        snap.SetPage(was);
        Host.Step();
    }
}
