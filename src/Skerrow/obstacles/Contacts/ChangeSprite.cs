using Skerrow.Economy;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Contacts;

/// <summary>The next-obstacle sign: shows the obstacle kind that the current difficulty level brings.</summary>
public class ChangeSprite : Behaviour
{
    /// <summary>Its own sprite renderer.</summary>
    [RuntimeState] public SpriteRenderer? spriteRenderer;

    /// <summary>The picture passed through between two kinds.</summary>
    [RuntimeState] public Sprite? speed;

    /// <summary>Level 1 and before.</summary>
    [RuntimeState] public Sprite? walrus;

    /// <summary>Level 2.</summary>
    [RuntimeState] public Sprite? saw;

    /// <summary>Level 3.</summary>
    [RuntimeState] public Sprite? shark;

    /// <summary>Level 4.</summary>
    [RuntimeState] public Sprite? wizard;

    /// <summary>Level 5.</summary>
    [RuntimeState] public Sprite? metor;

    /// <summary>Level 6.</summary>
    [RuntimeState] public Sprite? bomb;

    /// <summary>Level 7.</summary>
    [RuntimeState] public Sprite? helicopter;

    /// <inheritdoc />
    public override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        speed = Resources.Load<Sprite>(ObstacleTags.SignSpeed);
        walrus = Resources.Load<Sprite>(ObstacleTags.SignWalrus);
        saw = Resources.Load<Sprite>(ObstacleTags.SignSaw);
        shark = Resources.Load<Sprite>(ObstacleTags.SignShark);
        wizard = Resources.Load<Sprite>(ObstacleTags.SignWizard);
        metor = Resources.Load<Sprite>(ObstacleTags.SignMeteor);
        bomb = Resources.Load<Sprite>(ObstacleTags.SignBomb);
        helicopter = Resources.Load<Sprite>(ObstacleTags.SignHelicopter);
        if (spriteRenderer != null) spriteRenderer.Sprite = walrus;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (spriteRenderer == null || spriteRenderer.IsDestroyed) return;
        int level = GlobalVarManager.Instance.level;
        // In order, each rule seeing the one before: the sign passes through "Speed" to the next kind in one frame.
        Step(level, 1, speed, walrus);
        Step(level, 2, walrus, speed);
        Step(level, 2, speed, saw);
        Step(level, 3, saw, speed);
        Step(level, 3, speed, shark);
        Step(level, 4, shark, speed);
        Step(level, 4, speed, wizard);
        Step(level, 5, wizard, speed);
        Step(level, 5, speed, metor);
        Step(level, 6, metor, speed);
        Step(level, 6, speed, bomb);
        Step(level, 7, bomb, speed);
        Step(level, 7, speed, helicopter);
    }

    private void Step(int level, int when, Sprite? from, Sprite? to)
    {
        if (level == when && spriteRenderer!.Sprite == from) spriteRenderer.Sprite = to;
    }
}
