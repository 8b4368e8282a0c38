/*
 * Builds one canvas with 20 panels of nine children in a headless host, then times parts of the
 * UI's work on it. Setup must finish with a layout, because the hit test reads the last one
 * instead of making its own. The benchmarks share the UI system, the 16 points and one draw list,
 * which is emptied before each fill.
 */
using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>
/// A 200-element UI (20 panels of images, buttons and wrapped labels): the cost of one frame's layout, of hit
/// testing 16 pointer positions, and of filling the window's draw list.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private readonly UiDrawList _list = new();
    private readonly Vec2[] _points = new Vec2[16];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas").Add<Canvas>();
            for (int p = 0; p < 20; p++)
            {
                var panel = new SceneObject("Panel" + p, canvas.Owner);
                panel.Add<UiRect>(r =>
                {
                    r.anchorMin = r.anchorMax = Vec2.Zero;
                    // Panels stand in a grid of four columns and five rows: panel 7 is in column
                    // 3, row 1, at (100 + 780, 200 + 340) = (880, 540).
                    r.anchoredPosition = new Vec3(100 + (p % 4) * 260, 200 + (p / 4) * 340, 0);
                    r.sizeDelta = new Vec2(240, 320);
                });
                panel.Add<UiImage>();
                panel.Add<UiGroup>(g => g.alpha = 0.9f);
                for (int c = 0; c < 9; c++)
                {
                    var child = new SceneObject($"Item{p}.{c}", panel);
                    child.Add<UiRect>(r =>
                    {
                        // Integer division and remainder place the child in a 3 by 3 grid: c = 5
                        // is column 2, row 1, so its anchors run from (2/3, 1/3) to (1, 2/3).
                        r.anchorMin = new Vec2((c % 3) / 3f, (c / 3) / 3f);
                        r.anchorMax = new Vec2((c % 3 + 1) / 3f, (c / 3 + 1) / 3f);
                        r.sizeDelta = new Vec2(-8, -8);
                    });
                    // Children 0, 3 and 6 are labels, the other six are images, and of those 1, 4
                    // and 7 are buttons too.
                    if (c % 3 == 0) child.Add<TextLabel>(t => { t.text = "Label " + c; t.wrap = true; t.fontSize = 20; });
                    else child.Add<UiImage>(i => i.fillAmount = c / 9f);
                    if (c % 3 == 1) child.Add<UiButton>();
                }
            }
        });
        _host.Step(2);
        _ui = _host.Engine.GetSystem<UiSystem>();
        // The points come from the index alone, so each run tests the same ones; point 15 is (555
        // % 540, 915 % 960) = (15, 915).
        for (int i = 0; i < _points.Length; i++) _points[i] = new Vec2(i * 37 % 540, i * 61 % 960);
        _ui.Layout();
        // One canvas, 20 panels and 20 × 9 children make 201. Stopping on any other count keeps
        // the timings from describing a different UI; change this number along with the loops
        // above.
        if (_ui.LaidOutCount != 201) throw new InvalidOperationException($"expected 201 laid-out elements, got {_ui.LaidOutCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Layout() => _ui.Layout();

    [Benchmark]
    public int HitTest16Points()
    {
        int hits = 0;
        // A result of zero or more counts as a hit. Returning the sum keeps the calls from being
        // optimised away as unused.
        for (int i = 0; i < _points.Length; i++) hits += _ui.HitTestLastLayout(_points[i]) >= 0 ? 1 : 0;
        return hits;
    }

    [Benchmark]
    public int LayoutAndDrawList()
    {
        _list.Clear();
        _ui.BuildDrawList(_list);
        return _list.Count;
    }

    /// <summary>What the UI costs a frame: pointer dispatch (layout and a hit test) and the draw list (layout again).</summary>
    [Benchmark]
    public int WholeFrame()
    {
        _ui.AfterInput();
        _list.Clear();
        _ui.BuildDrawList(_list);
        return _list.Count;
    }
}
