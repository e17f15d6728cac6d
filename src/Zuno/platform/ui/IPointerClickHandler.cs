namespace Zuno.Platform.Ui;

/// <summary>Called on release when the pointer is still over the element that took the press.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
