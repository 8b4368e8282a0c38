namespace Fennic.GamePlay;

/// <summary>
/// Hit points between 0 and <see cref="maxHealth"/>. Damage while alive lowers them and kills at 0, which tells
/// the other components of the object through the message "OnObjectDie"; while dead, damage is ignored and a heal
/// brings the object back only when <see cref="canRevive"/> is set.
/// </summary>
public class Health : Component, IDamageable, IHealable
{
    public const string DeathMessage = "OnObjectDie";

    public int maxHealth = 100;
    public int initHealth = 100;
    public bool canRevive;

    private bool _isAlive;

    /// <summary>The health now; a direct write is neither clamped nor announced.</summary>
    public int CurrentHealth { get; set; }

    /// <summary>The last damage taken while alive (the one that killed, once dead).</summary>
    public DamageData LastDamageData { get; set; }

    public HealData LastHealData { get; set; }

    /// <summary>Writing always raises <see cref="ONIsAlive"/>, even with the same value.</summary>
    public bool IsAlive
    {
        get => _isAlive;
        set
        {
            _isAlive = value;
            ONIsAlive?.Invoke(value);
        }
    }

    public event Action<bool>? ONIsAlive;
    public event Action<int>? ONHealthChanged;

    public virtual void Heal(HealData data)
    {
        if (!_isAlive)
        {
            if (!canRevive) return;
            Revive();
        }
        LastHealData = data;
        SetHealth(CurrentHealth + data.HealAmount);
    }

    protected override void OnCreate()
    {
        _isAlive = true;
        SetHealth(initHealth);
    }

    /// <summary>True when the object is dead after the call: killed now, or dead already.</summary>
    public virtual bool Damage(DamageData data)
    {
        if (!_isAlive) return true;
        LastDamageData = data;
        SetHealth(CurrentHealth - data.DamageAmount);
        if (CurrentHealth != 0) return false;
        Die();
        return true;
    }

    public virtual void Die()
    {
        IsAlive = false;
        Owner.SendMessage(DeathMessage, LastDamageData);
    }

    public void SetHealth(int newHealth)
    {
        CurrentHealth = Math.Clamp(newHealth, 0, Math.Max(maxHealth, 0));
        ONHealthChanged?.Invoke(CurrentHealth);
    }

    public void Revive()
    {
        Log.Info("Revive");
        IsAlive = true;
    }
}
