using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// Drives the menus with the keyboard and gamepads. The open menu on top (or the question over it) has a focused
/// button, at first its main one (<see cref="EnterPresses"/>); the arrows, Tab and Shift+Tab, the pad's cross and its
/// left stick move the focus to the nearest button that way, and a white ring behind the focused button shows it.
/// While the ring shows, Enter (or the pad's A) presses the focused button as a click would; while it does not
/// (nothing moved yet, or the mouse moved since), Enter is <see cref="EnterShortcut"/>'s, pressing the main button,
/// and the pad's A asks it to. The game's overlay during a match is left alone: there the keys play the match.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The ring drawn behind the focused button, moved into it when the focus moves.</summary>
    public UiImage ring = null!;
    /// <summary>How far the ring shows around the button, in canvas units.</summary>
    public float margin = 14f;
    /// <summary>A held direction moves again after this long, then at this pace.</summary>
    public float repeatDelay = 0.4f;
    public float repeatEvery = 0.16f;
    public float stickDeadZone = 0.5f;

    // sized for the largest menu up front: a menu first opened in a match then allocates nothing
    private readonly List<UiRect> _rects = new(256);
    private readonly List<UiRect> _buttons = new(64);
    private MenuManager? _menus;
    private EnterShortcut? _enter;
    private SceneObject? _layer;
    private UiRect? _focused;
    private bool _shown;
    private Vec2 _heldDirection;
    private float _repeatTimer;
    private float _phase;

    /// <summary>The button that Enter would press now, or none.</summary>
    public UiRect? Focused => _focused;
    /// <summary>The ring shows: the keys or a pad moved the focus since the mouse last moved.</summary>
    public bool IsShown => _shown;

    /// <summary>Enter presses the focused button now (the ring shows on one), not the menu's main button.</summary>
    public bool TakesEnter => _shown && _focused != null;

    protected override void OnCreate()
    {
        _menus = Get<MenuManager>();
        _enter = Get<EnterShortcut>();
        if (!Require(ring)) return;
        ring.raycastTarget = false;
        ring.Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var layer = TopLayer();
        if (layer != _layer)
        {
            _layer = layer;
            _focused = null;
            _shown = false;
        }
        if (layer == null)
        {
            ShowRing(null);
            return;
        }
        CollectButtons(layer);
        if (_focused == null || !_buttons.Contains(_focused)) _focused = DefaultOf(_buttons);

        if (Input.PointerDelta != Vec2.Zero || Input.PrimaryDown)
        {
            // the mouse is in use: the focus goes back to the main button, which Enter presses
            if (_shown) _focused = DefaultOf(_buttons);
            _shown = false;
        }
        var step = NavigationStep();
        if (step != Vec2.Zero)
        {
            _shown = true;
            _focused = Next(_focused, step);
        }
        int tab = TabStep();
        if (tab != 0)
        {
            _shown = true;
            _focused = Cycle(_focused, tab);
        }
        ShowRing(_shown ? _focused : null);

        if (TakesEnter && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || PadConfirmed()))
            Engine.Current?.GetSystem<UiSystem>().Press(_focused!.Owner);
        else if (!TakesEnter && PadConfirmed()) _enter?.Request();
    }

    /// <summary>The question on screen, else the open menu in front; none for the game's overlay or no menu.</summary>
    private SceneObject? TopLayer()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.AskPopup != null && ui.AskPopup.Owner.ActiveInHierarchy) return ui.AskPopup.Owner;
        var menu = _menus?.TopMenu();
        return menu == null || menu.MenuName == MenuName.Game ? null : menu.Owner;
    }

    /// <summary>The elements of the layer that take clicks and could be clicked now, in hierarchy order.</summary>
    private void CollectButtons(SceneObject layer)
    {
        _rects.Clear();
        _buttons.Clear();
        layer.GetAllInChildren(_rects);
        foreach (var rect in _rects)
            if (TakesClicks(rect.Owner)) _buttons.Add(rect);
    }

    private static bool TakesClicks(SceneObject o)
    {
        bool handles = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is UiButton { IsInteractable: false }) return false;
            if (c is IPointerClickHandler and not SimpleButton) handles = true;
        }
        return handles && UiGroup.ReceivesPointer(o) && UiGroup.AllowsInteraction(o);
    }

    private static UiRect? DefaultOf(List<UiRect> buttons)
    {
        foreach (var b in buttons)
            if (b.Owner.Get<EnterPresses>() != null) return b;
        return buttons.Count > 0 ? buttons[0] : null;
    }

    /// <summary>The nearest button from the focused one in the direction (screen, y up), or the focused one.</summary>
    private UiRect? Next(UiRect? from, Vec2 direction)
    {
        if (from == null) return DefaultOf(_buttons);
        var origin = CentreOf(from);
        UiRect? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _buttons)
        {
            if (candidate == from) continue;
            var offset = CentreOf(candidate) - origin;
            float along = Vec2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // straight ahead wins over nearer buttons far to the side
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best ?? from;
    }

    private UiRect? Cycle(UiRect? from, int step)
    {
        if (_buttons.Count == 0) return null;
        int at = from == null ? -1 : _buttons.IndexOf(from);
        int next = at < 0 ? 0 : ((at + step) % _buttons.Count + _buttons.Count) % _buttons.Count;
        return _buttons[next];
    }

    /// <summary>The centre on the screen with y up, so directions read as on the pad.</summary>
    private static Vec2 CentreOf(UiRect rect)
    {
        var c = rect.ScreenCenter;
        return new Vec2(c.X, -c.Y);
    }

    // ---- input ----

    /// <summary>This frame's move: at once when a direction is first held, then after a delay at a steady pace.</summary>
    private Vec2 NavigationStep()
    {
        var held = HeldDirection();
        if (held == Vec2.Zero)
        {
            _heldDirection = Vec2.Zero;
            return Vec2.Zero;
        }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatTimer = repeatDelay;
            return held;
        }
        _repeatTimer -= Time.UnscaledDeltaTime;
        if (_repeatTimer > 0f) return Vec2.Zero;
        _repeatTimer = repeatEvery;
        return held;
    }

    private Vec2 HeldDirection()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetKey(Key.Down)) y -= 1f;
        for (int i = 0; i < Input.MaxGamepads; i++)
        {
            var pad = Input.GetGamepad(i);
            if (!pad.IsConnected) continue;
            if (pad.GetButton(GamepadButton.DPadLeft)) x -= 1f;
            if (pad.GetButton(GamepadButton.DPadRight)) x += 1f;
            if (pad.GetButton(GamepadButton.DPadUp)) y += 1f;
            if (pad.GetButton(GamepadButton.DPadDown)) y -= 1f;
            var stick = pad.LeftStick;
            if (stick.Length() < stickDeadZone) continue;
            // the stick's main axis only: a diagonal push picks its stronger side
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) x += MathF.Sign(stick.X);
            else y += MathF.Sign(stick.Y);
        }
        // one axis at a time, the horizontal first
        if (x != 0f) return new Vec2(MathF.Sign(x), 0f);
        return y != 0f ? new Vec2(0f, MathF.Sign(y)) : Vec2.Zero;
    }

    private static int TabStep()
    {
        if (!Input.GetKeyDown(Key.Tab)) return 0;
        return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
    }

    private static bool PadConfirmed()
    {
        for (int i = 0; i < Input.MaxGamepads; i++)
            if (Input.GetGamepad(i).GetButtonDown(GamepadButton.A)) return true;
        return false;
    }

    // ---- the ring ----

    private void ShowRing(UiRect? target)
    {
        if (target == null)
        {
            if (ring.Owner.ActiveSelf) ring.Owner.SetActive(false);
            return;
        }
        var o = ring.Owner;
        if (o.Parent != target.Owner)
        {
            o.SetParent(target.Owner);
            o.SetAsFirstSibling(); // behind the button's own images
            float radius = target.Owner.Get<UiButton>()?.targetGraphic is UiImage face ? face.cornerRadius : 0f;
            ring.cornerRadius = radius + margin;
        }
        if (!o.ActiveSelf) o.SetActive(true);
        _phase += Time.UnscaledDeltaTime * 5f;
        ring.color = ring.color.WithAlpha(0.8f + 0.2f * (0.5f + 0.5f * MathF.Sin(_phase)));
    }
}
