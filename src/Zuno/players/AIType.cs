namespace Zuno.Players;

/// <summary>The opponents' kinds, as named in the scene; nothing reads them.</summary>
public enum AIType
{
    AI1 = 0,
    AI2 = 1,
    AI3 = 2,
    AI4 = 3,
    AI5 = 4,
}
