/*
 * Checks the entrance of a page whose elements slide in from four sides or grow from nothing, each
 * after a delay set by its place in its list. Page builds the page hidden, a test adjusts the
 * Trackstweener while nothing is moving, and SetActive(true) starts the entrance. Rest positions
 * are read before that call, because showing the page moves the elements to their starts at once.
 * Time then runs in steps of Frame, and the tests look just before and just after each expected
 * moment.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Presentation;

public sealed class TrackstweenerTests
{
    /// <summary>
    /// Steps of 10 ms are finer than the 0.03 s margins used around each start.
    /// </summary>
    private const float Frame = 0.01f;

    // Which element, in which list at which place, starts moving after how many seconds, from how far which way.
    public static TheoryData<string, float, float, float> Entrances => new()
    {
        { "top 0", 0.1f, 0f, 1f },
        { "top 2", 0.3f, 0f, 1f },
        { "left 0", 0.1f, -1f, 0f },
        { "down 1", 0.2f, 0f, -1f },
        { "right 0", 0.1f, 1f, 0f },
        { "right 2", 0.5f, 1f, 0f },
    };

    /// <summary>
    /// In these rows place 0 starts after 0.1 s. Each further place adds 0.1 s from the top and
    /// from below, but 0.2 s from the right, so "right 2" starts at 0.1 + 2 × 0.2 = 0.5 s. The null
    /// at place 1 still uses up its turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entrances))]
    public void Each_slide_waits_its_turn_an_empty_entry_keeping_its_place_and_springs_home(string name, float delay, float x, float y)
    {
        using var host = EmptyScene.Start();
        var page = Page(out var elements);
        var rect = elements[name].RectTransform!;
        var rest = rect.AnchoredPosition;
        page.SetActive(true);
        // The test leaves val alone, so 700 is the component's own distance; x and y only give the
        // direction.
        var start = rest + (700f * new Vector2(x, y));

        // For "top 2" this looks at 0.27 s, still at the start, and then at 0.33 s, already
        // moving.
        host.RunFor(delay - 0.03f, Frame);
        Assert.Equal(start, rect.AnchoredPosition);
        host.RunFor(0.06f, Frame);
        Assert.NotEqual(start, rect.AnchoredPosition);
        host.RunFor(Trackstweener.SlideSeconds + 0.5f, Frame);
        // Exact equality: the spring has to finish on the rest position itself, not merely near
        // it.
        Assert.Equal(rest, rect.AnchoredPosition);
    }

    [Fact]
    public void Growing_elements_start_after_the_start_delay_one_after_another()
    {
        using var host = EmptyScene.Start();
        var page = Page(out var elements);
        page.GetComponent<Trackstweener>()!.startDelay = 0.4f;
        page.SetActive(true);

        // Growth starts at 0.4 + 0.1 = 0.5 s for the first element and 0.1 s later for the second.
        // The looks at 0.47, 0.53 and 0.63 s fall on either side of those two moments.
        host.RunFor(0.47f, Frame);
        Assert.Equal(Vector3.Zero, elements["grow 0"].Transform.LocalScale);
        host.RunFor(0.06f, Frame);
        Assert.NotEqual(Vector3.Zero, elements["grow 0"].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, elements["grow 1"].Transform.LocalScale);
        host.RunFor(0.1f, Frame);
        Assert.NotEqual(Vector3.Zero, elements["grow 1"].Transform.LocalScale);
        host.RunFor(Trackstweener.GrowSeconds + 0.3f, Frame);
        Assert.Equal(Vector3.One, elements["grow 1"].Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 300, 300)]
    [InlineData(true, 300, Trackstweener.LocalDistance)]
    public void Only_local_slides_take_the_longer_distance(bool useLocal, int sceneValue, int expected)
    {
        using var host = EmptyScene.Start();
        var page = Page(out var elements);
        var entrance = page.GetComponent<Trackstweener>()!;
        entrance.useLocal = useLocal;
        entrance.val = sceneValue;
        var top = elements["top 0"].RectTransform!;
        var rest = top.AnchoredPosition;

        page.SetActive(true);

        // No frame has run yet, so both the distance written back to val and the move to the start
        // happen inside SetActive. With useLocal the scene's 300 is replaced by LocalDistance.
        Assert.Equal(expected, entrance.val);
        Assert.Equal(rest + new Vector2(0f, expected), top.AnchoredPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_buttons_behind_take_no_clicks_for_one_second_of_real_time(float timeScale)
    {
        using var host = EmptyScene.Start();
        var page = Page(out _);
        var button = page.GetComponent<Trackstweener>()!.raycastButtons[0]!;
        // At a scale of 0 game time stands still, yet the lock must still end, so it cannot be
        // counted in game time.
        Time.timeScale = timeScale;

        page.SetActive(true);
        // Still locked at 0.98 s and free at 1.01 s.
        host.RunFor(0.98f, Frame);
        Assert.False(button.RaycastTarget);
        host.RunFor(0.03f, Frame);
        Assert.True(button.RaycastTarget);

        // Shown again, the page locks them again for a whole second.
        page.SetActive(false);
        page.SetActive(true);
        Assert.False(button.RaycastTarget);
    }

    [Fact]
    public void A_page_shown_again_mid_entrance_enters_to_where_its_elements_rest()
    {
        using var host = EmptyScene.Start();
        var page = Page(out var elements);
        var top = elements["top 0"].RectTransform!;
        var rest = top.AnchoredPosition;
        page.SetActive(true);
        // By now "top 0" has been moving for 0.3 s. If the second showing took its current
        // position for home, the element would settle in the wrong place.
        host.RunFor(0.4f, Frame);

        page.SetActive(false);
        page.SetActive(true);
        host.RunFor(Trackstweener.SlideSeconds + 0.5f, Frame);

        Assert.Equal(rest, top.AnchoredPosition);
    }

    [Fact]
    public void Objects_in_the_world_slide_in_metres()
    {
        using var host = EmptyScene.Start();
        var page = new GameObject("Stage");
        page.SetActive(false);
        var crate = new GameObject("Crate", page.Transform);
        crate.Transform.Position = new Vector3(2f, 3f, 4f);
        var entrance = page.AddComponent<Trackstweener>();
        // A plain object has no RectTransform, so its world position is moved: from the left by 5
        // puts x at 2 - 5 = -3 and leaves y and z alone.
        entrance.fromLeft_obj = [crate];
        entrance.val = 5;

        page.SetActive(true);
        Assert.Equal(new Vector3(-3f, 3f, 4f), crate.Transform.Position);
        host.RunFor(1.5f, Frame);
        Assert.Equal(new Vector3(2f, 3f, 4f), crate.Transform.Position);
    }

    /// <summary>A hidden page on a canvas with slides from every side (each list with an empty entry), two growing elements and a button.</summary>
    private static GameObject Page(out Dictionary<string, GameObject> elements)
    {
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var page = GameObject.CreateUi("Page", canvas.Transform);
        page.RectTransform!.Stretch();
        // Hidden before the component is added, so no entrance starts until a test shows the page.
        page.SetActive(false);
        // A local function cannot use an out parameter, so List fills this dictionary and it is
        // handed out at the end.
        var made = new Dictionary<string, GameObject>();
        GameObject?[] List(string side, params int[] filled)
        {
            // The list is as long as its highest place needs and unfilled places stay null: 0 and
            // 2 give an element, null, an element.
            var list = new GameObject?[filled.Max() + 1];
            foreach (var i in filled)
            {
                var element = GameObject.CreateUi($"{side} {i}", page.Transform);
                // Each place rests somewhere else, place 2 at (20, -40), so a slide that ended at
                // the centre would be noticed.
                element.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(10f * i, -20f * i), new Vector2(100f, 50f));
                made[element.Name] = element;
                list[i] = element;
            }

            return list;
        }

        var entrance = page.AddComponent<Trackstweener>();
        entrance.movefromTop_obj = List("top", 0, 2);
        entrance.fromLeft_obj = List("left", 0);
        entrance.fromDown_obj = List("down", 1);
        entrance.fromRight_obj = List("right", 0, 2);
        entrance.scalefrom_obj = List("grow", 0, 1);
        var button = GameObject.CreateUi("Button", page.Transform);
        entrance.raycastButtons = [button.AddComponent<Image>()];
        elements = made;
        return page;
    }
}
