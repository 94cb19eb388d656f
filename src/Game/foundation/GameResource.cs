using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// An observable amount (coins, the level, vote requests, guests). The owner sets the bounds after
/// construction; every change that dispatches raises <see cref="OnChanged"/> with the resource.
/// </summary>
public sealed class GameResource
{
    public enum Condition
    {
        OVERRIDE = 0,
        IF_HIGHER = 1,
        IF_LOWER = 2,
    }

    public GameResourceEvent OnChanged { get; } = new();

    /// <summary>What the resource is; the owner's own enumeration.</summary>
    public Enum? type;

    /// <summary>Changes only through the operations below, so every change is bounded and checked.</summary>
    public float amount { get; private set; }

    /// <summary>Upper bound, used only with <see cref="useMinMax"/>.</summary>
    public float max = -1;

    /// <summary>Lower bound, used only with <see cref="useMinMax"/>.</summary>
    public float min = -1;

    public bool useMinMax;

    public GameResource() { }

    public GameResource(Enum? type, float amount)
    {
        this.type = type;
        this.amount = amount;
    }

    /// <summary>The amount truncated toward zero.</summary>
    public int amountInt => (int)amount;

    /// <summary>Where the amount sits between the bounds, 0..1; 0 without bounds or when they are equal.</summary>
    public float Percent => !useMinMax || max == min ? 0f : (amount - min) / (max - min);

    /// <summary>Adds (a negative value subtracts) and raises <see cref="OnChanged"/>.</summary>
    public void AddAmount(float amountAdd)
    {
        if (!IsNumber(amountAdd, nameof(AddAmount))) return;
        amount = Bounded(amount + amountAdd);
        DispatchChange();
    }

    /// <summary>
    /// Sets the amount unless the condition refuses it (IF_HIGHER refuses a lower value, IF_LOWER a higher
    /// one; an equal value passes both). Raises <see cref="OnChanged"/> only with <paramref name="dispatchChange"/>.
    /// </summary>
    public bool SetAmount(float amountSet, Condition condition, bool dispatchChange)
    {
        if (!IsNumber(amountSet, nameof(SetAmount))) return false;
        if (condition == Condition.IF_HIGHER && amountSet < amount) return false;
        if (condition == Condition.IF_LOWER && amountSet > amount) return false;
        amount = Bounded(amountSet);
        if (dispatchChange) DispatchChange();
        return true;
    }

    /// <summary>Subtracts when the amount covers it (checked against the amount itself, not the lower bound).</summary>
    public bool Spend(float amountSpend)
    {
        if (!IsNumber(amountSpend, nameof(Spend))) return false;
        if (amountSpend < 0 || amountSpend > amount) return false;
        amount = Bounded(amount - amountSpend);
        DispatchChange();
        return true;
    }

    public void DispatchChange() => OnChanged.Invoke(this);

    /// <summary>Drops every listener; the owner calls it when the resource's life ends.</summary>
    public void Destroy() => OnChanged.RemoveAllListeners();

    float Bounded(float value)
    {
        if (!useMinMax) return value;
        if (value < min) return min;
        return value > max ? max : value;
    }

    /// <summary>A value that is not a number would poison the amount for good, so it is refused.</summary>
    bool IsNumber(float value, string operation)
    {
        if (float.IsFinite(value)) return true;
        D.LogWarning(this, $"{operation} refused {value} for {type?.ToString() ?? "a resource"}");
        return false;
    }
}
