namespace Platform;

/// <summary>
/// The engine's UI: lays out the enabled canvases, sends pointer events right after input is polled, and fills
/// the window's draw list (it registers itself as the <see cref="IUiDrawSource"/> service). Made on demand by
/// <c>Engine.Current.GetSystem&lt;UiSystem&gt;()</c>; a canvas asks for it when it is enabled.
/// Pointer events: down over an element; click when the button goes up over the element it went down on and no
/// drag began in between; begin drag once the pointer has moved <see cref="dragThreshold"/> pixels from the press
/// (when something above the pressed element handles drags), drag on each later move, end drag on release.
/// </summary>
public sealed class UiSystem : EngineSystem, IUiDrawSource
{
    // sized for many menus at once: a menu opened in play for the first time grows none of them
    private readonly List<Canvas> _canvases = new(32);
    private readonly List<Canvas> _ordered = new(32);
    private readonly UiLayout _layout = new();
    private readonly List<TextLabel> _worldLabels = new(32);
    private readonly List<UiShapePlacement> _placements = new(64);
    private readonly List<TextLabel> _loadedLabels = new();
    private readonly List<IPreparesText> _loadedWriters = new();
    private ScreenShape _shape = Screen.Shape;
    private static readonly Vec2 WorldLabelReference = new(1080, 1920);

    private bool _pointerOverUi;
    private SceneObject? _hover;
    private bool _pressActive;
    private bool _dragging;
    private Vec2 _pressPosition;
    private float _pressScale = 1f;
    private SceneObject? _pressHit, _clickTarget, _upTarget, _dragTarget;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float dragThreshold = 10f;

    public UiSystem()
    {
        var engine = Engine.Current;
        if (engine == null) return;
        engine.SetService<IUiDrawSource>(this);
        engine.Scenes.SceneLoaded += PrepareTexts;
    }

