namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the pointer left this element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnPointerExit(PointerEventData data);
}
