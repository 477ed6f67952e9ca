using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.UI;

/// <summary>Makes a colour target out of a getter and a setter.</summary>
public sealed class ColorTarget : IColorTarget
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;

    /// <summary>A target reading and writing its colour through two delegates.</summary>
    public ColorTarget(Func<Color> get, Action<Color> set)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
    }

    /// <inheritdoc />
    public Color Color { get => _get(); set => _set(value); }
}
