namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the pointer that went down over this element was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnPointerUp(PointerEventData data);
}
