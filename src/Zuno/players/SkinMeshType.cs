namespace Zuno.Players;

/// <summary>Clothing slots; a shirt is worn in the top slot, pants in the bottom slot, and a dress replaces both.</summary>
public enum SkinMeshType { TOP = 1, NONE = 2, SHIRT = 3, BOTTOM = 4, PENT = 5, DRESS = 6, HAIR = 7, SHOE = 8 }
