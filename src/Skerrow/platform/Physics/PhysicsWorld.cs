using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Physics;

/// <summary>The 2D physics of one engine.</summary>
internal sealed class PhysicsWorld
{
    private readonly Engine _engine;

    public PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>One fixed step: integrate, resolve, then report contacts.</summary>
    public void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }
}
