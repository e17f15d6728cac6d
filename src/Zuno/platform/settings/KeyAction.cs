namespace Zuno.Platform.Settings;

/// <summary>The keyboard actions a player can put on keys of her choice.</summary>
public enum KeyAction { Up, Down, Left, Right, Confirm, Back, Fullscreen, Screenshot }
