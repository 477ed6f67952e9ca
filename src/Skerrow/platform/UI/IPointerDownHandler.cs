namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the pointer went down over this element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnPointerDown(PointerEventData data);
}
