/*
 * Drives the level list through taps, keys and page jumps, and checks it against the buttons on
 * its built pages, the stored records and the active scene. The tests bring the game to the menu
 * first, because the GameData and ResourceManager instances they change are reached from there.
 * Records and catalogue are normally arranged before the list opens, since it builds its pages
 * from them; a change made afterwards is there to show what is read only at the tap. Record
 * indices, list places and pages count from zero while level numbers count from one, so
 * UpdateLevel(3, ...) concerns level 4.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>The level list: pages, lazy records saved once, locks and stars, and the ways out of it.</summary>
public class LevelListTests : MenuFixture
{
    [Fact]
    public void A_first_visit_creates_every_record_and_saves_once()
    {
        ReachMenu();
        var saves = 0;
        // Subscribed only once the menu is up, so saves made while the game starts are not
        // counted.
        GameData.Ins.DataSaved += _ => saves++;
        var list = OpenList(GameMode.Normal);

        // One save for the mode's choice, one for the records.
        Assert.Equal(2, saves);
        var count = ResourceManager.GetLevels(GameMode.Normal).Count;
        var records = Stored().levels![(int)GameMode.Normal].levelItems!;
        Assert.Equal(count, records.Count);
        Assert.Equal(1, records[0].unlocked);
        // A fresh record is locked, has no stars and carries -1 as its time, which stands for
        // never won.
        Assert.All(records.Skip(1), r => Assert.Equal((0, 0, -1f), (r.unlocked, r.stars, r.time)));

        // The page in view and the next ones are built, not every page.
        var items = Items(list);
        // A mode with fewer levels than the built pages can hold gets one button per level, hence
        // the smaller of the two numbers.
        Assert.Equal(Math.Min(count, LevelListDialog.BUILT_PAGES * list.ItemsPerPage), items.Count);
        Assert.True(items[0].countingTxt!.Entity.ActiveSelf);
        Assert.Equal("1", items[0].countingTxt!.Content);
        Assert.False(items[0].lockIcon!.ActiveSelf);
        foreach (var locked in items.Skip(1).Take(20))
        {
            Assert.False(locked.countingTxt!.Entity.ActiveSelf);
            Assert.True(locked.lockIcon!.ActiveSelf);
            Assert.Same(locked.lockSprite, locked.btnComp!.Image!.Sprite);
            Assert.All(locked.stars, s => Assert.Same(locked.unActiveStar, s!.Sprite));
        }

        // A second visit creates nothing and saves nothing.
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        // The counter restarts after the list has closed, so the one save expected below is that
        // of the mode's choice; a second would mean the records were written again.
        saves = 0;
        OpenList(GameMode.Normal);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Twenty_five_levels_make_three_pages_of_twelve_twelve_and_one()
    {
        ReachMenu();
        var catalogue = ResourceManager.Instance!._modeAndLevels;
        // The catalogue is cut before the list opens, because the page count comes from it: 25
        // levels at 12 a page leave one for the third.
        catalogue[GameMode.Easy] = catalogue[GameMode.Easy].Take(25).ToList();
        var list = OpenList(GameMode.Easy);

        // Children already marked for destruction can still hang under the grid, so they are
        // filtered out here and in the indicator count below.
        var pages = list.gridRoot!.Children.Where(p => !p.Entity.IsDestroying).ToList();
        // Only active buttons count, so a spare one switched off on the last page would not spoil
        // the 1.
        Assert.Equal([12, 12, 1], pages.Select(p => p.Children.Count(c => c.Entity.ActiveSelf)));
        Assert.Equal(3, list.TotalPage);
        var snap = list.snapScroll!;
        Assert.Equal(3, snap.indicators.Length);
        Assert.Equal(3, list.indicatorGrid!.Children.Count(c => !c.Entity.IsDestroying));
        Assert.Equal(0, snap.index);
        Assert.Equal([snap.indicatorActiveSp, snap.indicatorDisableSp, snap.indicatorDisableSp], snap.indicators.Select(i => i!.btnComp!.Image!.Sprite));
        Assert.Equal("1 / 3", list.pageTxt!.Content);

        // The wheel, the keys and the arrows turn the pages.
        Key(Orrin.Runtime.Key.Right);
        // The index is read right after the key, without waiting for the page to slide into place:
        // it names the page being turned to.
        Assert.Equal(1, snap.index);
        Key(Orrin.Runtime.Key.PageDown);
        Assert.Equal(2, snap.index);
        Assert.Equal("3 / 3", list.pageTxt.Content);
        Tap(list.previousBtn!);
        Assert.Equal(1, snap.index);
    }

    [Fact]
    public void A_won_level_shows_its_stars_and_best_time_and_the_next_level_is_the_main_button()
    {
        ReachMenu();
        // UpdateLevel takes no mode, so the current mode is set first for the two records to land
        // in Easy.
        GameData.Ins.prefData.mode = (int)GameMode.Easy;
        GameData.Ins.UpdateLevel(0, 2, 65.4f, true);
        // Level 2 is open but not won: zero stars and a time of -1, which is why its button shows
        // no time below.
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        var list = OpenList(GameMode.Easy);

        var items = Items(list);
        var won = items[0];
        Assert.Equal([won.activeStar, won.activeStar, won.unActiveStar], won.stars.Select(s => s!.Sprite));
        // 65.4 seconds is one minute and 5.4 seconds, shown as whole seconds.
        Assert.Equal("1:05", won.timeTxt!.Content);
        Assert.True(won.timeTxt.Entity.ActiveSelf);
        Assert.False(items[1].timeTxt!.Entity.ActiveSelf);
        Assert.Same(items[1].currentSprite, items[1].btnComp!.Image!.Sprite);
        Assert.Same(items[1].btnComp, list.mainButton);
    }

    [Fact]
    public void A_level_the_catalogue_left_out_keeps_its_number_free_and_the_buttons_show_their_own_records()
    {
        ReachMenu();
        // Easy without levels 1 and 3, as the level checks would leave them out.
        var catalogue = ResourceManager.Instance!._modeAndLevels;
        // Of levels 1 to 6 this leaves 2, 4, 5 and 6, so a button's place and its record's index
        // no longer agree: the second button, place 1, belongs to record 3.
        catalogue[GameMode.Easy] = catalogue[GameMode.Easy].Take(6).Where(l => l.no is not (1 or 3)).ToList();
        var list = OpenList(GameMode.Easy);

        var items = Items(list).Where(i => i.Entity.ActiveSelf).ToList();
        Assert.Equal(4, items.Count);
        var records = Stored().levels![(int)GameMode.Easy].levelItems!;
        Assert.Equal(6, records.Count);   // by number, up to the last level's
        Assert.Equal([0, 1, 0, 0, 0, 0], records.Select(r => r.unlocked));   // the first level offered is open

        GameData.Ins.UpdateLevel(3, 2, 40f, true);   // level 4
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        // Opened again so that the buttons are filled from the changed record; the items taken
        // from the first list are not reused.
        list = OpenList(GameMode.Easy);
        items = Items(list).Where(i => i.Entity.ActiveSelf).ToList();
        Assert.Equal("2", items[0].countingTxt!.Content);
        Assert.Equal("4", items[1].countingTxt!.Content);
        Assert.True(items[1].countingTxt!.Entity.ActiveSelf);
        Assert.False(items[2].countingTxt!.Entity.ActiveSelf);   // level 5, still locked

        Tap(items[1].btnComp!);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true }, 240);
        // Mixing up place and record would show here: the button at place 1 must start level 4,
        // not level 2.
        Assert.Equal(4, LevelManager.Instance!.Level.no);
    }

    [Fact]
    public void A_locked_level_does_nothing_and_an_open_one_starts()
    {
        ReachMenu();
        var list = OpenList(GameMode.Hard);
        var items = Items(list);

        Tap(items[1].btnComp!);
        Host.StepSeconds(1);
        Assert.Same(list, DialogController.Ins.current);
        Assert.Equal(GameScenes.MENU, Scenes.Active.BuildIndex);
        // The level handed to the gameplay scene is still the empty one, so the tap on a locked
        // button did not even prepare a start.
        Assert.Null(GameManager.LoadGameData.Level.map);

        // Unlocked after the list was built: the record is read at the tap.
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        Tap(items[1].btnComp!);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true }, 240);
        Assert.Equal(GameMode.Hard, LevelManager.Instance!.GameMode);
        Assert.Equal(2, LevelManager.Instance.Level.no);
    }

    [Fact]
    public void Over_the_gameplay_scene_a_chosen_level_opens_straight_away_and_closing_goes_to_the_menu()
    {
        ReachMenu();
        Prefs.IsTutorialPassed = true;
        var list = OpenEasyListAfterTheFirstWin();
        Tap(Items(list)[0].btnComp!);
        // Waits for the fade to end as well as for the level, so that the next dialog opens over a
        // settled scene.
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && ScreenFader.Ins.image is { Enabled: false }, 240);
        var first = LevelManager.Instance!;

        DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.REPLACE_CURRENT);
        WaitFor(DialogType.LevelList);
        var music = AudioController.Ins.musicAus!.Clip;
        Tap(Items(FrontDialog<LevelListDialog>()!)[1].btnComp!);
        var scenes = new List<int>();
        // The old level manager may still be alive for some frames, so the new one is told apart
        // by reference. The scene is noted before each frame to catch even a brief pass through
        // the menu. Should no new level come within 240 frames, the loop ends and the level number
        // check fails, as the old level is number 1.
        for (var i = 0; i < 240 && (LevelManager.Instance is not { IsAlive: true } next || ReferenceEquals(next, first)); i++)
        {
            scenes.Add(Scenes.Active.BuildIndex);
            Host.Step();
        }
        Assert.DoesNotContain(GameScenes.MENU, scenes);
        Assert.Equal(2, LevelManager.Instance!.Level.no);
        Assert.Same(music, AudioController.Ins.musicAus.Clip);

        // Closed without a choice, the list leaves for the menu at once.
        Host.StepSeconds(1);
        DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.REPLACE_CURRENT);
        WaitFor(DialogType.LevelList);
        Key(Orrin.Runtime.Key.Escape);
        // Two frames are enough only if the list leaves without a closing animation or a fade to
        // wait for.
        Host.Step(2);
        Assert.Equal(GameScenes.MENU, Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_mode_out_of_range_in_the_record_is_read_as_Easy()
    {
        // Written before the game starts, because the record is read on the way to the menu.
        Prefs.gameData = "{\"mode\": 7, \"token\": 3, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        ReachMenu();

        Assert.Equal(0, GameData.Ins.prefData.mode);
        Assert.Equal(GameMode.Easy, ConfigController.Ins.gameMode);
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.GameMode);
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.LevelList);
        // The stored levels are indexed by mode, so Easy, at 0, needs a single entry.
        Assert.Single(GameData.Ins.prefData.levels!);
    }

    [Fact]
    public void A_mode_of_thousands_of_levels_builds_three_pages_and_fills_them_again_as_the_view_moves()
    {
        ReachMenu();
        var catalogue = ResourceManager.Instance!._modeAndLevels;
        var shipped = catalogue[GameMode.Easy];
        // The shipped levels are repeated under new numbers, since the list needs 3200 distinct
        // numbers but not distinct boards.
        catalogue[GameMode.Easy] = [.. Enumerable.Range(0, 3200).Select(i => shipped[i % shipped.Count] with { no = i + 1 })];
        var list = OpenEasyListAfterTheFirstWin();
        var snap = list.snapScroll!;
        var perPage = list.ItemsPerPage;
        // The added page holds the remainder: at 12 a page, 3200 / 12 gives 266 full pages and 8
        // levels more, so 267. The sum holds only while 3200 is no multiple of the page size.
        Assert.Equal(3200 / perPage + 1, list.TotalPage);
        Assert.Equal(LevelListDialog.BUILT_PAGES * perPage, Scenes.FindAll<LevelItemGUI>().Count);
        Assert.Equal(3200, Stored().levels![(int)GameMode.Easy].levelItems!.Count);

        // Far into the mode the same buttons show that page's levels, and a won level's stars do not linger on a
        // locked one shown in its place.
        var far = 150;
        snap.SetPage(far);
        Host.Step();
        // The built pages start one before the page in view, so a turn either way finds its
        // neighbour ready.
        Assert.Equal(far - 1, list.FirstBuiltPage);
        Assert.Equal(LevelListDialog.BUILT_PAGES * perPage, Scenes.FindAll<LevelItemGUI>().Count);
        Assert.Null(list.ItemFor(0));
        var item = list.ItemFor(far * perPage)!;
        Assert.True(Host.IsReachable(item.btnComp!));
        Assert.True(item.lockIcon!.ActiveSelf);
        Assert.All(item.stars, s => Assert.Same(item.unActiveStar, s!.Sprite));
        // The next level to play is level 2, whose page is not built now, so no button can stand
        // for it.
        Assert.Null(list.mainButton);

        // Unlocked after its page was filled, the level a place shows is played at the tap.
        GameData.Ins.UpdateLevel(far * perPage, 0, -1f, true);
        Tap(item.btnComp!);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true }, 240);
        // Place 150 * 12 = 1800 is level 1801.
        Assert.Equal(far * perPage + 1, LevelManager.Instance!.Level.no);
    }

    [Fact]
    public void Enter_plays_the_next_level_also_from_a_page_far_from_its_own()
    {
        ReachMenu();
        Prefs.IsTutorialPassed = true;
        var list = OpenEasyListAfterTheFirstWin();
        list.snapScroll!.SetPage(list.TotalPage - 1);
        Host.Step();
        // Makes sure level 2 has no button at this moment, so Enter cannot be working through one.
        Assert.Null(list.ItemFor(1));

        Key(Orrin.Runtime.Key.Enter);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true }, 240);
        Assert.Equal(2, LevelManager.Instance!.Level.no);
    }

    [Fact]
    public void The_last_pages_fill_the_built_pages_from_the_end_and_the_first_ones_come_back()
    {
        ReachMenu();
        GameData.Ins.prefData.mode = (int)GameMode.Easy;
        GameData.Ins.UpdateLevel(0, 2, 65.4f, true);
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        var list = OpenList(GameMode.Easy);
        var snap = list.snapScroll!;
        var last = list.TotalPage - 1;

        Key(Orrin.Runtime.Key.Right);
        Host.StepSeconds(1);
        // On page 1 the built pages still start at 0, with page 1 in their middle; they first move
        // on at page 2.
        Assert.Equal(0, list.FirstBuiltPage);
        Key(Orrin.Runtime.Key.Right);
        Host.StepSeconds(1);
        Assert.Equal(1, list.FirstBuiltPage);
        Assert.Null(list.ItemFor(0));
        snap.SetPage(last);
        Host.Step();
        // The window of built pages stops at the end instead of running past it: with 27 pages and
        // three built, it starts at 24 although the page in view is 26.
        Assert.Equal(last - LevelListDialog.BUILT_PAGES + 1, list.FirstBuiltPage);
        var count = ResourceManager.GetLevels(GameMode.Easy).Count;
        Assert.NotNull(list.ItemFor(count - 1));
        Assert.Null(list.ItemFor(count));
        Assert.True(Host.IsReachable(list.ItemFor(last * list.ItemsPerPage)!.btnComp!));

        snap.SetPage(0);
        Host.Step();
        var won = list.ItemFor(0)!;
        Assert.Equal("1", won.countingTxt!.Content);
        Assert.Equal([won.activeStar, won.activeStar, won.unActiveStar], won.stars.Select(s => s!.Sprite));
        Assert.Same(list.ItemFor(1)!.btnComp, list.mainButton);
    }

    [Fact]
    public void A_window_turned_while_the_list_is_up_builds_its_pages_for_the_shape_on_the_page_of_the_level_first_shown()
    {
        ReachMenu();
        var list = OpenList(GameMode.Easy);
        var snap = list.snapScroll!;
        var upright = list.ItemsPerPage;
        snap.SetPage(10);
        Host.Step();
        // The place of the first level on page 10, which must stay in view although the pages
        // change size.
        var first = 10 * upright;

        Host.Headless.HeadlessGraphics.Width = 1920;
        Host.Headless.HeadlessGraphics.Height = 1080;
        Host.StepSeconds(0.5);
        var wide = list.ItemsPerPage;
        // Without a different page size the checks below would hold even if nothing had been
        // rebuilt.
        Assert.NotEqual(upright, wide);
        // Whole division gives the page holding that level: place 120 with, say, 18 a page would
        // be on page 6.
        Assert.Equal(first / wide, snap.index);
        // Counts the buttons in the whole scene, so upright ones left behind would show.
        Assert.Equal(Math.Min(LevelListDialog.BUILT_PAGES * wide, ResourceManager.GetLevels(GameMode.Easy).Count), Scenes.FindAll<LevelItemGUI>().Count);
        var item = list.ItemFor(first)!;
        Assert.Equal((first + 1).ToString(System.Globalization.CultureInfo.CurrentCulture), item.countingTxt!.Content);
        Assert.True(Host.IsReachable(item.btnComp!));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 5, 1)]     // the row follows the page...
    [InlineData(30, 26, 18)]  // ...and stops at the last one
    public void Many_pages_show_one_row_of_dots_that_follows_the_page_and_a_tapped_dot_turns_to_its_page(int presses, int page, int firstDotPage)
    {
        ReachMenu();
        var list = OpenList(GameMode.Easy);
        var snap = list.snapScroll!;
        var pages = list.TotalPage;
        Assert.True(pages > LevelListDialog.MAX_DOTS, $"{pages} pages");
        Assert.Equal(LevelListDialog.MAX_DOTS, snap.indicators.Length);

        // Presses past the last page change nothing: 30 of them end on page 26 of 0 to 26.
        for (var i = 0; i < presses; i++) Key(Orrin.Runtime.Key.Right);
        Assert.Equal(page, snap.index);
        Assert.Equal($"{page + 1} / {pages}", list.pageTxt!.Content);
        // The row keeps the page in its middle where it can: with nine dots, page 5 starts it at
        // 1. Page 26 would start it at 22, but it stops at 27 - 9 = 18.
        Assert.Equal(firstDotPage, snap.FirstDotPage);
        var lit = snap.indicators.Select(d => d!.btnComp!.Image!.Sprite == snap.indicatorActiveSp).ToList();
        Assert.Equal(page - firstDotPage, lit.IndexOf(true));
        Assert.Single(lit, on => on);
        var rows = snap.indicators.Select(d => MathF.Round(d!.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center.Y)).Distinct();
        Assert.Single(rows);

        Tap(snap.indicators[^1]!.btnComp!);
        Assert.Equal(firstDotPage + LevelListDialog.MAX_DOTS - 1, snap.index);
        // Read again because the tap may have moved the row: from page 0 the last dot leads to
        // page 8, and the row then starts at 4, where the first dot must lead.
        var shown = snap.FirstDotPage;
        Tap(snap.indicators[0]!.btnComp!);
        Assert.Equal(shown, snap.index);
    }

    /// <summary>Easy's list, with its first level won in three stars and the second open.</summary>
    private LevelListDialog OpenEasyListAfterTheFirstWin()
    {
        GameData.Ins.prefData.mode = (int)GameMode.Easy;
        GameData.Ins.UpdateLevel(0, 3, 30f, true);
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        return OpenList(GameMode.Easy);
    }
}
