namespace Skerrow.Platform.Runtime;

/// <summary>
/// State that belongs to one engine (a singleton's instance, a store of the game): kept in the engine itself, so a new
/// engine starts without it and two engines never share it.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot = Engine.TakeLocalSlot();
    private readonly Func<Engine, T>? _create;

    /// <summary>A value that starts as null in every engine.</summary>
    public EngineLocal() { }

    /// <summary>A value made by create the first time an engine reads it.</summary>
    public EngineLocal(Func<Engine, T> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    /// <summary>The current engine's value (made on first read when there is a maker); throws without an engine.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.Current;
            var value = As(engine.GetLocal(_slot));
            if (value != null || _create == null) return value;
            value = _create(engine);
            engine.SetLocal(_slot, value);
            return value;
        }
        set => Engine.Current.SetLocal(_slot, value);
    }

    /// <summary>The current engine's value as it is, without making one; null when no engine runs.</summary>
    public T? Peek => Engine.HasCurrent ? As(Engine.Current.GetLocal(_slot)) : null;

    // Only this object writes its slot, and only with a T: the cast's check can go.
    private static T? As(object? value) => value == null ? null : System.Runtime.CompilerServices.Unsafe.As<T>(value);
}
