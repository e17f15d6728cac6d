namespace Zuno.Desktop.Input;

/// <summary>What a <see cref="MouseEvent"/> reports: the cursor moved, or the left button went down or up.</summary>
public enum MouseEventKind { Move, Press, Release }
