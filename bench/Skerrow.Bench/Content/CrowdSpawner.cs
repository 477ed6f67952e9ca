using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Content;

/// <summary>Keeps every object of its pool out: whatever went back to the pool comes in again at the right edge.</summary>
internal sealed class CrowdSpawner : Behaviour
{
    public SimpleObjectPooler? Pool;
    public float RightEdge = 40f;
    public float GroundY;

    public override void Update()
    {
        if (Pool == null) return;
        var random = Engine.Current.Random;
        for (var obj = Pool.GetPooledGameObject(); obj != null; obj = Pool.GetPooledGameObject())
        {
            // Spread over about a frame's travel, so the crowd stays as even as it started.
            obj.Transform.Position = new Vector3(RightEdge - random.Range(0f, 0.5f), GroundY, 0f);
            obj.SetActive(true);
        }
    }
}