    /// <summary>
    /// Makes and lays out every text of a scene that has just loaded, shown or not yet (a countdown's hint, an end
    /// menu's level name): a text first shown in play then makes no strings or lines.
    /// </summary>
    private void PrepareTexts(Scene scene, bool additive)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetAllInChildren(_loadedWriters, includeInactive: true);
            roots[i].GetAllInChildren(_loadedLabels, includeInactive: true);
        }
        for (int i = 0; i < _loadedWriters.Count; i++)
        {
            try { _loadedWriters[i].PrepareText(); }
            catch (Exception e) { Engine.ReportHookException((Component)_loadedWriters[i], "PrepareText", e); }
        }
        for (int i = 0; i < _loadedLabels.Count; i++) _loadedLabels[i].PrepareText(_loadedLabels[i].text);
        _loadedWriters.Clear();
        _loadedLabels.Clear();
    }

    /// <summary>Whether the pointer lies over an element that catches it (as of this frame's input).</summary>
    public static bool IsPointerOverUi => Engine.Current?.FindSystem<UiSystem>()?._pointerOverUi ?? false;

    /// <summary>The topmost element that caught the pointer this frame, or none.</summary>
    public SceneObject? Hovered => _hover;
    public bool IsDragging => _dragging;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void RegisterWorldLabel(TextLabel label)
    {
        if (!_worldLabels.Contains(label)) _worldLabels.Add(label);
    }

    internal void UnregisterWorldLabel(TextLabel label) => _worldLabels.Remove(label);

    internal void RegisterPlacement(UiShapePlacement placement)
    {
        if (!_placements.Contains(placement)) _placements.Add(placement);
    }

    internal void UnregisterPlacement(UiShapePlacement placement) => _placements.Remove(placement);

    /// <summary>The window's shape that the elements are placed for now.</summary>
    public ScreenShape Shape => _shape;

    /// <summary>The canvas-units-to-pixels scale of labels in the world.</summary>
    private static float WorldLabelScale => Math.Min(Screen.Width / WorldLabelReference.X, Screen.Height / WorldLabelReference.Y);

    /// <summary>Adds the labels in the world on a view's layers, seen through its camera inside its rectangle.</summary>
    internal void AddViewLabels(UiDrawList list, UiWorldView view, Vector4 rect)
    {
        if (view.camera == null) return;
        for (int i = 0; i < _worldLabels.Count; i++)
            if (view.layers.Contains(_worldLabels[i].Owner.Layer))
                _worldLabels[i].AddWorldDrawItems(list, view.camera, WorldLabelScale, rect);
    }

    /// <summary>The topmost element under a window pixel that catches the pointer, or none.</summary>
    public SceneObject? Raycast(Vec2 screenPoint)
    {
        Layout();
        int hit = _layout.HitTest(screenPoint);
        return hit >= 0 ? _layout[hit].Object : null;
    }

    public void BuildDrawList(UiDrawList list)
    {
        var camera = _worldLabels.Count > 0 ? Camera.Main : null;
        if (camera != null)
        {
            // labels on the layers of a UI view are drawn through that view instead
            var shown = Engine.Current?.FindSystem<RenderWorld>()?.MainLayers ?? LayerSet.All;
            var screen = new Vector4(0, 0, Screen.Width, Screen.Height);
            for (int i = 0; i < _worldLabels.Count; i++)
                if (shown.Contains(_worldLabels[i].Owner.Layer)) _worldLabels[i].AddWorldDrawItems(list, camera, WorldLabelScale, screen);
        }
        Layout();
        for (int n = 0; n < _layout.Count; n++)
        {
            ref var node = ref _layout[n];
            if (!node.HasGraphic) continue;
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic) graphic.AddDrawItems(list, node);
        }
    }

    public override void AfterInput()
    {
        Layout();
        var position = Input.PointerPosition;
        int hitIndex = _layout.HitTest(position);
        var hit = hitIndex >= 0 ? _layout[hitIndex].Object : null;
        _hover = hit;
        _pointerOverUi = hit != null;

        if (Input.PrimaryDown)
        {
            _pressActive = true;
            _dragging = false;
            _pressPosition = position;
            _pressHit = hit;
            _pressScale = hitIndex >= 0 ? _layout[hitIndex].Canvas.Scale : 1f;
            _clickTarget = FindHandler<IPointerClickHandler>(hit);
            _upTarget = FindHandler<IPointerUpHandler>(hit);
            _dragTarget = FindDragTarget(hit);
            Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), Event(position, hit),
                static (h, e) => h.OnPointerDown(e));
        }
        else if (Input.PrimaryHeld && _pressActive)
        {
            if (!_dragging && _dragTarget != null && Vec2.Distance(position, _pressPosition) >= dragThreshold)
            {
                _dragging = true;
                Send<IBeginDragHandler>(_dragTarget, Event(position, hit), static (h, e) => h.OnBeginDrag(e));
            }
            if (_dragging && Input.PointerDelta != Vec2.Zero)
                Send<IDragHandler>(_dragTarget, Event(position, hit), static (h, e) => h.OnDrag(e));
        }

        if (Input.PrimaryUp && _pressActive)
        {
            var e = Event(position, hit);
            Send<IPointerUpHandler>(_upTarget, e, static (h, ev) => h.OnPointerUp(ev));
            if (_dragging) Send<IEndDragHandler>(_dragTarget, e, static (h, ev) => h.OnEndDrag(ev));
            else if (_clickTarget != null && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
                Send<IPointerClickHandler>(_clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
            _pressActive = false;
            _dragging = false;
            _pressHit = _clickTarget = _upTarget = _dragTarget = null;
        }
    }

    /// <summary>
    /// Presses an element as a click on it would: pointer down, up and click, each to the nearest handler from the
    /// element up, with the pointer at the element's middle. For keys and gamepads that drive the menus. An element
    /// the pointer could not reach (inactive, or under a fully transparent or pass-through group) takes nothing;
    /// false then, or when nothing above it handles clicks.
    /// </summary>
    public bool Press(SceneObject element)
    {
        if (!element.ActiveInHierarchy || !UiGroup.ReceivesPointer(element)) return false;
        var rect = element.Get<UiRect>() ?? element.GetInParent<UiRect>();
        var centre = rect?.ScreenCenter ?? Vec2.Zero;
        var e = new PointerEvent { Position = centre, PressPosition = centre, Target = element, PressTarget = element, CanvasScale = 1f };
        Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(element), e, static (h, ev) => h.OnPointerDown(ev));
        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(element), e, static (h, ev) => h.OnPointerUp(ev));
        var click = FindHandler<IPointerClickHandler>(element);
        Send<IPointerClickHandler>(click, e, static (h, ev) => h.OnPointerClick(ev));
        return click != null;
    }

    public override void Shutdown()
    {
        _canvases.Clear();
        _ordered.Clear();
        _worldLabels.Clear();
        _placements.Clear();
        _pressHit = _clickTarget = _upTarget = _dragTarget = _hover = null;
    }

    /// <summary>The topmost element under a pixel in the last layout (no new layout); for benchmarks.</summary>
    internal int HitTestLastLayout(Vec2 screenPoint) => _layout.HitTest(screenPoint);

    internal int LaidOutCount => _layout.Count;

    internal void Layout()
    {
        var shape = Screen.Shape;
        if (shape != _shape)
        {
            _shape = shape;
            for (int i = 0; i < _placements.Count; i++) _placements[i].Apply(shape);
        }
        // canvases by sorting order, ties in the order they were enabled (insertion sort: stable, no allocation)
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRootCanvas) continue;
            int at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].sortingOrder > canvas.sortingOrder) at--;
            _ordered.Insert(at, canvas);
        }
        _layout.Build(_ordered);
    }

    private PointerEvent Event(Vec2 position, SceneObject? hit) => new()
    {
        Position = position,
        Delta = Input.PointerDelta,
        PressPosition = _pressPosition,
        Target = hit,
        PressTarget = _pressHit,
        IsDragging = _dragging,
        CanvasScale = _pressScale,
    };

    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    private static SceneObject? FindDragTarget(SceneObject? from)
    {
        for (var o = from; o != null; o = o.Parent)
            if (HasHandler<IDragHandler>(o) || HasHandler<IBeginDragHandler>(o) || HasHandler<IEndDragHandler>(o)) return o;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled handler of the type on the object; a handler that throws is logged.</summary>
    private static void Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target == null || !target.IsLive) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, e); }
            catch (Exception ex) { Engine.ReportHookException(c, typeof(T).Name, ex); }
        }
    }
}
