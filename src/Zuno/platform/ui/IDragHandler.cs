/*
 * Lets an implementer receive pointer drags through one callback that returns no result.
 */
namespace Zuno.Platform.Ui;

public interface IDragHandler { void OnDrag(PointerEventData e); }
