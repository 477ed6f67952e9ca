using System.Numerics;

namespace Skerrow.Platform.Input;

/// <summary>One finger on the screen (the mouse counts as finger 0), in screen pixels with the origin at the lower left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
