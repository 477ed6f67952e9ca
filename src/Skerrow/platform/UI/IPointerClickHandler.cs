namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the pointer went down and up over this element without dragging.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnPointerClick(PointerEventData data);
}
