/*
 * Holds the UI to zero managed allocations per frame once it has warmed up. Both tests load a
 * screen, run frames so that first-use work is done, then compare the thread's allocation counter
 * before and after further frames. The counter only grows and covers the calling thread alone, so
 * collections do not hide garbage, and work on other threads would not show.
 */
using Platform.Headless;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiAllocationTests
{
    /// <summary>A 200-element screen: 20 panels of 9 children (images, buttons, labels), nested and grouped.</summary>
    internal static void BuildScreen(HeadlessHost host) => host.Load(_ =>
    {
        var canvas = Canvas();
        // Panels stand in four columns and five rows; each counts with its nine children as ten
        // elements.
        for (int p = 0; p < 20; p++)
        {
            var panel = Image(canvas.Owner, "Panel" + p, 100 + (p % 4) * 260, 200 + (p / 4) * 340, 240, 320);
            panel.Owner.Add<UiGroup>(g => g.alpha = 0.9f);
            for (int c = 0; c < 9; c++)
            {
                var child = new SceneObject($"Item{p}.{c}", panel.Owner).Add<UiRect>(r =>
                {
                    // Child c takes cell (c % 3, c / 3) of a three-by-three grid: c = 4 spans one
                    // third to two thirds both ways. The integer division picks the row.
                    r.anchorMin = new Vec2((c % 3) / 3f, (c / 3) / 3f);
                    r.anchorMax = new Vec2((c % 3 + 1) / 3f, (c / 3 + 1) / 3f);
                    r.sizeDelta = new Vec2(-8, -8);
                });
                // The column decides the kind: three labels, three images with buttons and three
                // plain images in each panel.
                if (c % 3 == 0) child.Owner.Add<TextLabel>(t => { t.text = "Label " + c; t.wrap = true; t.fontSize = 20; });
                else child.Owner.Add<UiImage>(i => i.fillAmount = c / 9f);
                if (c % 3 == 1) child.Owner.Add<UiButton>();
            }
        }
    });

    [Fact]
    public void LayoutHitTestingAndDrawingOfTwoHundredElementsAllocateNothingPerFrame()
    {
        using var host = new HeadlessHost();
        BuildScreen(host);
        host.Step(30);
        // the pointer sweeps over the screen, pressing and dragging now and then
        int frame = 0;
        // The frame counter lives outside, so the measured run continues the sweep where the
        // warm-up left it. A press every 40th frame is released 25 frames later, with the pointer
        // moving in between, which makes a drag. The 400 measured frames hold ten such drags.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                host.Input.MoveTo(new Vec2(frame * 7 % 540, frame * 13 % 960));
                if (frame % 40 == 0) host.Input.Press();
                if (frame % 40 == 25) host.Input.Release();
                host.Step();
            }
        }
        Frames(200);
        // Guards against a hollow pass: a screen that draws little would allocate nothing as well.
        Assert.True(host.Draws.Last.UiImages + host.Draws.Last.UiRects + host.Draws.Last.UiTexts >= 180);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void LabelsFirstDrawnLongAfterTheLoadAllocateNothing()
    {
        // menus built with the scene and first shown in a match: their texts are laid out only then (the first
        // menu shown stands for the menu of an earlier match, its copy for the same menu built again)
        using var host = new HeadlessHost();
        var menus = new UiGroup[2];
        host.Load(_ =>
        {
            var canvas = Canvas();
            for (int m = 0; m < 2; m++)
            {
                var panel = Image(canvas.Owner, "Menu" + m, 100, 200, 300, 400);
                menus[m] = panel.Owner.Add<UiGroup>(g => g.alpha = 0f);
                for (int i = 0; i < 6; i++)
                {
                    var line = Image(panel.Owner, "Line" + i, 0, i * 60, 300, 50);
                    string text = i == 5 ? "Send every disc on your side across the gate before the rival does" : i % 2 == 0 ? "NEXT LEVEL" : "Level " + i;
                    line.Owner.Add<TextLabel>(t => { t.text = text; t.wrap = i > 2; t.fontSize = 24; });
                }
            }
        });
        host.Step(30);
        // Groups at zero opacity draw no text, so the labels have not been drawn yet.
        Assert.Equal(0, host.Draws.Last.UiTexts);
        menus[0].alpha = 1f;
        host.Step(2);
        // The first menu is hidden again before measuring, so the later text count belongs to the
        // second menu alone.
        menus[0].alpha = 0f;
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        menus[1].alpha = 1f;
        host.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six labels give six texts if none wraps. By the headless estimate of 0.55 of the size
        // per glyph, 300 units hold 22 glyphs at size 24, so the long sentence needs several
        // lines.
        Assert.True(host.Draws.Last.UiTexts > 6, "the long text wraps");
    }
}
