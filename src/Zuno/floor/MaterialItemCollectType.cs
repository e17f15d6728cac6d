namespace Zuno.Floor;

/// <summary>Colour of an item's price tag.</summary>
public enum MaterialItemCollectType { NULL = -1, RED = 0, GREEN = 1 }
