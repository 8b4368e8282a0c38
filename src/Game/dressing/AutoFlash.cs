namespace Trel.GamePlay;

/// <summary>
/// Makes sprites glow and fade: each fades from the opacity it was authored with to <see cref="alpha"/> over
/// <see cref="duration"/> seconds and back, forever, keeping its colour.
/// </summary>
public sealed class AutoFlash : Component
{
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    /// <summary>One fade, one way, in seconds.</summary>
    public float duration = 2f;
    /// <summary>Opacity at the faded end.</summary>
    public float alpha = 0.2f;

    protected override void OnStart()
    {
        foreach (var renderer in spriteRenderers)
        {
            if (renderer == null) continue;
            var color = renderer.Color;
            // back to the engine's pool when the level goes: the next level's lamps and the match's flashes reuse it
            Tweens.Color(renderer, color.WithAlpha(alpha), duration).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
        }
    }

    protected override void OnDisable()
    {
        foreach (var renderer in spriteRenderers)
            if (renderer != null) Tweens.Kill(renderer);
    }
}
