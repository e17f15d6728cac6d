/*
 * Tags each stored value's type; the numbers go into prefs.db, so reordering them would misread
 * saved rows.
 */
namespace Zuno.Platform.Prefs;

public enum PrefKind { Int, Float, String }
