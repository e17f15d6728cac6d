namespace Zuno.Platform.Ui;

/// <summary>Called on the element that took the press when the pointer is released, wherever that is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
