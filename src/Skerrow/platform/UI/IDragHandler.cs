namespace Skerrow.Platform.UI;

/// <summary>A UI component that follows a pointer dragged from it (a press that moved farther than the drag threshold).</summary>
public interface IDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData data);

    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData data);

    /// <summary>The pointer was released.</summary>
    void OnEndDrag(PointerEventData data);
}
