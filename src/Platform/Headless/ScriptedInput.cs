namespace Platform.Headless;

/// <summary>Pointer and keys set by a test; applied to the engine when the next frame starts.</summary>
public sealed class ScriptedInput
{
    private readonly List<Key> _pressed = new();

    public Vec2 Pointer { get; set; }
    public bool Held { get; set; }

    public void MoveTo(Vec2 position) => Pointer = position;
    public void Press() => Held = true;
    public void Release() => Held = false;
    public void PressKey(Key key) => _pressed.Add(key);

    internal void Apply(InputState input)
    {
        input.ClearKeyPresses();
        input.SetPointer(Pointer, Held);
        foreach (var key in _pressed) input.PressKey(key);
        _pressed.Clear();
    }
}
