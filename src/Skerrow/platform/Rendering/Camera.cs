using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Rendering;

/// <summary>An orthographic camera looking along +z; the main camera decides what is visible each frame.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private Rect _rect = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => Engine.Current.Rendering.MainCamera;

    /// <summary>Width of the screen in pixels (set by the host; 1920 by default).</summary>
    public static int ScreenWidth
    {
        get => Engine.Current.Rendering.ScreenWidth;
        set => Engine.Current.Rendering.ScreenWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen needs a positive width.");
    }

    /// <summary>Height of the screen in pixels (set by the host; 1080 by default).</summary>
    public static int ScreenHeight
    {
        get => Engine.Current.Rendering.ScreenHeight;
        set => Engine.Current.Rendering.ScreenHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen needs a positive height.");
    }

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Near clip plane, relative to the camera's depth.</summary>
    public float NearClipPlane { get; set; } = -1000f;

    /// <summary>Far clip plane, relative to the camera's depth.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#314D79");

    /// <summary>The viewport as a fraction of the screen (0 to 1, origin bottom-left).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value.Width > 0 && value.Height > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: a viewport needs a positive size.");
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect => new(_rect.X * ScreenWidth, _rect.Y * ScreenHeight, _rect.Width * ScreenWidth, _rect.Height * ScreenHeight);

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect => _rect.Width * ScreenWidth / (_rect.Height * ScreenHeight);

    /// <summary>The world rectangle seen (the bounding box when the camera is rotated).</summary>
    public Rect ViewBounds
    {
        get
        {
            var position = Transform.Position;
            float halfH = OrthographicSize, halfW = halfH * Aspect;
            var rotation = Transform.Rotation;
            if (rotation.X != 0f || rotation.Y != 0f || rotation.Z != 0f)
            {
                var right = Vector3.Transform(Vector3.UnitX, rotation);
                var up = Vector3.Transform(Vector3.UnitY, rotation);
                float w = MathF.Abs(right.X) * halfW + MathF.Abs(up.X) * halfH;
                float h = MathF.Abs(right.Y) * halfW + MathF.Abs(up.Y) * halfH;
                halfW = w;
                halfH = h;
            }
            return new Rect(position.X - halfW, position.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    /// <summary>A world point in screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfH = OrthographicSize, halfW = halfH * Aspect;
        var pixels = PixelRect;
        return new Vector3(
            pixels.X + (local.X / (2 * halfW) + 0.5f) * pixels.Width,
            pixels.Y + (local.Y / (2 * halfH) + 0.5f) * pixels.Height,
            local.Z);
    }

    /// <summary>A screen point in pixels (origin bottom-left; z = distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfH = OrthographicSize, halfW = halfH * Aspect;
        var pixels = PixelRect;
        var local = new Vector3(
            ((screen.X - pixels.X) / pixels.Width - 0.5f) * 2 * halfW,
            ((screen.Y - pixels.Y) / pixels.Height - 0.5f) * 2 * halfH,
            screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The six planes of the view box (left, right, bottom, top, near, far), normals pointing inwards.</summary>
    public Plane[] FrustumPlanes()
    {
        var planes = new Plane[6];
        FrustumPlanes(planes);
        return planes;
    }

    /// <summary>Writes the six planes of the view box into a span of at least six, without allocating.</summary>
    public void FrustumPlanes(Span<Plane> into)
    {
        if (into.Length < 6) throw new ArgumentException("Room for six planes is needed.", nameof(into));
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float halfH = OrthographicSize, halfW = halfH * Aspect;
        into[0] = Through(right, position - right * halfW);
        into[1] = Through(-right, position + right * halfW);
        into[2] = Through(up, position - up * halfH);
        into[3] = Through(-up, position + up * halfH);
        into[4] = Through(forward, position + forward * NearClipPlane);
        into[5] = Through(-forward, position + forward * FarClipPlane);
    }

    /// <summary>Whether a point lies on the inner side (signed distance 0 or more) of every plane.</summary>
    public static bool IsInside(ReadOnlySpan<Plane> planes, Vector3 point)
    {
        foreach (var plane in planes)
        {
            if (Plane.DotCoordinate(plane, point) < 0f) return false;
        }
        return true;
    }

    /// <summary>Whether a world point is inside this camera's view box.</summary>
    public bool IsPointInView(Vector3 point)
    {
        Span<Plane> planes = stackalloc Plane[6];
        FrustumPlanes(planes);
        return IsInside(planes, point);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Engine.Current.Rendering.AddCamera(this);
    }

    internal override void EngineDisable()
    {
        Engine.Current.Rendering.RemoveCamera(this);
        base.EngineDisable();
    }

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));
}
