/*
 * Lets an implementer react to a pointer press, with no return value to decline it.
 */
namespace Zuno.Platform.Ui;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
