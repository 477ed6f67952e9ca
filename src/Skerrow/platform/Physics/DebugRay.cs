using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.Physics;

/// <summary>A ray cast this frame, kept so the desktop host can draw it.</summary>
public readonly record struct DebugRay(Vector2 Origin, Vector2 End, Color Color);
