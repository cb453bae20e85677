/*
 * Checks the rectangles that the UI layout computes, in canvas units (CanvasRect) and in screen
 * pixels (ScreenRect). Each test builds a small tree through UiKit, then compares positions worked
 * out by hand. Together they cover canvas scaling, anchors and pivots, the row and grid groups,
 * and a column fitted to wrapped text. Y grows downward throughout, and the expected numbers rest
 * on a 1280 by 720 canvas.
 */
using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// At 2560 by 1080 the width ratio is 2 and the height ratio 1.5. Match 0 takes the width
    /// ratio, 1 takes the height ratio, and 0.5 gives their geometric mean: the square root of 2
    /// times 1.5 is 1.73205, so 100 units become 173.205 pixels. At 1280 by 720 both ratios are 1
    /// and match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 100f, 50f)]
    [InlineData(1280, 720, 1f, 100f, 50f)]
    [InlineData(2560, 1080, 0f, 200f, 100f)]
    [InlineData(2560, 1080, 1f, 150f, 75f)]
    [InlineData(2560, 1080, 0.5f, 173.205f, 86.603f)]
    public void The_scalers_match_value_sizes_elements_for_the_screen(int w, int h, float match, float pxW, float pxH)
    {
        using var ui = new UiKit();
        SceneObject box = null!;
        ui.Build(k =>
        {
            k.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
            box = k.Scene.CreateObject("Box", k.Canvas.Transform);
            RectTransform.Of(box).SizeDelta = new Vector2(100, 50);
        });
        // The screen changes after the tree is built, and ScreenRect must follow without a frame
        // step in between.
        ui.Test.Engine.Screen.Width = w;
        ui.Test.Engine.Screen.Height = h;

        var r = RectTransform.Of(box).ScreenRect;
        Assert.Equal(pxW, r.Width, 2);
        Assert.Equal(pxH, r.Height, 2);
        Assert.Equal(w / 2f, r.Center.X, 2); // centred anchors stay centred on any screen
        Assert.Equal(h / 2f, r.Center.Y, 2);
    }

    [Fact]
    public void Anchors_stretch_with_the_parent_and_local_position_is_measured_from_the_parent_pivot()
    {
        using var ui = new UiKit();
        RectTransform bar = null!, page = null!;
        ui.Build(k =>
        {
            bar = RectTransform.Of(k.Scene.CreateObject("Bar", k.Canvas.Transform));
            // Both anchors have y 1, the parent's bottom, and x runs from 0 to 1. SizeDelta is
            // therefore added to the full parent width but is the plain height.
            bar.AnchorMin = new Vector2(0, 1);
            bar.AnchorMax = new Vector2(1, 1);
            bar.Pivot = new Vector2(0.5f, 1);
            bar.SizeDelta = new Vector2(-40, 60); // 20 in from each side, 60 high, on the bottom edge
            page = RectTransform.Of(k.Scene.CreateObject("Page", k.Canvas.Transform));
            page.SizeDelta = new Vector2(400, 300);
        });
        // Width is 1280 - 40 = 1240, centred to leave 20 at the left. The pivot at the bottom puts
        // the top at 720 - 60 = 660.
        Assert.Equal(new Rect(20, 660, 1240, 60), bar.CanvasRect);

        page.LocalPosition = new Vector2(-440, 0); // slid left of the centre, as a page going out
        // The centre moves from 640 to 200, and half the width of 400 brings the left edge to 0.
        // The top is 360 - 150 = 210.
        Assert.Equal(new Rect(0, 210, 400, 300), page.CanvasRect);
        // The two positions agree here because the page's anchors and the parent's pivot are both
        // at the centre.
        Assert.Equal(new Vector2(-440, 0), page.AnchoredPosition);

        ui.Test.Engine.Screen.Width = 2560;
        ui.Test.Engine.Screen.Height = 1440;
        // The screen is now twice the canvas size, so each number of the bar's canvas rectangle
        // doubles.
        Assert.Equal(new Rect(40, 1320, 2480, 120), bar.ScreenRect);
        // Screen (0, 420) is canvas (0, 210). Measured from the page's pivot at canvas (200, 360),
        // that is (-200, -150).
        Assert.Equal(new Vector2(-200, -150), page.ScreenToLocal(new Vector2(0, 420))); // the page's top-left corner
    }

    [Fact]
    public void Row_column_and_grid_layouts_place_their_active_children()
    {
        using var ui = new UiKit();
        var rows = new List<RectTransform>();
        var cells = new List<RectTransform>();
        SceneObject skipped = null!;
        ui.Build(k =>
        {
            var col = k.Box("Column", 100, 100, 300, 400, image: false);
            var v = col.AddComponent<VerticalLayoutGroup>();
            // The arguments run left, right, top, bottom: the rows start 10 in and 20 down, and
            // are 300 - 20 = 280 wide.
            v.Padding = new Padding(10, 10, 20, 0);
            v.Spacing = 5;
            v.ChildForceExpandWidth = true;
            for (int i = 0; i < 3; i++)
            {
                var r = k.Box("R" + i, 0, 0, 10, 10, col);
                // The preferred heights are 30, 40 and 50. They replace the 10 by 10 size given to
                // each box.
                r.AddComponent<LayoutElement>().PreferredHeight = 30 + i * 10;
                rows.Add(RectTransform.Of(r));
            }
            skipped = k.Box("Hidden", 0, 0, 10, 10, col);
            skipped.SetActive(false);

            var grid = k.Box("Grid", 500, 100, 230, 400, image: false);
            var g = grid.AddComponent<GridLayoutGroup>();
            g.CellSize = new Vector2(70, 70);
            g.Spacing = new Vector2(10, 10);
            for (int i = 0; i < 4; i++) cells.Add(RectTransform.Of(k.Box("C" + i, 0, 0, 1, 1, grid)));
        });

        // Each top is the previous top plus its height plus the spacing of 5: 120, then 120 + 30 +
        // 5 = 155, then 155 + 40 + 5 = 200.
        Assert.Equal(new Rect(110, 120, 280, 30), rows[0].CanvasRect);
        Assert.Equal(new Rect(110, 155, 280, 40), rows[1].CanvasRect);
        Assert.Equal(new Rect(110, 200, 280, 50), rows[2].CanvasRect);
        // 230 wide holds three 70 cells with 10 between; the fourth starts the next row.
        Assert.Equal(new[] { new Vector2(500, 100), new Vector2(580, 100), new Vector2(660, 100), new Vector2(500, 180) },
            cells.Select(c => c.CanvasRect.Position));
    }

    [Fact]
    public void A_fitted_column_of_wrapped_texts_grows_with_its_text()
    {
        using var ui = new UiKit();
        RectTransform col = null!;
        Text text = null!;
        ui.Build(k =>
        {
            var c = k.Box("Column", 0, 0, 200, 10, image: false);
            c.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
            // The fitter makes the column's height follow its content, replacing the 10 set above.
            c.AddComponent<ContentSizeFitter>();
            col = RectTransform.Of(c);
            text = k.Box("Line", 0, 0, 10, 10, c, image: false).AddComponent<Text>();
            text.FontSize = 20;
            text.Value = "one";
        });
        // Taken before the text changes, as the one-line height to compare with.
        float oneLine = col.CanvasRect.Height;
        text.Value = string.Join(' ', Enumerable.Repeat("word", 30));
        // The longer text is measured after a frame step, which gives the layout a chance to run
        // again.
        ui.Host.Step();
        Assert.Equal(24f, oneLine);
        Assert.True(col.CanvasRect.Height >= 24 * 4, $"height {col.CanvasRect.Height}");
        // With no padding or spacing set, the height must be a whole number of 24-unit lines, so
        // the remainder is zero.
        Assert.Equal(0f, col.CanvasRect.Height % 24, 3);
    }
}
