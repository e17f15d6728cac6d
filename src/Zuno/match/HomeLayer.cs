/*
 * Hands over to the loading screen on wake: Awake claims the static slot if it is free, then
 * OnClickStart activates the loading screen's object and runs its LoadScene routine on it.
 */
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>Starts loading the level scene as soon as it wakes.</summary>
public class HomeLayer : Component
{
    public static HomeLayer? instance;

    static HomeLayer() => GameStatics.AddReset(() => instance = null);

    public LoadingScene? loadingScene;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        OnClickStart();
    }

    public void OnClickStart()
    {
        if (!loadingScene.IsAlive()) return;
        loadingScene.GameObject.SetActive(true);
        loadingScene.StartRoutine(loadingScene.LoadScene());
    }
}
