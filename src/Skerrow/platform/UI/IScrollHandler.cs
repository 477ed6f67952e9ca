namespace Skerrow.Platform.UI;

/// <summary>A UI component told when the wheel turned over this element.</summary>
public interface IScrollHandler
{
    /// <summary>Called by the UI's pointer routing.</summary>
    void OnScroll(PointerEventData data);
}
