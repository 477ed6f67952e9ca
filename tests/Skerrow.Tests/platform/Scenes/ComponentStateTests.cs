using System.Reflection;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class ComponentStateTests
{
    // Instantiate copies every field that is not marked as run-time state, so a private field that changes in play
    // would carry one instance's state into its copies. Fields listed here are copied on purpose.
    private static readonly HashSet<string> CopiedOnPurpose = new(StringComparer.Ordinal)
    {
        // Settings behind properties: a copy starts configured like its original.
        "Skerrow.Platform.UI.Canvas._sortingOrder", "Skerrow.Platform.UI.CanvasGroup._alpha", "Skerrow.Platform.UI.Image._fillAmount",
        "Skerrow.Platform.UI.InputField._text", "Skerrow.Platform.UI.InputField._characterLimit",
        "Skerrow.Platform.UI.RectTransform._anchorMin", "Skerrow.Platform.UI.RectTransform._anchorMax", "Skerrow.Platform.UI.RectTransform._pivot",
        "Skerrow.Platform.UI.RectTransform._anchoredPosition", "Skerrow.Platform.UI.RectTransform._sizeDelta",
        "Skerrow.Platform.UI.Selectable._interactable", "Skerrow.Platform.UI.Slider._min", "Skerrow.Platform.UI.Slider._max",
        "Skerrow.Platform.UI.Slider._value", "Skerrow.Platform.UI.Slider._wholeNumbers", "Skerrow.Platform.UI.Text._value", "Skerrow.Platform.UI.Toggle._isOn",
        "Skerrow.Platform.Rendering.Camera._rect", "Skerrow.Platform.Rendering.ParticleEmitter._maxParticles",
        "Skerrow.Platform.Rendering.Renderer._material", "Skerrow.Platform.Rendering.Renderer._materialShared",
        "Skerrow.Platform.Rendering.Renderer._sortingLayerName", "Skerrow.Platform.Rendering.Renderer._sortingLayerIndex",
        "Skerrow.Platform.Physics.Body2D._mass", "Skerrow.Platform.Physics.Body2D._bodyType", "Skerrow.Platform.Physics.Collider2D._isTrigger", "Skerrow.Platform.Physics.Body2D._simulated", "Skerrow.Platform.Physics.BoxCollider2D._size",
        "Skerrow.Platform.Physics.CircleCollider2D._radius", "Skerrow.Platform.Physics.Collider2D._offset",
        "Skerrow.Platform.Audio.AudioPlayer._volume", "Skerrow.Platform.Audio.AudioPlayer._pitch", "Skerrow.Platform.Animation.Animator._controller",
        // Where a copy was last written from: a copy of a placed box keeps its box until it is placed anew.
        "Skerrow.Platform.UI.RectTransform._written",
    };

    [Fact]
    public void Every_private_mutable_field_of_a_component_is_run_time_state_or_copied_on_purpose()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            // The engine's own bases are never copied field by field.
            if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Component) || type == typeof(Behaviour)) continue;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsPrivate || f.IsInitOnly || f.IsDefined(typeof(RuntimeStateAttribute), false)) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                string name = type.FullName + "." + f.Name;
                if (!CopiedOnPurpose.Contains(name)) offenders.Add(name);
            }
        }
        Assert.True(offenders.Count == 0, "mark these [RuntimeState] or list them as copied on purpose:\n" + string.Join("\n", offenders));
    }
}
