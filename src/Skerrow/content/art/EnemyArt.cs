using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The enemies' animation frames by clip name, each strip painted on first use. All face left, towards the runner, and wear one
/// signature colour. Pivots: the zombie's 2.95 above its soles (it lands at y −2.55 and stands on the ground), the wizard's 2.3
/// above the wisp its robe ends in, the walrus's 2.41 above its belly (on the ground at y −3.09), the shark's, meteor's and bomb's
/// at their centres, the helicopter's at its cabin's centre (the door's sill is <see cref="HelicopterDoor"/> from it), the saw's on
/// its trolley with the blade's hub 15.2 below (at y 14.91 the lowest teeth are at −2.09, a standing runner's head height).
/// </summary>
public static class EnemyArt
{
    /// <summary>The zombie shambling left (6 frames, loops).</summary>
    public const string ZombieWalk = "ZombieWalk";

    /// <summary>The zombie hanging under its parachute, swaying (4, loops).</summary>
    public const string ZombieParachute = "ZombieParachute";

    /// <summary>The wizard appearing out of a puff of smoke (6, once, 0.4 s at its frame rate).</summary>
    public const string WizardAppear = "WizardAppear";

    /// <summary>The wizard swooping head-first, robe streaming (4, loops).</summary>
    public const string WizardSwoop = "WizardSwoop";

    /// <summary>The shark leaping, nose up and jaws open (4, loops).</summary>
    public const string SharkLeap = "SharkLeap";

    /// <summary>The shark diving back, nose down (4, loops).</summary>
    public const string SharkDive = "SharkDive";

    /// <summary>The helicopter flying with its door shut, rotors turning (4, loops).</summary>
    public const string HelicopterFly = "HelicopterFly";

    /// <summary>The door sliding open (4, once).</summary>
    public const string HelicopterDoor = "HelicopterDoor";

    /// <summary>Flying with the door open and a zombie in the hold (4, loops).</summary>
    public const string HelicopterOpen = "HelicopterOpen";

    /// <summary>The walrus sliding on its belly (4, loops).</summary>
    public const string WalrusSlide = "WalrusSlide";

    /// <summary>The saw's blade spinning at the foot of its arm (6, loops).</summary>
    public const string SawSpin = "SawSpin";

    /// <summary>The meteor's flames flickering (4, loops).</summary>
    public const string MeteorFall = "MeteorFall";

    /// <summary>The bomb's lamp blinking (4, loops).</summary>
    public const string BombFall = "BombFall";

    /// <summary>Pixels per world unit of the enemies (the saw's long strip uses fewer).</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Where the helicopter's door sill is, from its origin, in world units: the zombie's spawn point.</summary>
    public static readonly Vector2 HelicopterDoorOffset = new(HelicopterPainter.Sill.X, -HelicopterPainter.Sill.Y);

    private static readonly ConcurrentDictionary<string, Sprite[]> Cache = new();

