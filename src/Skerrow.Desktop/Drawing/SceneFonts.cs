using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Transform = Skerrow.Platform.Scenes.Transform;

namespace Skerrow.Desktop.Drawing;

/// <summary>The font sizes the loaded scene's texts and the templates' may draw at, hidden ones included, asked of the font cache as the scene loads.</summary>
internal static class SceneFonts
{
    /// <summary>Asks for every size; canvasScale is window pixels per canvas unit, for texts not yet under a canvas (templates).</summary>
    public static void Prepare(FontCache fonts, float canvasScale)
    {
        foreach (var text in Scene.FindObjectsOfType<Text>(includeInactive: true)) Ask(fonts, text, canvasScale);
        var components = new List<Component>();
        foreach (var template in TemplateObjects.All)
        {
            components.Clear();
            template.GetComponentsInChildren(includeInactive: true, components);
            foreach (var c in components)
            {
                if (c is Text text) Ask(fonts, text, canvasScale);
            }
        }
    }

    private static void Ask(FontCache fonts, Text text, float canvasScale)
    {
        float scale = ScaleOf(text.Transform, canvasScale);
        if (!text.BestFit)
        {
            fonts.Prepare(text.FontSize * scale, text.Bold);
            return;
        }
        // Best fit tries sizes between its bounds; the cache rounds them to a few atlases.
        for (int size = Math.Max(1, text.MinFontSize); size <= Math.Max(text.MinFontSize, text.MaxFontSize); size++) fonts.Prepare(size * scale, text.Bold);
    }

    // Window pixels per unit of the text: its scales up to the canvas, which fits the screen. A scale near zero is a
    // panel waiting to grow in, and counted at its full size.
    private static float ScaleOf(Transform transform, float canvasScale)
    {
        float scale = 1f;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.Parent == null && t.SceneObject.GetComponent<Canvas>() is { } canvas) return scale * canvas.ScaleFactor;
            float own = MathF.Abs(t.LocalScale.Y);
            scale *= own < 0.2f ? 1f : own;
        }
        return scale * canvasScale;
    }
}
