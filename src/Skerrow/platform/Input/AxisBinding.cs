namespace Skerrow.Platform.Input;

/// <summary>A named axis read from two named buttons: -1 while the negative one is held, +1 for the positive one.</summary>
public sealed record AxisBinding(string Name, string NegativeButton, string PositiveButton);
