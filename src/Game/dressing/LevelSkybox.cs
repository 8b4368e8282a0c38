namespace Trel.Core;

/// <summary>
/// Cycles the sky through a level's colour pairs: each transition blends from the current pair to the next one
/// over <see cref="transitionDuration"/> seconds of scaled time, then the next starts from there, wrapping to the
/// first pair after the last. The first track colours the sky's "_Color1" (its top), the second its "_Color2"
/// (its bottom).
/// </summary>
public sealed class LevelSkybox : Component
{
    public const string ColorProperty = "_Color1";
    public const string SecondColorProperty = "_Color2";

    public MeshRenderer skybox = null!;
    public float transitionDuration = 2f;
    public Rgba[] colors = Array.Empty<Rgba>();
    /// <summary>Paired entry by entry with <see cref="colors"/>; at least as long.</summary>
    public Rgba[] colors2 = Array.Empty<Rgba>();

    private readonly Rgba[] _baseColor = new Rgba[2];
    private readonly Rgba[] _currentColor = new Rgba[2];
    private float _timer;
    private int _colorIndex;
    private Material? _material;
    private bool _secondTrack;

    public int GetNextIndex() => (_colorIndex + 1) % colors.Length;

    protected override void OnCreate()
    {
        if (!Require(skybox)) return;
        if (colors.Length == 0 || !(transitionDuration > 0f))
        {
            Log.Warning($"LevelSkybox on '{Name}' needs at least one colour and a positive transition time; the sky keeps its colours");
            Enabled = false;
        }
    }

    protected override void OnStart()
    {
        _secondTrack = colors2.Length >= colors.Length;
        if (!_secondTrack && colors2.Length > 0)
            Log.Warning($"LevelSkybox on '{Name}' has fewer second colours than first ones; only the first track runs");
        _material = skybox.Material;
        _baseColor[0] = _currentColor[0] = colors[_colorIndex];
        if (_secondTrack) _baseColor[1] = _currentColor[1] = colors2[_colorIndex];
    }

    protected override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        int next = GetNextIndex();
        float t = Math.Clamp(_timer / transitionDuration, 0f, 1f);
        _currentColor[0] = Rgba.Lerp(_baseColor[0], colors[next], t);
        if (_secondTrack) _currentColor[1] = Rgba.Lerp(_baseColor[1], colors2[next], t);
        if (_timer >= transitionDuration)
        {
            _colorIndex = next;
            _baseColor[0] = colors[_colorIndex];
            if (_secondTrack) _baseColor[1] = colors2[_colorIndex];
            _timer = 0f;
        }
        _material!.SetColor(ColorProperty, _currentColor[0]);
        if (_secondTrack) _material.SetColor(SecondColorProperty, _currentColor[1]);
    }
}
