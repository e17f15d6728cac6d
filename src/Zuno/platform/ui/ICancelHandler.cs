namespace Zuno.Platform.Ui;

/// <summary>
/// A screen that the back key (Esc on a desktop) closes. The topmost active handler gets the key;
/// it returns false to let it pass (for example to the host, which then pauses).
/// </summary>
public interface ICancelHandler
{
    bool OnCancel();
}
