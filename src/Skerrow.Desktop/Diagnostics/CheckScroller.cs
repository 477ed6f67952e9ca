using System.Numerics;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>Check scene: scrolls a strip's texture, turns a sprite and counts frames in a text.</summary>
internal sealed class CheckScroller : Behaviour
{
    public SpriteRenderer? Strip { get; set; }

    public Transform? Spinner { get; set; }

    public Text? Counter { get; set; }

    public Image? Radial { get; set; }

    public AudioPlayer? Sound { get; set; }

    public AudioClip? Blip { get; set; }

    public override void Update()
    {
        if (Strip != null) Strip.Material.MainTextureOffset += new Vector2(0.5f * GameTime.DeltaTime, 0);
        Spinner?.RotateZ(45f * GameTime.DeltaTime);
        Counter?.SetText($"frame {GameTime.FrameCount}");
        // Blips closer together than they last, so they overlap.
        if (GameTime.FrameCount % 10 == 0) Sound?.PlayOneShot(Blip, 0.3f);
        DebugRaycast.Cast(new Vector2(-8f, 3.2f), new Vector2(1f, -0.35f), 7f, -1, new Color(1, 0, 0, 1));
        if (Radial != null) Radial.FillAmount = (GameTime.FrameCount % 120) / 120f;
    }
}
