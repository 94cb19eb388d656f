namespace Orlinde.Engine;

/// <summary>
/// The instance behind a static facade: one for the whole process, which a test may replace on its own
/// async flow so that tests running in parallel never share it.
/// </summary>
internal sealed class FlowScoped<T>(Func<T> createDefault) where T : class
{
    readonly AsyncLocal<T?> scoped = new();
    T? shared;

    public T Current => scoped.Value ?? LazyInitializer.EnsureInitialized(ref shared, createDefault);

    /// <summary>The instance this flow set with <see cref="Use"/>, if any, for facades with a fallback of their own.</summary>
    public T? Scoped => scoped.Value;

    /// <summary>Sets the process-wide instance (start-up).</summary>
    public void Install(T value) => Volatile.Write(ref shared, value);

    /// <summary>Makes <paramref name="value"/> current on this flow until the result is disposed.</summary>
    public IDisposable Use(T value)
    {
        var previous = scoped.Value;
        scoped.Value = value;
        return new Restore(this, previous);
    }

    sealed class Restore(FlowScoped<T> owner, T? previous) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.scoped.Value = previous;
        }
    }
}
