using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// In every shape of window the level list says where the player is among all its pages: after a few page turns
/// the page number reads "page / pages", stands on the screen inside the card, clear of the dots and the arrows.
/// </summary>
public abstract class PageNumberCases(int width, int height) : MenuFixture(width, height)
{
    [Fact]
    public void The_page_number_stands_on_the_card_beside_the_dots_after_page_turns()
    {
        ReachMenu();
        var list = OpenList(GameMode.Easy);
        for (var i = 0; i < 12; i++) Key(Orrin.Runtime.Key.Right);
        Host.StepSeconds(0.6);
        Assert.Equal($"{list.snapScroll!.index + 1} / {list.TotalPage}", list.pageTxt!.Content);
        Assert.Equal(12, list.snapScroll.index);

        var number = list.pageTxt.RectTransform.ScreenBounds();
        var card = list.Entity.Transform.Find(DialogAnimations.CARD)!.Entity.GetComponent<RectTransform>()!.ScreenBounds();
        Assert.True(list.pageTxt.Entity.ActiveInHierarchy);
        Assert.True(number.X >= card.X && number.XMax <= card.XMax && number.Y >= card.Y && number.YMax <= card.YMax, $"the number {number} is off the card {card}");
        var others = new List<Button>();
        list.Entity.GetComponentsInChildren(others, false);
        // Its text, centred in its rectangle, is clear of every dot and arrow.
        var ink = new RectF(number.Center.X - number.Width * 0.25f, number.Y, number.Width * 0.5f, number.Height);
        foreach (var b in others.Where(b => b.Entity.GetComponent<LevelItemGUI>() is null && b.Entity.GetComponentInParent<LevelItemGUI>() is null))
        {
            var r = b.Entity.GetComponent<RectTransform>()!.ScreenBounds();
            var overlaps = r.X < ink.XMax && ink.X < r.XMax && r.Y < ink.YMax && ink.Y < r.YMax;
            Assert.False(overlaps, $"the page number {ink} lies under {b.Name} {r}");
        }
    }
}

public class UprightPageNumberTests() : PageNumberCases(540, 960);

public class WidePageNumberTests() : PageNumberCases(1280, 720);

public class SquarePageNumberTests() : PageNumberCases(1024, 1024);
