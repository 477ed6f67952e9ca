namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the pointer came over this element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnPointerEnter(PointerEventData data);
}