    private static readonly Dictionary<string, (int Count, float Fps, bool Loop, Func<Sprite[]> Make)> Strips = new()
    {
        [ZombieWalk] = (6, 10f, true, () => Strip(ZombieWalk, 5.2f, 6f, new(2.6f, 3.25f), 6, ZombiePainter.Walk)),
        [ZombieParachute] = (4, 6f, true, () => Strip(ZombieParachute, 6.4f, 10.4f, new(3.2f, 3.25f), 4, ZombiePainter.Parachute)),
        [WizardAppear] = (6, 15f, false, () => Strip(WizardAppear, 7f, 7.4f, new(3.5f, 2.8f), 6, WizardPainter.Appear)),
        [WizardSwoop] = (4, 10f, true, () => Strip(WizardSwoop, 7f, 7.4f, new(3.5f, 2.8f), 4, WizardPainter.Swoop)),
        [SharkLeap] = (4, 10f, true, () => Strip(SharkLeap, 4.6f, 7.6f, new(2.3f, 3.8f), 4, SharkPainter.Leap)),
        [SharkDive] = (4, 10f, true, () => Strip(SharkDive, 4.6f, 7.6f, new(2.3f, 3.8f), 4, SharkPainter.Dive)),
        [HelicopterFly] = (4, 20f, true, () => Strip(HelicopterFly, 13.6f, 6.8f, new(6.3f, 3.4f), 4, (p, i, n) => HelicopterPainter.Draw(p, i, n, 0f))),
        [HelicopterDoor] = (4, 8f, false, () => Strip(HelicopterDoor, 13.6f, 6.8f, new(6.3f, 3.4f), 4, (p, i, n) => HelicopterPainter.Draw(p, i, n, (i + 1) / (float)n))),
        [HelicopterOpen] = (4, 20f, true, () => Strip(HelicopterOpen, 13.6f, 6.8f, new(6.3f, 3.4f), 4, (p, i, n) => HelicopterPainter.Draw(p, i, n, 1f))),
        [WalrusSlide] = (4, 8f, true, () => Strip(WalrusSlide, 7.6f, 4.8f, new(3.2f, 2.71f), 4, WalrusPainter.Slide)),
        [SawSpin] = (6, 24f, true, () => Strip(SawSpin, 4.4f, 19f, new(2.2f, 17.6f), 6, SawPainter.Spin, 40f)),
        [MeteorFall] = (4, 12f, true, () => Strip(MeteorFall, 5.4f, 5.4f, new(1.8f, 1.8f), 4, FallingPainters.Meteor)),
        [BombFall] = (4, 6f, true, () => Strip(BombFall, 2.4f, 4.4f, new(1.2f, 2.2f), 4, FallingPainters.Bomb)),
    };

    // Solid boxes by tag: size and the centre's offset from the object's origin, world units (y up).
    private static readonly Dictionary<string, (Vector2 Size, Vector2 Offset)> Bodies = new()
    {
        [ObstacleTags.Zombie] = (new(1.6f, 4.4f), new(0f, -0.75f)),
        [ObstacleTags.Wizard] = (new(2f, 3.9f), new(0f, -0.05f)),
        [ObstacleTags.Shark] = (new(1.9f, 5.8f), Vector2.Zero),
        [ObstacleTags.Walrus] = (new(4.8f, 3.5f), new(0.1f, -0.65f)),
        [ObstacleTags.Helicopter] = (new(9.7f, 3.5f), new(1.15f, 0f)),
        [ObstacleTags.Saw] = (new(3.4f, 3.4f), new(0f, -SawPainter.Hub)),
        [ObstacleTags.Meteor] = (new(2f, 2f), Vector2.Zero),
        [ObstacleTags.Bomb] = (new(1.4f, 3f), new(0f, -0.3f)),
    };

    /// <summary>Every clip name.</summary>
    public static IReadOnlyList<string> Clips { get; } = [.. Strips.Keys];

    /// <summary>The frames of a clip (the same array on every call); pixels are painted only when first read.</summary>
    public static Sprite[] Frames(string clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Strips.TryGetValue(clip, out var strip)) throw new ArgumentException($"There is no enemy clip named \"{clip}\".", nameof(clip));
        return Cache.GetOrAdd(clip, _ => strip.Make());
    }

    /// <summary>An animation clip of the frames at the frame rate they were drawn for, looping or not as the clip's comment says.</summary>
    public static AnimationClip Clip(string clip)
    {
        var frames = Frames(clip);
        var strip = Strips[clip];
        return new AnimationClip(clip, frames, strip.Fps, strip.Loop);
    }

    /// <summary>The solid box of an enemy by tag: its size and its centre's offset from the object's origin, world units.</summary>
    public static (Vector2 Size, Vector2 Offset) Body(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!Bodies.TryGetValue(tag, out var body)) throw new ArgumentException($"There is no obstacle or enemy named \"{tag}\".", nameof(tag));
        return body;
    }

    private static Sprite[] Strip(string name, float width, float height, Vector2 pivot, int count, Action<Painter, int, int> draw, float ppu = PixelsPerUnit) =>
        UnitSprites.Strip(name, width, height, ppu, pivot, count, (p, i) => draw(p, i, count));
}
