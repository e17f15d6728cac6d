using Zuno.Platform;

namespace Zuno;

/// <summary>The in-game screens and the flags that say whether a game has started.</summary>
public class ZunoGamePlayController : Component
{
    public static ZunoGamePlayController? instance;
    public bool isGameStarted;
    public bool isGamePaused;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public virtual void InitNewMatch()
    {
        isGameStarted = true;
        isGamePaused = false;
    }

    public virtual void StartGame() => ZunoRoot.instance?.StartGame();
    public virtual void UpdateLevel(string l) { }
    public virtual void AddListPlayer(List<PlayerData?> players) { }
    public virtual void UpdatePlayerRunner() { }
    public bool IsStarted() => isGameStarted;
    public bool IsPaused() => isGamePaused;
}
