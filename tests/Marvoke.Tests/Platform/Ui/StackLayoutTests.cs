/*
 * Checks where StackLayout puts its children, using exact canvas coordinates. Each test builds a
 * canvas in a headless host, lets the layout work during a frame, then compares the rectangles
 * with sums done by hand. The first adds rows to a vertical list at run time and scrolls it; the
 * second hides one button of a horizontal bar and expects the rest to centre again.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class StackLayoutTests
{
    [Fact]
    public void Rows_copied_from_a_template_stack_in_creation_order_and_size_the_scroll_content()
    {
        ScrollRect view = null!;
        GameObject row = null!;
        using var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            view = UiBuilder.ScrollView(canvas.GameObject, "Board", UiAnchor.Center, Vector2.Zero, new(500, 200), new(500, 0), false, true);
            view.Content!.GameObject.AddComponent<StackLayout>(l =>
            {
                l.Spacing = 5;
                l.Padding = 10;
                l.FitToContent = true;
            });
            row = GameObject.CreateTemplate(e, "Row");
            var rt = row.AddComponent<RectTransform>();
            // The anchors span the parent's full width, so the X of SizeDelta is a difference and
            // not a width: 500 - 20 = 480. Y has no span, so 40 is the real height.
            rt.AnchorMin = new(0, 0.5f);
            rt.AnchorMax = new(1, 0.5f);
            rt.SizeDelta = new(-20, 40);
            UiBuilder.Label(row, "Pos", "", UiAnchor.Left, Vector2.Zero, new(60, 40));
        });

        var list = view.Content!;
        var rows = new List<GameObject>();
        for (int n = 1; n <= 5; n++)
        {
            var copy = host.Engine.Instantiate(row, list.Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.GetComponentInChildren<Text>()!.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows.Add(copy);
        }
        // The rows were added after the host's first frame, so another must run before their
        // places are read.
        host.Frames(1);

        Assert.Equal(10 * 2 + 5 * 40 + 4 * 5, list.Size.Y, 3);
        var top = list.GetCanvasRect().Max.Y;
        for (int i = 0; i < rows.Count; i++)
        {
            var rect = rows[i].GetComponent<RectTransform>()!.GetCanvasRect();
            // Y grows upwards, so each row's top lies 45 lower than the last (40 high plus 5
            // spacing), starting 10 below the list's top.
            Assert.Equal(top - 10 - i * 45, rect.Max.Y, 3);
            Assert.Equal(480, rect.Width, 3); // the row's own stretch across the list is kept
        }

        // The grown content scrolls: 240 tall in a 200 view.
        host.Input.MoveTo(640, 360);
        host.Input.Scroll(-5);
        host.Frames(1);
        // The scroll stops at the overflow, 240 - 200 = 40.
        Assert.Equal(40, list.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_centred_bar_closes_up_when_a_button_is_hidden()
    {
        GameObject bar = null!;
        using var host = UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            bar = UiBuilder.Element(canvas.GameObject, "Bar", UiAnchor.Bottom, Vector2.Zero, new(1000, 120)).GameObject;
            bar.AddComponent<StackLayout>(l =>
            {
                l.Axis = LayoutAxis.Horizontal;
                l.Spacing = 10;
                l.CenterContent = true;
            });
            foreach (var name in new[] { "Cubo", "Globo", "Pipe" })
                UiBuilder.Button(bar, name, UiAnchor.Center, Vector2.Zero, new(100, 100), Rgba.White);
        });

        float Left(string name) => UiQuery.Find(host.Engine, name)!.GetComponent<RectTransform>()!.GetCanvasRect().X;

        // 320 units of buttons in a 1000-wide bar that starts at canvas x 140.
        Assert.Equal([480f, 590f, 700f], new[] { Left("Cubo"), Left("Globo"), Left("Pipe") });
        UiQuery.Find(host.Engine, "Globo")!.SetActive(false);
        host.Frames(1);
        // Two buttons take 210, so the left edge is 140 + (1000 - 210) / 2 = 535 and the next
        // starts 110 further on.
        Assert.Equal([535f, 645f], new[] { Left("Cubo"), Left("Pipe") });
    }
}
