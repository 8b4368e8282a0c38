using Fennic.GamePlay;

namespace Trel.Core;

/// <summary>A bar and a number that follow a health: green when full, turning red as it runs out.</summary>
public sealed class HealthBar : Component
{
    public Health health = null!;
    public UiImage fill = null!;
    public TextLabel amount = null!;
    public Rgba full = new(0.3f, 0.78f, 0.42f);
    public Rgba empty = new(0.95f, 0.38f, 0.36f);

    private static readonly List<string> Numbers = new();
    private Action<int>? _onHealth;

    protected override void OnCreate() => _ = Require(health) && Require(fill) && Require(amount);

    protected override void OnEnable()
    {
        health.ONHealthChanged += _onHealth ??= Show;
        Show(health.CurrentHealth);
    }

    protected override void OnDisable() => health.ONHealthChanged -= _onHealth;

    public void Show(int value)
    {
        float t = health.maxHealth > 0 ? Math.Clamp(value / (float)health.maxHealth, 0f, 1f) : 0f;
        fill.fillAmount = t;
        fill.color = Rgba.Lerp(empty, full, t);
        amount.text = NumberText(Math.Max(value, 0));
    }

    /// <summary>The number as text, made once per value ever shown.</summary>
    private static string NumberText(int value)
    {
        while (Numbers.Count <= value) Numbers.Add(Numbers.Count.ToString());
        return Numbers[value];
    }
}
