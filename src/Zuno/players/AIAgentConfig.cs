namespace Zuno.Players;

/// <summary>Walking settings of an opponent kind, declared for the scene; nothing reads them.</summary>
public sealed class AIAgentConfig
{
    public float speedMoving;
    public float speedWaiting;
    public AIType type;
}
