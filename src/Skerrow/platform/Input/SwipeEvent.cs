using System.Numerics;

namespace Skerrow.Platform.Input;

/// <summary>A finished swipe or press: where it went down and up (screen pixels), its direction, length, angle from the screen's right in degrees [0, 360), and real-time duration.</summary>
public readonly record struct SwipeEvent(SwipeDirection Direction, float Length, float Angle, float Duration, Vector2 Origin, Vector2 Destination);
